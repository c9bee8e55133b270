/*
 * Drives the pause menu, the settings panel, the missions menu and the ad debugger by key presses
 * and direct calls on a running level. Most tests start from Building, which wires the host's
 * input to the game, and send keys through Tap. Together they pin down which layer Escape acts on:
 * the topmost open one closes, and only with none open does the key pause the game. Pausing shows
 * in Time.TimeScale, and settings are checked both in storage and in the live audio and window
 * state.
 */
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Screens;

public sealed class PauseAndSettingsTests
{
    /// <summary>
    /// Returns a host whose level 1 is in the building phase with the bot not pressing START. The
    /// caller owns it and must dispose it.
    /// </summary>
    private static GameplayHost Building()
    {
        var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        // Tap sets keys on the host's input, so the game has to read from that same object or the
        // presses would go unseen.
        Input.Source = game.Host.Input;
        return game;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one more. The second step lets the release
    /// register, so a following Tap of the same key counts as a new press.
    /// </summary>
    private static void Tap(GameplayHost game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.Step();
        game.Host.Input.SetKey(key, false);
        game.Host.Step();
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_key_stops_game_time_behind_the_menu_and_the_same_key_brings_it_back(Key key)
    {
        using GameplayHost game = Building();
        PauseMenu menu = PauseMenu.Current!;
        Tap(game, key);
        Assert.True(menu.IsPaused);
        Assert.True(menu.panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The host goes on stepping for a second while the scale is 0, so an exactly equal
        // GameTime shows that game time stood still rather than slowed.
        double gameTime = Time.GameTime;
        game.Host.StepSeconds(1);
        Assert.Equal(gameTime, Time.GameTime);

        Tap(game, key);
        Assert.False(menu.IsPaused);
        Assert.False(menu.panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_in_the_settings_goes_back_to_the_menu_and_losing_focus_pauses()
    {
        using GameplayHost game = Building();
        PauseMenu menu = PauseMenu.Current!;
        // Imitates the application losing and regaining focus: the loss pauses, but the return
        // leaves the menu up until the player resumes.
        Application.NotifyPause(true);
        Assert.True(menu.IsPaused);
        Application.NotifyPause(false);
        Assert.True(menu.IsPaused, "coming back must not resume behind the player's back");

        menu.OpenSettings();
        game.Host.Step();
        // The settings lie over an already paused game, so this Escape must close them only;
        // resuming here would drop the player straight back into play.
        Tap(game, Key.Escape);
        Assert.False(menu.settings!.GameObject.ActiveSelf);
        Assert.True(menu.panel!.ActiveSelf);
        Assert.True(menu.IsPaused);
    }

    [Fact]
    public void Escape_belongs_to_the_ad_debugger_while_it_is_open()
    {
        using GameplayHost game = Building();
        Mediation.ShowMediationDebugger();
        game.Host.Step();
        // One press has to close the debugger without also reaching the pause menu, otherwise the
        // game would be left paused underneath.
        Tap(game, Key.Escape);
        Assert.False(PauseMenu.Current!.IsPaused);
        Assert.False(Mediation.DebuggerVisible);
    }

    [Fact]
    public void Escape_over_the_missions_closes_them_and_leaves_the_game_running()
    {
        using GameplayHost game = Building();
        Achievement missions = Achievement.Instance!;
        missions.OpenMenu();
        game.Host.Step();
        Assert.True(missions.menu!.ActiveSelf);

        Tap(game, Key.Escape);
        Assert.False(missions.menu.ActiveSelf);
        Assert.False(PauseMenu.Current!.IsPaused);

        // With the missions closed the same key pauses again, which shows that the menu only took
        // the first press and did not disable the key.
        Tap(game, Key.Escape);
        Assert.True(PauseMenu.Current.IsPaused);
    }

    [Fact]
    public void Settings_are_stored_at_once_and_silence_the_effects_and_the_music()
    {
        using GameplayHost game = Building();
        PauseMenu menu = PauseMenu.Current!;
        menu.OpenSettings();
        game.Host.Step();
        SettingsPanel panel = menu.settings!;
        // The switches must start on, otherwise turning them off below would change nothing and
        // the stored values would prove little.
        Assert.True(panel.sound!.IsOn && panel.music!.IsOn && panel.vibrate!.IsOn);
        Assert.True(MusicPlayer.Instance!.IsAudible);

        panel.sound.IsOn = false;
        panel.music.IsOn = false;
        panel.vibrate.IsOn = false;
        panel.volume!.Value = 0.25f;
        // Two steps down from the starting window size lead to 800 by 600, which is checked below
        // in the stored setting, the actual window and the label.
        panel.StepWindowSize(-2);
        game.Host.Step();

        // The fallback of 1 is the opposite of the expected value, so a key that was never written
        // fails the test.
        Assert.Equal(0, StoredSettings.GetInt("SoundOn", 1));
        Assert.Equal(0, StoredSettings.GetInt("MusicOn", 1));
        Assert.Equal(0, StoredSettings.GetInt("VibrateOn", 1));
        Assert.Equal(0.25f, DeviceSettings.Volume);
        Assert.Equal(0.25f, AudioSystem.Volume);
        Assert.Equal((800, 600), DeviceSettings.WindowSize);
        Assert.Equal((800, 600), (Screen.WindowWidth, Screen.WindowHeight));
        Assert.Equal("800 × 600", panel.windowSizeText!.Value);
        Assert.False(MusicPlayer.Instance.IsAudible);
        // Switching the music off mutes it without stopping it: the player is still playing, only
        // not audible.
        Assert.True(MusicPlayer.Instance.IsPlaying);

        var silent = (SilentAudioBackend)AudioSystem.Backend;
        // Sounds recorded earlier are removed so that the list can only hold what the next call
        // plays.
        silent.OneShots.Clear();
        SoundManager.Instance!.PlaySFX("coin", 1f);
        Assert.Empty(silent.OneShots);
    }

    // Without a mouse: the frame starts on RESUME, arrows move it, Enter presses, Left/Right set a switch.
    [Fact]
    public void The_menus_work_with_arrows_and_enter_alone()
    {
        using GameplayHost game = Building();
        PauseMenu menu = PauseMenu.Current!;
        Tap(game, Key.Escape);
        KeyMenu keys = menu.panel!.GetComponentInChildren<KeyMenu>()!;
        Assert.Equal("RESUMEButton", keys.Focused!.GameObject.Name);

        Tap(game, Key.Down);
        Tap(game, Key.Down);
        Assert.Equal("SETTINGSButton", keys.Focused!.GameObject.Name);
        Tap(game, Key.Enter);
        Assert.True(menu.settings!.GameObject.ActiveSelf, "Enter on SETTINGS did not open them");

        KeyMenu settingsKeys = menu.settings.GetComponentInChildren<KeyMenu>()!;
        Assert.Equal("BackButton", settingsKeys.Focused!.GameObject.Name);
        // Moves down until the sound switch has the frame. The limit of 12 presses keeps an
        // unreachable switch from looping forever, and the Assert.Same below then reports it.
        for (int i = 0; i < 12 && settingsKeys.Focused != menu.settings.sound; i++)
        {
            Tap(game, Key.Down);
        }

        Assert.Same(menu.settings.sound, settingsKeys.Focused);
        Tap(game, Key.Left);
        Assert.False(menu.settings.sound!.IsOn);
        Assert.Equal(0, StoredSettings.GetInt("SoundOn", 1));
    }
}
