/*
 * Exercises the gameplay state machine: which level file is chosen, how warm-up, building, play
 * and end follow one another, and what revive, an early scene load or a broken level file do to
 * it. Most tests boot a GameplayHost, wait for a known state, add counting or recording listeners
 * to the event bus, and then call the state methods directly. Listeners must be added before the
 * transition they observe, since earlier events are not replayed to them.
 */
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Scenes;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Tests.Play;

public sealed class GameplayStateTests
{
    /// <summary>
    /// Up to the count the level is its own index, so 30 of 30 gives 30. Past it, 31 gives 93 mod
    /// 30 = 3 and 40 gives 120 mod 30 = 0. The huge levels triple to more than an int can hold:
    /// 715827883 × 3 = 2147483649, whose remainder is 9, so a product that wrapped round would give
    /// another index. A negative level gives 1.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 30)]
    [InlineData(31, 30, 3)]
    [InlineData(32, 30, 6)]
    [InlineData(40, 30, 0)]
    [InlineData(5, 5, 5)]
    [InlineData(6, 5, 3)]
    [InlineData(-5, 30, 1)]
    [InlineData(800000000, 30, 0)]
    [InlineData(715827883, 30, 9)]
    [InlineData(int.MaxValue, 30, 21)]
    public void The_template_index_is_the_level_during_the_first_pass_then_3n_mod_count(int level, int count, int index) =>
        Assert.Equal(index, Gameplay.TemplateIndex(level, count));

    [Fact]
    public void States_are_announced_in_order_and_listeners_still_see_the_previous_state()
    {
        using var game = new GameplayHost(1, new AutoplayBot());
        var seen = new List<string>();
        bool registered = false;
        // The condition doubles as a probe that runs while the host steps. It adds its listeners
        // once, as soon as both the bus and the gameplay exist, and the flag keeps later calls
        // from adding them again.
        game.RunUntil(() =>
        {
            if (!registered && EventManager.Instance is { } bus && Gameplay.Instance is not null)
            {
                registered = true;
                foreach (GameEvent e in new[] { GameEvent.OnLevelWarmup, GameEvent.OnLevelBuilding, GameEvent.OnLevelStart, GameEvent.OnLevelEnd })
                {
                    // The state is read at the moment of the event, which shows that listeners run
                    // before the new state is stored.
                    bus.AddListener(e, (ev, _, _) => seen.Add($"{ev}:{Gameplay.Instance!.state}:{Gameplay.Instance.IsPlaying}"));
                }
            }

            return Gameplay.Instance is { IsPlaying: true };
        }, 20);

        // Warm-up is announced from inside the scene's first frame, before this probe could listen.
        Assert.Equal(new[] { "OnLevelBuilding:WarmUp:False", "OnLevelStart:Building:False" }, seen);
        Assert.True(game.Gameplay.IsPlaying);
    }

    [Fact]
    public void Building_starts_two_real_seconds_after_warm_up_even_with_the_game_clock_slowed()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        // At a quarter of the speed the 2.1 seconds stepped below amount to just 0.525 seconds of
        // game time, so a wait on the game clock would still be in warm-up at the end. The checks
        // at 1.9 and 2.1 seconds enclose the two-second mark.
        Time.TimeScale = 0.25f;
        game.Host.StepSeconds(1.9);
        Assert.Equal(Gameplay.GameState.WarmUp, game.Gameplay.state);
        game.Host.StepSeconds(0.2);
        Assert.Equal(Gameplay.GameState.Building, game.Gameplay.state);
    }

    [Fact]
    public void A_late_win_or_loss_changes_the_result_without_a_second_end()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        int ends = 0;
        EventManager.Instance!.AddListener(GameEvent.OnLevelEnd, (_, _, _) => ends++);
        game.Gameplay.Play();
        game.Gameplay.Lose();
        Assert.False(game.Gameplay.IsWin);
        game.Gameplay.Win();
        // Asking for the end state while already in it must not announce the end again.
        game.Gameplay.ChangeState(Gameplay.GameState.End);

        Assert.True(game.Gameplay.IsWin);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Revive_returns_to_play_without_announcing_a_new_start_and_refills_the_tube()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        int starts = 0;
        // Added before Play, so the expected count of 1 is the start from Play, and Revive must
        // add none.
        EventManager.Instance!.AddListener(GameEvent.OnLevelStart, (_, _, _) => starts++);
        game.Gameplay.Play();
        game.Gameplay.Lose();
        game.Gameplay.Revive();

        Assert.True(game.Gameplay.IsPlaying);
        Assert.Equal(1, starts);
        Assert.Equal(1f, game.Gameplay.Tube!.Amount);
        Assert.Equal(Skyhopper.Game.Characters.CharacterState.Play, game.Gameplay.Character!.State);
    }

    [Fact]
    public void A_gameplay_scene_opened_before_boot_sends_the_game_to_the_boot_scene()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        GameContent.Register();
        // Opens the scene directly, without the boot scene that normally comes first.
        SceneManager.LoadScene("Gameplay");
        host.Step();
        // Kept now because Instance will refer to another object after the detour through boot;
        // the early one must never have left None.
        Gameplay early = Gameplay.Instance!;

        Assert.False(GameManager.Initialized);
        Assert.True(host.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        Assert.Equal(Gameplay.GameState.None, early.state);
        Assert.NotSame(early, Gameplay.Instance);
        Assert.True(GameManager.Initialized);
    }

    [Fact]
    public void A_bad_level_file_is_shown_on_screen_naming_file_prop_and_field_and_the_level_stays_unbuilt()
    {
        // The negative second value of the block's scale is the mistake the error has to point at.
        const string bad = """
            { "ground": [ { "points": [[-10, 0], [40, 0]] } ],
              "props": [ { "type": "block", "position": [5, 1], "scale": [1, -1] } ],
              "finish": { "position": [40, 0], "multipliers": [2, 5, 2] } }
            """;
        using var game = new GameplayHost(1, new AutoplayBot(), bad);
        // Three seconds exceed the two-second warm-up, so a level that had been built would no
        // longer be in None.
        game.Host.StepSeconds(3);

        string? error = game.Gameplay.LoadError;
        Assert.NotNull(error);
        Assert.Contains("Levels/level001.json", error);
        Assert.Contains("props[0] (block)", error);
        Assert.Contains("'scale'", error);
        Assert.Equal(Gameplay.GameState.None, game.Gameplay.state);
        var shown = GameObject.FindObjectOfType<LevelErrorView>()!.text!;
        Assert.True(shown.GameObject.ActiveInHierarchy);
        // The view must show the same detail as the error property, not just some general message.
        Assert.Contains("props[0] (block)", shown.Value);
    }
}
