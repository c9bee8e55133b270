namespace Skyhopper.Game.LevelFormat;

/// <summary>A level file that cannot be played; the message names the file, the prop and the field.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message)
        : base(message)
    {
    }
}
