namespace Skyhopper.Game.Monetisation;

/// <summary>
/// Advertising identifiers ("AdsConfig" asset). A record made in code holds the network's test
/// identifiers; the facade switches to those for test countries or a missing asset.
/// </summary>
public sealed class AdsConfig
{
    public string networkAppIdAndroid = "0000000000000000~0000000000";
    public string networkInterstitialUnitIdAndroid = "0000000000000000/0000000001";
    public string networkRewardUnitIdAndroid = "0000000000000000/0000000002";
    public string networkAppIdIOS = "0000000000000000~0000000003";
    public string networkInterstitialUnitIdIOS = "0000000000000000/0000000004";
    public string networkRewardUnitIdIOS = "0000000000000000/0000000005";
    public bool debug;
    public List<string> testDeviceIds = new();

    public string NetworkAppId => networkAppIdAndroid;

    public string NetworkInterstitialId => networkInterstitialUnitIdAndroid;

    public string NetworkRewardId => networkRewardUnitIdAndroid;
}
