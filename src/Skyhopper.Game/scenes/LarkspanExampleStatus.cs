using System.Text;
using Quenby;
using Skyhopper.Engine.Scene;
using Skyhopper.Engine.UI;
using Skyhopper.Platform.Ads;
using EngineTime = Skyhopper.Engine.Time.Time;

namespace Skyhopper.Game.Scenes;

/// <summary>The example screen's stage picker and its status line (ad kinds, readiness), refreshed twice a second.</summary>
public sealed class LarkspanExampleStatus : Component
{
    public Text? status;
    public Text? stageLabel;
    public int stage = 10;

    [NotCopied]
    private double nextRefresh;

    [NotCopied]
    private int shownStage = int.MinValue;

    public void ChangeStage(int by) => stage += by;

    protected override void Update()
    {
        if (stageLabel is not null && stage != shownStage)
        {
            shownStage = stage;
            stageLabel.Value = "Stage " + stage;
        }

        if (status is null || EngineTime.RealtimeSinceStartup < nextRefresh)
        {
            return;
        }

        nextRefresh = EngineTime.RealtimeSinceStartup + 0.5;
        var text = new StringBuilder();
        text.Append("SDK ").Append(Larkspan.isInitialized ? "ready" : "starting").Append("   manager ").Append(AdsManager.CreationFinished ? "ready" : AdsManager.IsInitialized ? "creating" : "idle");
        text.Append("\nInterstitial: ").Append(AdsManager.InterstitialAd is { } i ? (i.IsReady() ? "ready" : "loading") : "none");
        text.Append("   Rewarded: ").Append(AdsManager.RewardedAd is { } r ? (r.IsReady() ? "ready" : "loading") : "none");
        text.Append("\nBanner: ").Append(AdsManager.BannerAd is null ? "none" : Mediation.Banners.Visible.Count > 0 ? "shown" : "hidden");
        text.Append("   Audio logo: ").Append(AdsManager.AudioLogo is null ? "none" : AudioLogoSdk.Playing is not null ? "playing" : "idle");
        text.Append("   Fill: ").Append(Mediation.Simulation.Fill ? "on" : "off");
        status.Value = text.ToString();
    }
}
