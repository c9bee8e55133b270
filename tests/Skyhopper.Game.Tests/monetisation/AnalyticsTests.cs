/*
 * Checks which analytics entries the game's calls write, by reading back the log file the
 * analytics services share. Lines boils each JSON entry down to a short text, so a test can
 * compare the complete ordered output of several calls with one array. The last test goes the
 * other way: it puts a remote configuration file in the data directory and checks that analytics
 * start-up passes its value on to the Ads facade.
 */
using System.Text.Json;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Tests.Sdk;
using Skyhopper.Platform.Analytics;

namespace Skyhopper.Game.Tests.Monetisation;

public sealed class AnalyticsTests
{
    /// <summary>The analytics lines as "service:kind:name-or-id" texts.</summary>
    private static List<string> Lines()
    {
        var result = new List<string>();
        foreach (string line in AnalyticsLog.File.ReadLines())
        {
            JsonElement e = JsonDocument.Parse(line).RootElement;
            string kind = e.GetProperty("kind").GetString()!;
            // The kinds carry different fields: a progression has a status and an id, an ad entry
            // two numbers, the rest a name. A missing name becomes an empty text, so an unexpected
            // entry shows up in the comparison instead of throwing.
            string what = kind switch
            {
                "progression" => e.GetProperty("status").GetString() + " " + e.GetProperty("id").GetString(),
                "ad" => e.GetProperty("action").GetInt32() + "/" + e.GetProperty("adType").GetInt32(),
                _ => e.TryGetProperty("name", out JsonElement n) ? n.GetString()! : "",
            };
            result.Add(e.GetProperty("service").GetString() + ":" + kind + ":" + what);
        }

        return result;
    }

    [Fact]
    public void Level_events_go_to_both_services_with_the_three_digit_progression_id()
    {
        using var sdk = new SdkHost();
        Profile.Instance!.LevelNumber = 7;
        Quenby.EventTracker.Initialize();

        Analytics.LevelStart();
        Analytics.LevelComplete();
        Analytics.LevelRevive();
        Analytics.LevelFail();
        // Three digits is a minimum width: 7 becomes 007, while 1234 keeps its four digits.
        Profile.Instance.LevelNumber = 1234;
        Analytics.LevelTimeout();

        // Order matters here: each call writes the engine entry, then the design entry, then any
        // progression. A revive has no progression because the level is neither started nor
        // finished by it, and a timeout counts as a fail.
        Assert.Equal(new[]
        {
            "engine:custom:level_7_start", "analytics:design:level_7_start", "analytics:progression:start level_007",
            "engine:custom:level_7_win", "analytics:design:level_7_win", "analytics:progression:complete level_007",
            "engine:custom:level_7_revive", "analytics:design:level_7_revive",
            "engine:custom:level_7_lose", "analytics:design:level_7_lose", "analytics:progression:fail level_007",
            "engine:custom:level_1234_timeout", "analytics:design:level_1234_timeout", "analytics:progression:fail level_1234",
        }, Lines());
        Assert.True(sdk.Logged("[LARKSPAN] Default Event Tracker: Cleared Stage 7"));
    }

    [Fact]
    public void Ad_events_join_action_and_type_names_and_pass_their_numbers()
    {
        using var sdk = new SdkHost();
        // The two enum names are joined into the event name, and their numeric values appear in
        // the ad entry as 4/2.
        Analytics.AdEvent(AnalyticsAdAction.RewardReceived, AnalyticsAdType.RewardedVideo, "house", "level_lose");
        Analytics.LogEvent("shop_open", "tab", "skins");

        Assert.Equal(new[]
        {
            "engine:custom:RewardReceived_RewardedVideo", "analytics:design:RewardReceived_RewardedVideo", "analytics:ad:4/2",
            "engine:custom:shop_open", "analytics:design:shop_open",
        }, Lines());
        // The last line is the analytics copy of shop_open, so the single key and value must have
        // become a field there.
        Assert.Contains("\"fields\":{\"tab\":\"skins\"}", AnalyticsLog.File.ReadLines()[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Blanks and a minus sign are accepted, so " -7 " gives -7. Text that isn't a number gives 0,
    /// whereas a missing key or a missing file leaves the preset 3.
    /// </summary>
    [Theory]
    [InlineData("{ \"fs_time\": \"5\" }", 5)]
    [InlineData("{ \"fs_time\": \" -7 \" }", -7)]
    [InlineData("{ \"fs_time\": \"abc\" }", 0)]
    [InlineData("{ \"other\": \"9\" }", 3)]
    [InlineData(null, 3)]
    public void Remote_fs_time_sets_the_first_show_delay(string? remoteConfig, int expected)
    {
        using var sdk = new SdkHost();
        if (remoteConfig is not null)
        {
            // The file has to be in place before Init, which starts the fetch.
            File.WriteAllText(Path.Combine(sdk.DataDir, AnalyticsSdk.RemoteConfigFileName), remoteConfig);
        }

        // A preset other than 0 tells an untouched delay from one that a failed parse set to 0.
        Ads.Instance!.InterstitialIntervalTime = 3;
        Analytics.Instance!.Init();
        sdk.Host.Step(2);

        Assert.Equal(expected, Ads.Instance.InterstitialIntervalTime);
        Assert.Equal("A", AnalyticsSdk.CustomDimension01);
    }
}
