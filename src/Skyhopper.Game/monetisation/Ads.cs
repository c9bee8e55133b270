using System.Collections;
using Quenby;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Platform.Device;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Monetisation;

/// <summary>
/// The game's ad facade: interstitials held back for no-ads players and during a first-show delay,
/// rewarded ads that call back only when the reward was earned, and a one-time country lookup
/// that can switch to the test identifiers.
/// </summary>
public sealed class Ads : Singleton<Ads>
{
    public const string COUNTRY_CODE_KEY = "COUNTRY_CODE_KEY";

    public const string NoAdNotice = "No video is ready yet. Try again in a moment.";

    /// <summary>When false, rewarded requests are granted without an ad.</summary>
    public static bool AllowAds = true;

    /// <summary>The player's country code, lower case, once known.</summary>
    public static string UserCountryCode = "";

    internal AdsConfig? adsConfig;
    internal bool initialized;
    internal List<string> TEST_AD_COUNTRY_LIST = new() { "pk" };

    /// <summary>Real time at which initialisation finished: the start of the first-show delay.</summary>
    internal float InterstitialTime;

    /// <summary>First-show delay in seconds; remote configuration ("fs_time") replaces it.</summary>
    internal int InterstitialIntervalTime = 1;

    [Skyhopper.Engine.Scenes.NotCopied]
    private bool lookupRunning;

    static Ads() => EngineState.RegisterModule("Ads", () =>
    {
        AllowAds = true;
        UserCountryCode = "";
        MobilePlatform = static () => tarnwick.Utils.MobilePlatform;
    });

    /// <summary>The platform switch asked before every request (tests replace it).</summary>
    public static Func<bool> MobilePlatform { get; set; } = static () => tarnwick.Utils.MobilePlatform;

    public void Init()
    {
        if (initialized || lookupRunning)
        {
            return;
        }

        string stored = StoredSettings.GetString(COUNTRY_CODE_KEY, "");
        if (stored.Length > 0)
        {
            UserCountryCode = stored;
            FinishInit();
            return;
        }

        string? url = CountryLookup.ResolveUrl();
        if (url is null)
        {
            FinishInit();
            return;
        }

        lookupRunning = true;
        StartCoroutine(LookUpCountry(url));
    }

    /// <summary>Asks for an interstitial; the callback hears at once whether the request reached the SDK.</summary>
    public static void ShowInterstitial(Action<bool>? callback, string placement)
    {
        bool shown = false;
        Ads? ads = Instance;
        bool vip = Profile.Instance is { VIP: true };
        if (ads is not null && !vip
            && (float)Time.RealtimeSinceStartup - ads.InterstitialTime >= ads.InterstitialIntervalTime
            && MobilePlatform())
        {
            AdsManager.ShowInterstitial();
            shown = true;
        }

        callback?.Invoke(shown);
    }

    /// <summary>
    /// Asks for a rewarded ad; the callback gets true once the reward is earned and is not called otherwise.
    /// When no ad can be shown (none is ready) the player is told so in a notice and the answer is false.
    /// </summary>
    public static bool ShowRewardedAd(Action<bool>? callback, string placement)
    {
        if (!AllowAds || !MobilePlatform())
        {
            callback?.Invoke(true);
            return true;
        }

        bool shown = AdsManager.ShowRewarded(() =>
        {
            MissionProgress.Post(MissionProgress.WatchAds, 1);
            callback?.Invoke(true);
        });
        if (!shown)
        {
            Toasts.Show(NoAdNotice);
        }

        return shown;
    }

    public static bool RewardAvailble() => false;

    private IEnumerator LookUpCountry(string url)
    {
        CountryAnswer? answer = null;
        CountryLookup.Get(url, a => answer = a);
        while (answer is null)
        {
            yield return null;
        }

        string text = "";
        CountryAnswer got = answer.Value;
        if (got.Success)
        {
            text = got.Text;
        }
        else if (got.IsProtocolError)
        {
            Log.Info("HTTP Error: " + got.Error);
        }
        else
        {
            Log.Info("Error: " + got.Error);
        }

        string code = text.Length > 0 ? CountryLookup.ParseCountryCode(text) : "";
        code = code.ToLowerInvariant();
        Log.Info("get online");
        if (code.Length > 0)
        {
            StoredSettings.SetString(COUNTRY_CODE_KEY, code);
            UserCountryCode = code;
        }

        lookupRunning = false;
        FinishInit();
    }

    private void FinishInit()
    {
        adsConfig = Resources.Load<AdsConfig>("AdsConfig");
        if (adsConfig is null || (UserCountryCode.Length > 0 && TEST_AD_COUNTRY_LIST.Contains(UserCountryCode)))
        {
            Analytics.LogEvent("use_test_ads_" + UserCountryCode);
            adsConfig = new AdsConfig();
            Log.Error("Use default ads config");
        }

        InterstitialTime = (float)Time.RealtimeSinceStartup;
        initialized = true;
    }
}
