namespace Skyhopper.Platform.Ads;

/// <summary>Where the audio-logo service places its logo: one of nine screen positions.</summary>
public enum AudioLogoScreenPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
