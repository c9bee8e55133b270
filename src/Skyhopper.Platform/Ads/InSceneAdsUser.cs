namespace Skyhopper.Platform.Ads;

/// <summary>The user record of the in-scene ad service; 4 means "unspecified" for both values.</summary>
public sealed record InSceneAdsUser(int AgeSegment, int Gender)
{
    public const int Unspecified = 4;
}
