/*
 * Holds the values that decide which ad kinds are created, in what order and with which ids. The
 * creation routine reads the order, the delay and the on-load flag, while each creator first asks
 * whether its own id is filled in. Code reads ids and keys through the computed properties, which
 * are kept out of the JSON and return the Android fields.
 */
using System.Text.Json.Serialization;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>The ad settings of the publisher SDK, shared by the ads manager and every ad kind.</summary>
public sealed class AdSettings
{
    public bool initializeOnLoad = true;
    /// <summary>
    /// Also written at run time: ShowBanner and HideBanner store the wish here while no banner
    /// exists.
    /// </summary>
    public bool showBannerOnLoad;

    /// <summary>
    /// Stored by name rather than number. The default, 84, is 001 010 100 in binary: banner,
    /// interstitial, rewarded.
    /// </summary>
    [JsonConverter(typeof(JsonStringEnumConverter<AdInitializationOrder>))]
    public AdInitializationOrder adInitializationOrder = AdInitializationOrder.Banner_Inter_Reward;

    /// <summary>
    /// Real-time seconds the creation routine waits after each ad it managed to create.
    /// </summary>
    public float delay = 2f;
    public float interstitialInterval = 30f;
    public bool resetTimerOnRewarded = true;

    [JsonConverter(typeof(JsonStringEnumConverter<BannerPosition>))]
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    public string iOS_IS_AdUnitID = "";
    public string iOS_RV_AdUnitID = "";
    public string iOS_BN_AdUnitID = "";
    public string AOS_IS_AdUnitID = "";
    public string AOS_RV_AdUnitID = "";
    public string AOS_BN_AdUnitID = "";
    public string audioLogoAPIKey_Android = "";
    public string audioLogoAPIKey_iOS = "";
    public string storeID = "";
    public int playAudioLogoEveryNthInterstitial = 2;
    public AudioLogoPosition audioLogoPosition = new();
    /// <summary>
    /// While true, the creation routine makes the in-scene ads and InitializeInSceneAds refuses to.
    /// </summary>
    public bool initializeInSceneAdsOnLoad = true;
    public string inSceneAdsApiKey_Android = "";
    public string inSceneAdsApiKey_iOS = "";

    /// <summary>The no-ads question; answers false until code replaces it. Not stored in the asset.</summary>
    [JsonIgnore]
    public Func<bool> IsNoAds = static () => false;

    [JsonIgnore]
    public string interstitialAdUnitId => AOS_IS_AdUnitID;

    [JsonIgnore]
    public string rewardedAdUnitId => AOS_RV_AdUnitID;

    [JsonIgnore]
    public string bannerAdUnitId => AOS_BN_AdUnitID;

    [JsonIgnore]
    public string audioLogoAPIKey => audioLogoAPIKey_Android;

    [JsonIgnore]
    public string inSceneAdsApiKey => inSceneAdsApiKey_Android;

    [JsonIgnore]
    public bool hasInterstitial => HasInterstitialAdUnitID();

    [JsonIgnore]
    public bool hasRewarded => HadRewardedAdUnitID();

    [JsonIgnore]
    public bool hasBanner => HasBannerAdUnitID();

    /// <summary>
    /// An empty or null id means the kind is not in use, so CreateInterstitial skips it.
    /// </summary>
    public bool HasInterstitialAdUnitID() => !string.IsNullOrEmpty(interstitialAdUnitId);

    public bool HadRewardedAdUnitID() => !string.IsNullOrEmpty(rewardedAdUnitId);

    public bool HasBannerAdUnitID() => !string.IsNullOrEmpty(bannerAdUnitId);
}
