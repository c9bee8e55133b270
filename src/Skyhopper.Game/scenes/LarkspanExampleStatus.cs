/*
 * Keeps the chosen stage number and composes a multi-line report of purchase, SDK and ad state
 * into a text element. Update rebuilds the report when the real-time clock reaches nextRefresh,
 * then moves that deadline half a second on. ChangeStage clears the deadline, so a new number
 * shows at the next Update. The scene builder assigns the text and the store after adding the
 * component.
 */
using System.Text;
using Quenby;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Platform.Ads;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Scenes;

/// <summary>The example screen's stage picker and its status line (ad kinds, readiness), refreshed twice a second.</summary>
public sealed class LarkspanExampleStatus : Component
{
    internal Text? status;
    internal MyIAPManager? store;
    internal int stage = 10;

    [NotCopied]
    private double nextRefresh;

    /// <summary>
    /// Zeroing the deadline makes the next Update rebuild at once: after a refresh at 12.0 the next
    /// is due at 12.5, but a press at 12.1 does not wait for it.
    /// </summary>
    public void ChangeStage(int by)
    {
        stage += by;
        nextRefresh = 0;
    }

    protected override void Update()
    {
        if (status is null || Time.RealtimeSinceStartup < nextRefresh)
        {
            return;
        }

        nextRefresh = Time.RealtimeSinceStartup + 0.5;
        var text = new StringBuilder();
        text.Append("<b>Stage ").Append(stage).Append("</b>   No ads: ").Append(Profile.Instance is { VIP: true } ? "bought" : "not bought");
        // Finished creation is tested before initialisation, so "creating" means initialised but
        // not finished.
        text.Append("\nSDK ").Append(Larkspan.isInitialized ? "ready" : "starting").Append("   manager ").Append(AdsManager.CreationFinished ? "ready" : AdsManager.IsInitialized ? "creating" : "idle");
        text.Append("\nInterstitial: ").Append(AdsManager.InterstitialAd is { } i ? (i.IsReady() ? "ready" : "loading") : "none");
        text.Append("   Rewarded: ").Append(AdsManager.RewardedAd is { } r ? (r.IsReady() ? "ready" : "loading") : "none");
        // A missing banner object reads "none"; an existing one counts as shown while the
        // mediation layer lists at least one visible banner.
        text.Append("\nBanner: ").Append(AdsManager.BannerAd is null ? "none" : Mediation.Banners.Visible.Count > 0 ? "shown" : "hidden");
        text.Append("   Audio logo: ").Append(AdsManager.AudioLogo is null ? "none" : AudioLogoSdk.Playing is not null ? "playing" : "idle");
        text.Append("   Fill: ").Append(Mediation.Simulation.Fill ? "on" : "off");
        status.Value = text.ToString();
    }
}
