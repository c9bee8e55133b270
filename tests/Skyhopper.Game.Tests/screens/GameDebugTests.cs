/*
 * Drives the debug panel the way a tester would: opening it by key, jumping to a level and
 * flipping its switches. The jump tests wait for the reloaded level and then read the title or the
 * chapter strip. The switch test prepares the settings file before the game boots, because the
 * panel takes its first state from there.
 */
using System.Globalization;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class GameDebugTests
{
    [Fact]
    public void The_panel_holds_thirty_numbered_level_buttons_and_twelve_plays_level_twelve()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        // The input source is static, so it is pointed at this host. Otherwise the key set below
        // would not reach the game.
        Input.Source = game.Host.Input;
        GameDebug debug = GameDebug.Current!;
        Assert.False(debug.IsShown);
        // The key is held for exactly one frame, which must be enough to open the panel.
        game.Host.Input.SetKey(Key.F10, true);
        game.Host.Step();
        game.Host.Input.SetKey(Key.F10, false);
        Assert.True(debug.IsShown);

        Assert.Equal(30, debug.LevelButtons.Count);
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), debug.LevelButtons[i].GameObject.GetComponentInChildren<Text>()!.Value);
        }

        Gameplay before = game.Gameplay;
        // Buttons count from zero, so index 11 is level 12.
        debug.LevelButtons[11].OnClick.Invoke();
        Assert.Equal(12, Profile.Instance!.LevelNumber);
        // The old game is in the building state as well, so the new one is told apart by its
        // instance.
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true } g && g != before, 10), "level 12 was not opened");
        Assert.Equal("LEVEL 12", GameObject.Find("LevelTitle")!.GetComponent<Text>()!.Value);
    }

    // Won: 1-3. A jump ahead from 4 to 8 leaves 4-7 undone on the strip; back to 3, the won 1-2 stay done.
    [Theory]
    [InlineData(8, new[] { 0, 0, 2, 0, 0 }, 0f, 8)]
    [InlineData(3, new[] { 1, 1, 2, 0, 0 }, 0.5f, 3)]
    public void A_jump_with_the_panel_leaves_the_levels_jumped_over_undone_and_marks_the_current_button(int jumpTo, int[] status, float fill, int marked)
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        Profile.Instance!.LevelNumber = 4; // as three wins leave it
        GameDebug.Current!.Play(jumpTo);
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true } && Profile.Instance!.LevelNumber == jumpTo, 10), "the level was not opened");
        game.Host.Step(3);

        LevelBar bar = GameObject.FindObjectOfType<LevelBar>()!;
        // Five levels make a chapter. Level 8 lies in chapter index 1, whose strip begins at 5 × 1
        // + 1 = 6, and level 3 in index 0, which begins at 1.
        int first = 5 * bar.chapterIndex + 1;
        for (int i = 0; i < 5; i++)
        {
            // The status number is also the index of the dot's child that must be active: 0
            // undone, 1 done, 2 current.
            Assert.True(bar.dotGroup!.Transform.GetChild(i).GetChild(status[i]).GameObject.ActiveSelf, $"dot of level {first + i}");
        }

        // With level 3 current, two of the four gaps between dots are filled, giving 0.5. After
        // the jump to 8, levels 6 and 7 are undone and the bar stays empty.
        Assert.Equal(fill, bar.fill!.FillAmount, 3);

        GameDebug debug = GameDebug.Current!;
        debug.Show();
        for (int i = 0; i < debug.LevelButtons.Count; i++)
        {
            Image face = (Image)debug.LevelButtons[i].TargetGraphic!;
            // Compares every button both ways, so exactly the current level's button may carry the
            // accent colour.
            Assert.Equal(i + 1 == marked, face.Color == UiStyle.Accent);
        }
    }

    // FPS starts off in the scene, ADS on; both are stored the same way. Before the panel starts, ads are off.
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    public void A_switch_starts_from_its_stored_state_runs_its_action_once_and_stores_only_changes(int stored, bool fps, bool ads)
    {
        using var dir = new TempDir();
        // 1 is stored for on and −1 for off. 0 stands for nothing stored, so no file is written
        // and the scene's defaults apply.
        if (stored != 0)
        {
            File.WriteAllText(Path.Combine(dir.Path, StoredSettings.FileName), "{\"ints\":{\"DEBUG_KEY_ShowFps\":" + stored + ",\"DEBUG_KEY_AllowAds\":" + stored + "}}");
        }

        using var host = new Engine.Hosting.HeadlessHost(dir.Path);
        LevelPlaythrough.Boot(host, 1, new AutoplayBot { StopBeforeStart = true });
        // Starting from off means that ads found on later were switched on by the panel's start.
        Ads.AllowAds = false;
        Assert.True(host.RunUntil(() => GameDebug.Current is not null, 10));
        host.Step(2);
        GameDebug debug = GameDebug.Current!;

        Assert.Equal((fps, fps, ads), (debug.showFps, debug.fpsText!.GameObject.ActiveSelf, Ads.AllowAds));
        // Reading the state must not write it: with nothing stored, both keys still give the
        // default 0.
        Assert.Equal((stored, stored), (StoredSettings.GetInt("DEBUG_KEY_ShowFps", 0), StoredSettings.GetInt("DEBUG_KEY_AllowAds", 0)));

        // The panel has not been opened, so its switches are searched for among inactive objects
        // too.
        Toggle adsSwitch = debug.canvas!.GetComponentsInChildren<Toggle>(includeInactive: true).Find(t => t.GameObject.Name == "AllowAds")!;
        adsSwitch.IsOn = !adsSwitch.IsOn;
        Assert.Equal(adsSwitch.IsOn ? 1 : -1, StoredSettings.GetInt("DEBUG_KEY_AllowAds", 0));
        Assert.Equal(adsSwitch.IsOn, Ads.AllowAds);
    }
}
