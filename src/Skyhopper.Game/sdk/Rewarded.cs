/*
 * Keeps one rewarded ad unit loaded and pays a single stored action when the network reports the
 * reward. The constructor subscribes to the network events and requests the first load; SetReward
 * then stores the action and Show displays the ad if it is ready. The reward event takes the
 * action out and runs it. Dispose removes the subscriptions, so call it when the object is no
 * longer needed.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>The rewarded ad: kept loaded, shown on request, runs its one pending reward action when the reward is earned.</summary>
public sealed class Rewarded : FullscreenAdType
{
    private readonly Action<string, AdInfo> onDisplayed;
    private readonly Action<string, AdReward, AdInfo> onReward;

    private Action? _onRewarded;

    public Rewarded(AdSettings settings)
        : base(settings, Mediation.RewardedAds)
    {
        Log.Info("[LARKSPAN] Createing Rewarded Ad");
        onDisplayed = OnAdDisplayedEvent;
        onReward = OnAdReceivedRewardEvent;
        SubscribeCommon();
        Mediation.RewardedAds.Displayed += onDisplayed;
        Mediation.RewardedAds.ReceivedReward += onReward;
        // Loading comes last, so the handlers above are in place before this load can raise an
        // event.
        LoadRewardedAd();
    }

    private string _adUnitID => _settings.rewardedAdUnitId;

    /// <summary>True while a reward action waits for its reward.</summary>
    public bool HasPendingReward => _onRewarded is not null;

    /// <summary>
    /// A new action replaces a pending one, and null clears it.
    /// </summary>
    public void SetReward(Action? action) => _onRewarded = action;

    public override bool IsReady() => Mediation.RewardedAds.IsReady(_adUnitID);

    public override bool Show()
    {
        // When no ad is ready, the caller gets false, the before-show step is skipped and a load
        // is requested for a later try.
        if (!IsReady())
        {
            Log.Info("[LARKSPAN] Rewarded ad is not loaded yet");
            LoadRewardedAd();
            return false;
        }

        CallOnBeforeShow();
        Log.Info("[LARKSPAN] Show Rewarded");
        Mediation.RewardedAds.Show(_adUnitID);
        return true;
    }

    public void LoadRewardedAd()
    {
        if (!IsReady())
        {
            Mediation.RewardedAds.Load(_adUnitID);
        }
    }

    public override void Dispose()
    {
        Log.Info("[LARKSPAN] Disposing Rewarded Ad");
        UnsubscribeCommon();
        Mediation.RewardedAds.Displayed -= onDisplayed;
        Mediation.RewardedAds.ReceivedReward -= onReward;
    }

    protected override void Load() => LoadRewardedAd();

    private void OnAdDisplayedEvent(string adUnitId, AdInfo info)
    {
    }

    private void OnAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        // The field is cleared before the call, so a second reward event pays nothing, and an
        // action that calls SetReward does not have its new value wiped.
        Action? action = _onRewarded;
        _onRewarded = null;
        action?.Invoke();
    }
}
