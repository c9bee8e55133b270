/*
 * Sends ad impressions, cleared stages and custom events, and checks what reaches the attribution
 * file and the log. The file holds one JSON record per line, with kind telling events from ad
 * revenue. Milestones are read back from the file, while messages of the tracker are looked up in
 * the host's captured log.
 */
using Quenby;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Attribution;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class AttributionEventTests
{
    /// <summary>
    /// Returns the names of the event records in the order they were written. Lines are first
    /// filtered by plain text, so the match needs kind and its value written without a space
    /// between them.
    /// </summary>
    private static List<string> Events() =>
        AttributionSdk.File.ReadLines().Where(l => l.Contains("\"kind\":\"event\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();

    [Fact]
    public void The_5th_and_10th_rewarded_and_interstitial_impressions_send_their_events_and_banners_none()
    {
        using var sdk = new SdkHost();
        // Rewarded comes before interstitial in each round, hence RV_5 before IS_5. The 11th
        // rewarded impression shows that nothing more is sent after the 10th.
        for (int i = 1; i <= 11; i++)
        {
            AdRevenueSender.SendAdData("rv", new AdInfo("rv", AdInfo.Rewarded, "net", "level_win", 0.02));
            AdRevenueSender.SendAdData("bn", new AdInfo("bn", AdInfo.Banner, "net", "", 0.001));
            if (i <= 10)
            {
                AdRevenueSender.SendAdData("is", new AdInfo("is", AdInfo.Interstitial, "net", "", 0.01));
            }
        }

        Assert.Equal(new[] { "RV_5", "IS_5", "RV_10", "IS_10" }, Events());
        // Every impression is still recorded as revenue, banners included: 11 rewarded + 11 banner
        // + 10 interstitial = 32.
        Assert.Equal(32, AttributionSdk.File.ReadLines().Count(l => l.Contains("\"kind\":\"ad_revenue\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_stages_10_20_and_30_are_milestones_even_before_the_tracker_is_initialised()
    {
        using var sdk = new SdkHost();
        // Sent before Initialize, which logs a complaint but still records the milestone; that is
        // why Stage20 comes first below.
        EventTracker.ClearStage(20, "Stage");
        Assert.True(sdk.Logged("[LARKSPAN] Event Tracker is NOT initialized!"));
        EventTracker.Initialize();
        // Besides neighbours such as 9 and 11, the list has -10, 0 and 40, so a plain test for
        // multiples of ten would fail.
        foreach (int stage in new[] { -10, 0, 9, 10, 11, 25, 30, 31, 40 })
        {
            EventTracker.ClearStage(stage, "Stage");
        }

        Assert.Equal(new[] { "Stage20", "Stage10", "Stage30" }, Events());
        // A stage that is no milestone is still logged, only not sent as an event.
        Assert.True(sdk.Logged("[LARKSPAN] Default Event Tracker: Cleared Stage 25"));
    }

    [Fact]
    public void Custom_event_parameters_are_listed_one_per_line_in_order()
    {
        using var sdk = new SdkHost();
        EventTracker.Initialize();
        // The second call only logs that the tracker is already initialised, and the event after
        // it still goes through.
        EventTracker.Initialize();
        EventTracker.LogCustomEvent("quest", new Dictionary<string, string> { ["level"] = "3", ["mode"] = "easy" });

        Assert.True(sdk.Logged("[LARKSPAN] Event Tracker is already initialized!"));
        Assert.True(sdk.Logged("[LARKSPAN] Default Event Tracker: quest logged with parameters: \nlevel : 3\nmode : easy\n"));
    }
}
