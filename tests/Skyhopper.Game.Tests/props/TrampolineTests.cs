/*
 * Plays levels that end in a trampoline, from the catch through the power bar and the launch to
 * the settled result. The trampoline stands in the level's FinishLine; its character field is set
 * at the catch, launched at the push and finishedLaunch once the body has settled, and the tests
 * wait on these in that order. The power bar's reading and the launch strength are also checked as
 * plain calculations.
 */
using System.Numerics;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Props;

public sealed class TrampolineTests
{
    /// <summary>
    /// The level has no "finish" entry, so the trampoline is the finish line and the casts in the
    /// tests hold.
    /// </summary>
    private const string Level = """
        { "ground": [ { "points": [[-10, 0], [160, 0]] } ],
          "props": [
            { "type": "trampoline", "position": [24, 0] },
            { "type": "multiplierBox", "position": [34, 1], "settings": { "multipliers": [2, 3, 5, 10, 20], "boxWidth": 4 } }
          ] }
        """;

    [Fact]
    public void A_trampoline_ending_wins_through_the_power_bar_with_the_last_box_hit()
    {
        using var game = new GameplayHost(2, new AutoplayBot(), Level);
        game.UntilPlaying();
        var trampoline = (Trampoline)game.Gameplay.FinishLine!;
        Assert.True(game.RunUntil(() => trampoline.character is not null, 40), "the trampoline never caught the body");
        Assert.Equal(CharacterState.Launch, trampoline.character!.State);
        // Read after the catch and before the launch, so the difference at the end is the payout
        // alone: ten coins times the multiplier of the last box hit, for example 50 for a box of
        // 5.
        int before = Statistic.EarnedCoin;

        game.UntilEnd(40);

        Assert.True(trampoline.launched);
        Assert.True(game.Gameplay.IsWin);
        Assert.True(MultiplierBox.Current > 1, "no box was hit");
        Assert.Equal(before + MultiplierBox.Current * 10, Statistic.EarnedCoin);
    }

    [Fact]
    public void Taps_while_the_power_bar_appears_do_nothing_and_the_first_tap_after_launches()
    {
        using var game = new GameplayHost(2, new AutoplayBot { TapPower = 2f }, Level);
        game.UntilPlaying();
        var trampoline = (Trampoline)game.Gameplay.FinishLine!;
        Assert.True(game.RunUntil(() => trampoline.character is not null, 40), "the trampoline never caught the body");
        // Makes the game read the host's own input, so that the presses made by Tap reach it.
        Engine.Inputs.Input.Source = game.Host.Input;

        // The first tap comes 0.4 s after the catch, while the bar is still appearing. The second
        // comes about 0.3 s after that one is released, when the bar accepts it.
        Tap(game, after: 0.4);
        Assert.False(trampoline.launched);
        Tap(game, after: 0.3);
        Assert.True(trampoline.launched);
    }

    /// <summary>
    /// Holds the pointer for one frame and releases it for the next, so that each call is a
    /// separate press and the next one starts from a released pointer.
    /// </summary>
    private static void Tap(GameplayHost game, double after)
    {
        game.Host.StepSeconds(after);
        game.Host.Input.PointerHeld = true;
        game.Host.Step();
        game.Host.Input.PointerHeld = false;
        game.Host.Step();
    }

    [Fact]
    public void A_launch_into_the_void_still_ends_the_level()
    {
        // The ground stops at x = 30, shortly after the trampoline at 24, and the launch is a flat
        // 30 degrees. The body thus misses all ground and drops below the floor at -10, where no
        // landing can end the run.
        const string cliff = """
            { "level": { "MinY": -10 },
              "ground": [ { "points": [[-10, 0], [30, 0]] } ],
              "props": [ { "type": "trampoline", "position": [24, 0], "settings": { "launchAngle": 30 } } ] }
            """;
        using var game = new GameplayHost(2, new AutoplayBot(), cliff);
        game.UntilPlaying();
        var trampoline = (Trampoline)game.Gameplay.FinishLine!;
        Assert.True(game.RunUntil(() => trampoline.launched, 40), "the body was never launched");

        // The limit follows the trampoline's own settle timeout, with 4 s to spare, so changing
        // that timeout does not break the test.
        game.UntilEnd(trampoline.settleTimeout + 4);

        Assert.True(trampoline.character!.Hips!.Transform.Position.Y < -10f, "the body should be falling past the floor");
        Assert.True(game.Gameplay.IsWin);
    }

    /// <summary>
    /// The reading falls evenly from 1 at 0 degrees to 0 at 45 on either side. Whole turns are
    /// removed first: 315 counts as -45 and gives 0, and -382.5 counts as -22.5 and gives 0.5.
    /// </summary>
    public static TheoryData<float, float> PowerBarAngles => new()
    {
        { 0f, 1f }, { 45f, 0f }, { -45f, 0f }, { 315f, 0f }, { 22.5f, 0.5f }, { -382.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(PowerBarAngles))]
    public void The_power_bar_reads_1_at_the_centre_and_0_at_either_end(float degrees, float value) =>
        Assert.Equal(value, PowerBar.ValueAt(degrees), 4);

    /// <summary>
    /// The pushes go from 2 to 10 and are rounded down: 2 + 8 × 0.99 = 9.92 gives 9, so only full
    /// power reaches 10. The strength factor is 1 + power.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 1f)]
    [InlineData(0.5f, 6, 1.5f)]
    [InlineData(0.99f, 9, 1.99f)]
    [InlineData(1f, 10, 2f)]
    public void Power_sets_the_number_of_pushes_and_their_strength(float power, int pushes, float factor)
    {
        var t = new Trampoline();
        Assert.Equal(pushes, t.LaunchAmount(power));
        Assert.Equal(factor, t.LaunchForceBase(power), 4);
    }

    [Fact]
    public void A_launch_that_lands_on_a_barrel_stays_lost_when_the_body_settles()
    {
        string level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Demos", "barrel.json"));
        using var game = new GameplayHost(2, new AutoplayBot(), level);
        game.UntilPlaying();
        var trampoline = (Trampoline)game.Gameplay.FinishLine!;
        Assert.True(game.RunUntil(() => trampoline.launched, 40), "the body was never launched");

        game.UntilEnd(20);
        // Runs on after the loss until the settle timeout has passed, since settling is the moment
        // that could turn the result into a win. The assert on finishedLaunch shows that this
        // moment was reached.
        game.Host.StepSeconds(trampoline.settleTimeout + 2);

        Assert.True(trampoline.finishedLaunch, "the trampoline never settled");
        Assert.False(game.Gameplay.IsWin);
    }
}
