namespace Skyhopper.Engine.Timing;

/// <summary>Resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance; yield it from a routine.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
