namespace Skyhopper.Game.Monetisation;

/// <summary>Ad actions, numbered as the analytics SDK numbers them.</summary>
public enum AnalyticsAdAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
    Request = 5,
    Loaded = 6,
}
