using System.Collections;
using Skyhopper.Engine.Time;

namespace Quenby;

/// <summary>Interstitial and rewarded ads: load back-off and the shared before-show and after-show lists.</summary>
public abstract class FullscreenAdType : AdTypeBase
{
    public const int MaxRetryCount = 10;
    public const int RetryInterval = 25;

    protected int _retryAttempt;
    private Coroutine? retry;

    protected FullscreenAdType(AdSettings settings)
        : base(settings)
    {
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

    protected abstract void Load();

    protected void BackOff()
    {
        _retryAttempt = Math.Min(_retryAttempt + 1, MaxRetryCount);
        TryLoadingAfterDelay(_retryAttempt * RetryInterval);
    }

    protected void TryLoadingAfterDelay(float seconds)
    {
        Coroutines.Stop(retry);
        PendingRetryDelay = seconds;
        retry = Coroutines.Start(LoadAfter(seconds));
    }

    protected void StopRetry()
    {
        Coroutines.Stop(retry);
        retry = null;
        PendingRetryDelay = 0;
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        PendingRetryDelay = 0;
        retry = null;
        Load();
    }
}
