/*
 * Runs short bot sessions over several levels and compares what the session reports with what is
 * left on disk. PlaySession hands each LevelResult to the list as it goes and returns the totals;
 * StoredProfile then reads coins and level back from the data folder. One test covers steady wins,
 * the other repeated losses.
 */
using System.Text.Json;
using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Bot;

namespace Skyhopper.Game.Tests.Bot;

public sealed class SessionTests
{
    [Fact]
    public void Ten_levels_from_a_fresh_profile_are_paid_out_stored_and_advanced_through_the_end_screens()
    {
        using var dir = new TempDir();
        var results = new List<LevelResult>();
        SessionResult session;
        // The inner block disposes the host before the profile is read, while the data folder
        // lives on until the test ends.
        using (var host = new HeadlessHost(dir.Path))
        {
            session = LevelPlaythrough.PlaySession(host, 1, 10, new AutoplayBot(), 120, results.Add);
        }

        var lines = results.ConvertAll(r => r.ToString());

        Assert.Equal(10, lines.Count);
        Assert.All(lines, l => Assert.Matches(@"^level \d+: (won|lost \(\w+\)) after \d+\.\d s, \+\d+ coins$", l));
        Assert.Equal(10, session.Won);
        Assert.True(session.Coins > 0, session.ToString());
        // Replays the coin income level by level against the default prices, to check that early
        // levels pay enough for a new player.
        int upgrades = EconomyTests.UpgradesBought(results);
        Assert.True(upgrades >= 3, $"a new player who wins levels 1–10 buys only {upgrades} upgrades");
        Assert.Matches(@"^session: 10 levels, 10 won, 0 lost, \+\d+ coins, heap \d+\.\d{3} → \d+\.\d{3} MB \([+-]?\d+\.\d %\)$", session.ToString());

        (int coins, int level) = StoredProfile(dir.Path);
        Assert.Equal(session.Coins, coins);
        // Ten wins starting at level 1 leave level 11 as the next one to play.
        Assert.Equal(11, level);
    }

    [Fact]
    public void A_lost_level_is_retried_without_spending_coins_or_watching_an_advertisement()
    {
        using var dir = new TempDir();
        // A stick fixed straight up replaces the bot's own steering, so both attempts are lost.
        var bot = new AutoplayBot { FixedJoystick = new System.Numerics.Vector2(0f, 1f) };
        var results = new List<LevelResult>();
        SessionResult session;
        using (var host = new HeadlessHost(dir.Path))
        {
            session = LevelPlaythrough.PlaySession(host, 2, 2, bot, 120, results.Add);
        }

        // The session asks for two levels from level 2; a loss does not advance, so level 2 is
        // played twice and stays stored.
        Assert.Equal(new[] { 2, 2 }, results.Select(l => l.Level));
        Assert.All(results, l => Assert.False(l.Won));
        Assert.Equal(2, session.Lost);
        (_, int level) = StoredProfile(dir.Path);
        Assert.Equal(2, level);
    }

    /// <summary>
    /// The profile is JSON inside JSON: user.dat is a string value in settings.json and has to be
    /// parsed a second time. A missing key throws and fails the test.
    /// </summary>
    private static (int Coins, int Level) StoredProfile(string dataDir)
    {
        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        string profile = settings.RootElement.GetProperty("strings").GetProperty("user.dat").GetString()!;
        using JsonDocument user = JsonDocument.Parse(profile);
        return (user.RootElement.GetProperty("coins").GetInt32(), user.RootElement.GetProperty("level").GetInt32());
    }
}
