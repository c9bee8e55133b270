namespace Skyhopper.Platform.Ads;

/// <summary>The reward a rewarded ad reports once it has been watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
