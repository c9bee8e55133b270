namespace Skyhopper.Platform.Ads;

/// <summary>The house ad on screen: a countdown, then a close button. A rewarded ad pays only when its countdown ran out.</summary>
public sealed class SimulatedAd
{
    internal SimulatedAd(FullscreenAdChannel channel, AdInfo info, double duration)
    {
        Channel = channel;
        Info = info;
        Duration = duration;
    }

    public AdInfo Info { get; }

    public bool IsRewarded => Info.AdFormat == AdInfo.Rewarded;

    /// <summary>Real seconds the ad runs before it can be closed (interstitial) or pays (rewarded).</summary>
    public double Duration { get; }

    public double Elapsed { get; private set; }

    public double Remaining => Math.Max(0, Duration - Elapsed);

    /// <summary>True once the countdown ran out.</summary>
    public bool Finished => Elapsed >= Duration;

    /// <summary>An interstitial may be closed after its countdown; a rewarded ad at any time (closing early forfeits the reward).</summary>
    public bool CanClose => IsRewarded || Finished;

    public bool Closed { get; private set; }

    internal bool Rewarded { get; set; }

    internal FullscreenAdChannel Channel { get; }

    /// <summary>The player pressed the close button; answers false when closing is not allowed yet.</summary>
    public bool Close()
    {
        if (Closed || !CanClose)
        {
            return false;
        }

        Closed = true;
        Channel.OnClosed(this);
        return true;
    }

    internal void Advance(double seconds)
    {
        if (!Closed)
        {
            Elapsed += seconds;
        }
    }
}
