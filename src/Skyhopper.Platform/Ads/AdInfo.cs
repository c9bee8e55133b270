namespace Skyhopper.Platform.Ads;

/// <summary>What the mediation network says about one ad: unit, format, network, placement and the revenue of its impression.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue)
{
    /// <summary>Format names as the network reports them.</summary>
    public const string Interstitial = "INTER";

    public const string Rewarded = "REWARDED";

    public const string Banner = "BANNER";
}
