/*
 * The calls through which the game shows, hides, queries and disables ads. Each one works on an
 * instance held in a static field that the creation half of this class fills, and when that field
 * is null it logs or returns instead of throwing. Disabling disposes the instance, empties the
 * field and clears the kind's bit in the active set, which the creators check before making a new
 * one.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.UI;
using Skyhopper.Platform.Ads;

namespace Quenby;

public static partial class AdsManager
{
    public static bool ShowInterstitial()
    {
        if (_interstitial is not null)
        {
            // False can therefore mean either that no instance exists or that the instance itself
            // declined to show.
            return _interstitial.Show();
        }

        Log.Info("[LARKSPAN] ShowInterstitial is called but interstitial ad is not created or has been destroyed");
        return false;
    }

    public static bool IsRewardedReady()
    {
        if (_rewarded is not null)
        {
            return _rewarded.IsReady();
        }

        Log.Info("[LARKSPAN] IsRewardedReady is called but rewarded ad is not created or has been destroyed");
        return false;
    }

    /// <summary>Shows a rewarded ad; <paramref name="rewardCallback"/> runs once when the reward is earned, never on failure or an early close.</summary>
    public static bool ShowRewarded(Action? rewardCallback)
    {
        if (_rewarded is null)
        {
            Log.Info("[LARKSPAN] ShowRewarded is called but rewarded ad is not created or has been destroyed!");
            return false;
        }

        // Rejected before anything is shown, so a player never watches an ad that has no reward
        // attached.
        if (rewardCallback is null)
        {
            Log.Info("[LARKSPAN] Rewarding callback is not set properly!");
            return false;
        }

        // The callback must be in place before Show, since the reward is reported through the
        // instance and not through this method's return value.
        _rewarded.SetReward(rewardCallback);
        return _rewarded.Show();
    }

    public static void ShowBanner()
    {
        if (_banner is not null)
        {
            _banner.Show();
            return;
        }

        if (_settings is not null)
        {
            // With no banner to act on, the request is kept in the shared settings, the same
            // object later handed to the Banner constructor. A HideBanner call before creation
            // overwrites it, so the last request wins.
            _settings.showBannerOnLoad = true;
        }

        Log.Info("[LARKSPAN] ShowBanner is called but banner ad is not created or has been destroyed");
    }

    public static void HideBanner()
    {
        if (_banner is not null)
        {
            _banner.Hide();
            return;
        }

        if (_settings is not null)
        {
            _settings.showBannerOnLoad = false;
        }

        Log.Info("[LARKSPAN] HideBanner is called but banner ad is not created or has been destroyed");
    }

    public static bool ShowAudioLogoAd()
    {
        if (_audioLogoAd is not null)
        {
            // Show is reached only when the ad is ready; otherwise the result is false without an
            // attempt.
            return _audioLogoAd.IsReady() && _audioLogoAd.Show();
        }

        Log.Info("[LARKSPAN] ShowAudioLogoAd is called but audio logo ad is not created or has been destroyed");
        return false;
    }

    public static void HideAudioLogoAd()
    {
        if (_audioLogoAd is null)
        {
            Log.Info("[LARKSPAN] HideAudioLogoAd is called but audio logo ad is not created or has been destroyed");
            return;
        }

        // An ad that is not ready is left alone, so Hide is not called on it.
        if (_audioLogoAd.IsReady())
        {
            _audioLogoAd.Hide();
        }
    }

    public static bool IsAudioLogoAdReady()
    {
        if (_audioLogoAd is not null)
        {
            return _audioLogoAd.IsReady();
        }

        Log.Info("[LARKSPAN] Cannot link logo: audio logo ad is not created or has been destroyed");
        return false;
    }

    public static bool LinkLogoToRectTransform(AudioLogoScreenPosition position, RectTransform rect, Canvas? canvas)
    {
        if (!IsAudioLogoAdReady())
        {
            return false;
        }

        // The null-forgiving mark holds because IsAudioLogoAdReady returns true only when the
        // field is set.
        _audioLogoAd!.LinkLogoToRectTransform(position, rect, canvas);
        return true;
    }

    public static bool InitializeInSceneAds(Camera? camera)
    {
        // Manual creation is meant for settings with the on-load flag off. With it on, the
        // creation routine owns this step and the call is refused, whatever the camera.
        if (_settings is { initializeInSceneAdsOnLoad: true })
        {
            Log.Warning("[LARKSPAN] In-scene ads were already initialized on load; use ChangeInSceneAdsCamera to change the camera");
            return false;
        }

        if (_inSceneAds is not null)
        {
            Log.Warning("[LARKSPAN] In-scene ads are already initialized");
            return false;
        }

        CreateInSceneAds(camera);
        return true;
    }

    public static void ChangeInSceneAdsCamera(Camera? camera)
    {
        if (camera is null)
        {
            Log.Error("[LARKSPAN] No camera given: nothing can be set as the in-scene ads main camera");
            return;
        }

        Log.Info("[LARKSPAN] " + camera.Name + " is now the in-scene ads main camera");
        InSceneAdsSdk.SetMainCamera(camera);
    }

    public static void DisableAdType(AdType mask)
    {
        // Each bit is tested on its own, so kinds can be combined: a mask of 5 (Banner 1 +
        // Rewarded 4) disables those two and leaves the interstitial, and None does nothing.
        if ((mask & AdType.Banner) != 0)
        {
            DisableBanner();
        }

        if ((mask & AdType.Rewarded) != 0)
        {
            DisableRewarded();
        }

        if ((mask & AdType.Interstitial) != 0)
        {
            DisableInterstitial();
        }
    }

    public static void DisableBanner()
    {
        if (_banner is null)
        {
            return;
        }

        _banner.Dispose();
        _banner = null;
        // With the bit cleared, a later CreateBanner skips instead of bringing the banner back;
        // the other kinds' bits are untouched.
        _activeAdTypes &= ~AdType.Banner;
    }

    public static void DisableInterstitial()
    {
        if (_interstitial is null)
        {
            return;
        }

        _interstitial.Dispose();
        _interstitial = null;
        _activeAdTypes &= ~AdType.Interstitial;
    }

    public static void DisableRewarded()
    {
        if (_rewarded is null)
        {
            return;
        }

        _rewarded.Dispose();
        _rewarded = null;
        _activeAdTypes &= ~AdType.Rewarded;
        // Undoes the subscription made in CreateRewarded, so the loaded callback stops firing once
        // the rewarded ad is gone.
        Mediation.RewardedAds.Loaded -= internalLoadedCallback;
    }
}
