namespace Quenby;

/// <summary>Pixel offset of the audio logo from its anchor.</summary>
public sealed class LogoOffset
{
    public int x;
    public int y = 150;
}
