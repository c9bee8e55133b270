/*
 * Starts the game on settings files written beforehand and follows the notice that tells the
 * player about storage damage. Each test writes its file into a temporary directory before
 * creating the host, because the game reads it while booting. One test dismisses the notice
 * itself, the other leaves that to the bot.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Screens;

namespace Skyhopper.Game.Tests.Screens;

public sealed class StorageNoticeTests
{
    /// <summary>
    /// In the first case only an upgrade value has the wrong type, so the 500 coins survive. In the
    /// second the inner user.dat text lacks its closing brace, so the whole record is unreadable
    /// and coins fall back to 0.
    /// </summary>
    [Theory]
    [InlineData("a bad upgrade value", "{\"ints\":{\"UPGRADE_KEY_PREFIX_Strength\":\"lots\"},\"strings\":{\"user.dat\":\"{\\\"coins\\\":500}\"}}", 500, "A copy of the old file was kept")]
    [InlineData("a damaged progress record", "{\"strings\":{\"user.dat\":\"{\\\"coins\\\":5\"}}", 0, "Your saved progress (coins, level, keys) could not be read")]
    public void Damage_found_at_start_is_shown_on_screen_until_the_player_dismisses_it(string what, string settings, int coins, string told)
    {
        // Declared before the host and so disposed after it, which keeps the directory in place
        // while the host is in use.
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, StoredSettings.FileName), settings);
        using var host = new HeadlessHost(dir.Path);
        LevelPlaythrough.Boot(host, 1, new AutoplayBot { StopBeforeStart = true });
        host.Step(5);

        Assert.True(coins == Profile.Instance!.Coins, what);
        StorageNoticeView view = GameObject.FindObjectOfType<StorageNoticeView>()!;
        Assert.Contains(told, view.Showing);
        // Exactly one copy of the damaged file must exist, and the notice has to name its path so
        // that the player can find it.
        string copy = Assert.Single(Directory.GetFiles(dir.Path, "*.damaged-*"));
        Assert.Contains(copy, view.Showing);

        view.Dismiss();
        host.Step(60);
        Assert.Null(view.Showing);
    }

    // The notice lies over START; the bot reads and closes it as a player would instead of pressing START beneath it forever.
    [Fact]
    public void The_bot_closes_a_notice_shown_at_start_and_plays_the_level()
    {
        using var dir = new TempDir();
        // Here the key sits at the top level, not inside an ints or strings section as in the
        // files above.
        File.WriteAllText(Path.Combine(dir.Path, StoredSettings.FileName), "{\"FLIGHT_TUTORIAL_DONE\":1}");
        using var host = new HeadlessHost(dir.Path);

        LevelResult result = LevelPlaythrough.Play(host, 2, timeoutSeconds: 60);

        Assert.True(result.Won, result.ToString());
        Assert.Null(GameObject.FindObjectOfType<StorageNoticeView>()!.Showing);
    }
}
