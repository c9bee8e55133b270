using System.Collections;
using Skyhopper.Engine.Timing;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>
/// Interstitial and rewarded ads: the network events both kinds handle alike (loaded, load failed
/// with back-off, display failed, hidden), and the shared before-show and after-show lists.
/// </summary>
public abstract class FullscreenAdType : AdTypeBase
{
    public const int MaxRetryCount = 10;
    public const int RetryInterval = 25;

    protected int _retryAttempt;

    private readonly FullscreenAdChannel channel;
    private readonly Action<string, AdInfo> onLoaded;
    private readonly Action<string, ErrorInfo> onLoadFailed;
    private readonly Action<string, ErrorInfo, AdInfo> onDisplayFailed;
    private readonly Action<string, AdInfo> onHidden;
    private Coroutine? retry;

    protected FullscreenAdType(AdSettings settings, FullscreenAdChannel channel)
        : base(settings)
    {
        this.channel = channel;
        onLoaded = OnAdLoadedEvent;
        onLoadFailed = OnAdLoadFailedEvent;
        onDisplayFailed = OnAdDisplayFailedEvent;
        onHidden = OnAdHiddenEvent;
    }

    /// <summary>Raised just before any fullscreen ad is shown.</summary>
    public static CallbackList OnBeforeShow { get; } = new();

    /// <summary>Raised when any fullscreen ad is hidden or fails to display.</summary>
    public static CallbackList OnAfterShow { get; } = new();

    /// <summary>Consecutive load failures, capped at <see cref="MaxRetryCount"/>.</summary>
    public int RetryAttempt => _retryAttempt;

    /// <summary>Seconds the pending reload waits, or 0 when none is waiting.</summary>
    public float PendingRetryDelay { get; private set; }

    protected static void CallOnBeforeShow() => OnBeforeShow.Raise();

    protected static void CallOnAfterShow() => OnAfterShow.Raise();

    /// <summary>Asks the network for an ad unless one is ready.</summary>
    protected abstract void Load();

    protected void SubscribeCommon()
    {
        channel.Loaded += onLoaded;
        channel.LoadFailed += onLoadFailed;
        channel.DisplayFailed += onDisplayFailed;
        channel.Hidden += onHidden;
    }

    protected void UnsubscribeCommon()
    {
        Coroutines.Stop(retry);
        retry = null;
        PendingRetryDelay = 0;
        channel.Loaded -= onLoaded;
        channel.LoadFailed -= onLoadFailed;
        channel.DisplayFailed -= onDisplayFailed;
        channel.Hidden -= onHidden;
    }

    protected void TryLoadingAfterDelay(float seconds)
    {
        Coroutines.Stop(retry);
        PendingRetryDelay = seconds;
        retry = Coroutines.Start(LoadAfter(seconds));
    }

    private void OnAdLoadedEvent(string adUnitId, AdInfo info) => _retryAttempt = 0;

    private void OnAdLoadFailedEvent(string adUnitId, ErrorInfo error)
    {
        _retryAttempt = Math.Min(_retryAttempt + 1, MaxRetryCount);
        TryLoadingAfterDelay(_retryAttempt * RetryInterval);
    }

    private void OnAdDisplayFailedEvent(string adUnitId, ErrorInfo error, AdInfo info)
    {
        CallOnAfterShow();
        Load();
    }

    private void OnAdHiddenEvent(string adUnitId, AdInfo info)
    {
        CallOnAfterShow();
        Load();
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        PendingRetryDelay = 0;
        retry = null;
        Load();
    }
}
