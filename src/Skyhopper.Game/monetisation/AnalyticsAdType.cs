namespace Skyhopper.Game.Monetisation;

/// <summary>Ad types, numbered as the analytics SDK numbers them.</summary>
public enum AnalyticsAdType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
}
