/*
 * Builds the ads one after another in a coroutine, in the order the settings give, pausing after
 * each success so that the start-up work is spread out. The three main kinds come first, then the
 * audio logo, then the in-scene ads; only after that is creation marked finished and the waiting
 * subscribers called. Every creator returns true only if it made a new instance, and the routine
 * uses that to decide whether to log and wait. Without settings the routine ends early and leaves
 * a flag that it is waiting for them.
 */
using System.Collections;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Timing;
using Skyhopper.Platform.Ads;

namespace Quenby;

public static partial class AdsManager
{
    private static readonly string[] ordinals = { "[LARKSPAN] First Ad type: ", "[LARKSPAN] Second Ad Type: ", "[LARKSPAN] Third Ad Type: " };
    /// <summary>
    /// Positions matter: CreationIndices yields indices into this table, so reordering the rows
    /// would change which ad each order creates.
    /// </summary>
    private static readonly (string Name, Func<bool> Create)[] creationTable =
    {
        (nameof(CreateBanner), CreateBanner),
        (nameof(CreateInterstitial), CreateInterstitial),
        (nameof(CreateRewarded), CreateRewarded),
    };

    private static Coroutine? creation;

    /// <summary>Table indices (0 banner, 1 interstitial, 2 rewarded) of the three kinds in creation order.</summary>
    public static (int First, int Second, int Third) CreationIndices(AdInitializationOrder order)
    {
        // The kind codes 1, 2 and 4 become 0, 1 and 2 when shifted right by one, so each shift
        // drops the lowest bit of its three-bit group. For 161 (010 100 001) the results are 1, 2
        // and 0: interstitial, rewarded, banner.
        int v = (int)order;
        return ((v >> 7) & 3, (v >> 4) & 3, (v >> 1) & 3);
    }

    public static bool CreateBanner()
    {
        if (_banner is not null)
        {
            Log.Warning("[LARKSPAN] Banner is already initialized!");
            return false;
        }

        // A kind is made only if its bit is active, settings exist and its ad unit id is filled
        // in; a skip is normal and merely logged.
        if ((_activeAdTypes & AdType.Banner) == 0 || _settings is null || !_settings.HasBannerAdUnitID())
        {
            Log.Info("[LARKSPAN] Skipping banner initialization");
            return false;
        }

        _banner = new Banner(_settings);
        return true;
    }

    public static bool CreateInterstitial()
    {
        if (_interstitial is not null)
        {
            Log.Warning("[LARKSPAN] Interstitial is already initialized!!");
            return false;
        }

        if ((_activeAdTypes & AdType.Interstitial) == 0 || _settings is null || !_settings.HasInterstitialAdUnitID())
        {
            Log.Info("[LARKSPAN] Skipping intersitial initialization");
            return false;
        }

        _interstitial = new Interstitial(_settings);
        return true;
    }

    public static bool CreateRewarded()
    {
        if (_rewarded is not null)
        {
            Log.Warning("[LARKSPAN] Rewarded is already initialized!");
            return false;
        }

        if ((_activeAdTypes & AdType.Rewarded) == 0 || _settings is null || !_settings.HadRewardedAdUnitID())
        {
            Log.Info("[LARKSPAN] Skipping rewarded initialization");
            return false;
        }

        _rewarded = new Rewarded(_settings);
        // Removing first is harmless when nothing is attached, and it keeps repeated creation from
        // subscribing the callback twice.
        Mediation.RewardedAds.Loaded -= internalLoadedCallback;
        Mediation.RewardedAds.Loaded += internalLoadedCallback;
        return true;
    }

    public static bool CreateAudioLogoAd()
    {
        if (_settings is null)
        {
            return false;
        }

        // The audio logo has no bit in the active set, so the no-ads question has to be asked here
        // directly.
        if (_settings.IsNoAds())
        {
            Log.Info("[LARKSPAN] No ads: skipping audio logo ad");
            return false;
        }

        if (_audioLogoAd is not null)
        {
            Log.Warning("[LARKSPAN] Audio logo ad is already initialized!");
            return false;
        }

        if (string.IsNullOrEmpty(_settings.audioLogoAPIKey))
        {
            Log.Info("[LARKSPAN] Audio logo API key is empty: skipping audio logo ad");
            return false;
        }

        _audioLogoAd = new AudioLogoAd(_settings);
        _audioLogoAd.Initialize();
        return true;
    }

    public static bool CreateInSceneAds(Camera? camera)
    {
        if (_settings is null || string.IsNullOrEmpty(_settings.inSceneAdsApiKey))
        {
            Log.Info("[LARKSPAN] In-scene ads API key is empty: skipping in-scene ads");
            return false;
        }

        _inSceneAds = new InSceneAds(_settings, camera);
        return true;
    }

    private static void StartCreation()
    {
        // Stops the previous run before starting another, so two routines don't create ads side by
        // side.
        Coroutines.Stop(creation);
        creation = Coroutines.Start(CreationRoutine());
    }

    private static IEnumerator CreationRoutine()
    {
        AdSettings? settings = _settings;
        if (settings is null)
        {
            Log.Info("[LARKSPAN] Ads Manager is not prepared. It will continue initialization after settings are loaded.");
            waitingForSettings = true;
            yield break;
        }

        if (settings.IsNoAds())
        {
            // Players without ads keep only the rewarded kind; the banner and interstitial
            // creators then find their bits cleared and skip.
            _activeAdTypes = AdType.Rewarded;
        }

        float pause = settings.delay;
        (int first, int second, int third) = CreationIndices(settings.adInitializationOrder);
        int[] order = { first, second, third };
        for (int i = 0; i < order.Length; i++)
        {
            (string name, Func<bool> create) = creationTable[order[i]];
            // A skipped kind costs no pause. The log label follows the slot and not the number
            // created, so if the first kind is skipped the first line logged says "Second".
            if (create())
            {
                Log.Info(ordinals[i] + name);
                // Real-time waiting keeps the sequence moving even when the game's time scale is
                // zero.
                yield return new WaitForSecondsRealtime(pause);
            }
        }

        if (CreateAudioLogoAd())
        {
            Log.Info("[LARKSPAN] Creating audio logo ad");
            yield return new WaitForSecondsRealtime(pause);
        }

        if (settings.initializeInSceneAdsOnLoad)
        {
            CreateInSceneAds(Camera.Main);
            Log.Info("[LARKSPAN] Creating in-scene ads");
        }

        // Set before the subscribers run, so a callback that checks it already sees creation as
        // finished.
        CreationFinished = true;
        creation = null;
        Action[] subscribers = onInitialized.TakeAll();
        for (int i = 0; i < subscribers.Length; i++)
        {
            // Each callback has its own guard: one that throws is logged and the remaining ones
            // still run.
            try
            {
                subscribers[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
