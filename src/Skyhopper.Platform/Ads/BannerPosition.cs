namespace Skyhopper.Platform.Ads;

/// <summary>Where the network places a banner: a row (top, centre, bottom) and a column (left, centre, right).</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Centered,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
