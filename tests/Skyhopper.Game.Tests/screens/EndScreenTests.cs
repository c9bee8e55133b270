/*
 * Runs the end of a run, won or lost, through a full headless game and checks what the player is
 * shown and paid. Each game test plays to the run, sets Statistic.EarnedCoin by hand, ends the run
 * and steps the host past the end screen's delay before reading the screen and the profile. The
 * expected sums follow one rule: ten per pickup, plus any box bonus, less what an earlier end of
 * the same run paid. Profile, Statistic, the ad platform switch and the audio backend are static,
 * so their order of setting matters.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class EndScreenTests
{
    [Fact]
    public void A_win_shows_after_two_seconds_pays_ten_per_coin_and_advances_the_level_before_any_button()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        // The profile's own starting count is kept as a baseline, so the checks below measure only
        // what the win adds.
        int coins = Profile.Instance!.Coins;
        Statistic.EarnedCoin = 7;
        game.Gameplay.Win();
        var win = GameObject.FindObjectOfType<WinUI>()!;

        // The two steps straddle the delay: at 1.9 s the screen must still be hidden, at 2.1 s it
        // must be up.
        game.Host.StepSeconds(1.9);
        Assert.False(win.IsShown);
        game.Host.StepSeconds(0.2);

        Assert.True(win.IsShown);
        Assert.Equal("+70", win.earnedCoinText!.Value);
        Assert.Equal(coins + 70, Profile.Instance.Coins);
        // The level is already 2 here, before the next button is clicked, so leaving at the win
        // screen would not lose the progress.
        Assert.Equal(2, Profile.Instance.LevelNumber);
        Assert.False(GameObject.FindObjectOfType<LoseUI>()!.IsShown);

        Gameplay won = game.Gameplay;
        win.OnNextClicked();
        // The reload replaces the Gameplay instance. Comparing with the old one keeps the won game
        // from being taken for the new level.
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp } g && g != won, 5));
        Assert.Equal("Levels/level002", game.Gameplay.level!.SourcePath);
    }

    [Fact]
    public void A_wins_coins_fly_into_the_counter_counting_up_as_they_land_after_the_payout_with_next_at_hand_and_no_garbage()
    {
        var audio = new Skyhopper.Engine.Audio.SilentAudioBackend();
        // The backend is shared by the whole process, so the old one is kept and put back in the
        // finally block even when an assertion throws.
        Skyhopper.Engine.Audio.IAudioBackend saved = Skyhopper.Engine.Audio.AudioSystem.Backend;
        Skyhopper.Engine.Audio.AudioSystem.Backend = audio;
        try
        {
            using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero, ContinueAfterEnd = false });
            game.UntilPlaying();
            Skyhopper.Game.Monetisation.Ads.MobilePlatform = () => false;
            Profile.Instance!.Coins = 100;
            Statistic.EarnedCoin = 7;
            game.Gameplay.Win();
            var win = GameObject.FindObjectOfType<WinUI>()!;
            WinCoins flight = win.coinFlight!;
            GlobalCoin counter = flight.counter!;
            Assert.True(game.RunUntil(() => win.IsShown, 3));

            // The payout comes first and the flight only shows it: the profile holds 100 + 7 × 10
            // = 170 while the counter still reads 100.
            Assert.Equal(170, Profile.Instance.Coins);
            Assert.Equal("100", counter.CoinsShown);
            Assert.True(win.continueButton is { GameObject.ActiveInHierarchy: true, Interactable: true });
            Assert.True(flight.Flying);
            Assert.Equal(7, flight.Count);

            var shown = new List<string> { counter.CoinsShown };
            long garbage = 0;
            int measured = 0;
            Assert.True(game.RunUntil(() =>
            {
                // From the first coin's launch to the last landing (which hands the counter back to the profile).
                bool warm = flight.coins[0].GameObject.ActiveSelf || flight.Landed > 0;
                // The runtime's counter covers only this thread and only grows, so the difference
                // across one step is what that step allocated.
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Host.Step();
                // The warm flag was read before the step and the landings are read after it, so
                // neither the launch frame nor the last landing is measured.
                if (warm && flight.Landed < flight.Count)
                {
                    garbage += GC.GetAllocatedBytesForCurrentThread() - before;
                    measured++;
                }

                // Only changes are recorded. Two coins landing in one frame would skip a value and
                // fail the list compared below.
                if (shown[^1] != counter.CoinsShown)
                {
                    shown.Add(counter.CoinsShown);
                }

                return !flight.Flying;
            }, 5), "the coins never all landed");

            // Seven landings of ten each lead from 100 to 170, which makes eight readings with the
            // starting one.
            Assert.Equal(new[] { "100", "110", "120", "130", "140", "150", "160", "170" }, shown);
            Assert.Equal(7, audio.OneShots.FindAll(s => s.Clip == WinCoins.TickSound).Count);
            // Without this the zero-garbage check would also pass if no frame had been measured.
            Assert.True(measured > 10, $"only {measured} frames of coins in the air");
            Assert.True(garbage == 0, $"{garbage} bytes over {measured} frames of flying coins");
            Assert.Equal(170, Profile.Instance.Coins);

            // The counter follows the profile again.
            Profile.Instance.Coins = 200;
            // No frame is stepped between the change and this read, so the counter must show a new
            // balance at once.
            Assert.Equal("200", counter.CoinsShown);
        }
        finally
        {
            Skyhopper.Engine.Audio.AudioSystem.Backend = saved;
        }
    }

    // The line under the payout adds up to it: a finish box multiplies, a trampoline's box adds its bonus, and a revived run takes off what it paid at its first end.
    [Theory]
    [InlineData(12, 2, false, 0, "120 coins   \u00D72")]
    [InlineData(16, 5, true, 0, "160 coins + 500 bonus")]
    [InlineData(12, 2, false, 20, "120 coins   \u00D72  \u2212 20 paid")]
    [InlineData(9, 0, false, 0, "90 coins")]
    public void The_win_breakdown_names_how_the_payout_was_made(int pickups, int multiplier, bool bonus, int paidBefore, string line) =>
        Assert.Equal(line, EndScreen.Breakdown(pickups, multiplier, bonus, paidBefore));

    /// <summary>
    /// Traces one run through two ends: 2 pickups pay 20 at the loss, then 5 pickups and a box of 3
    /// give 50 + 300 − 20 = 330 at the win.
    /// </summary>
    [Fact]
    public void A_revived_run_won_on_a_trampoline_box_shows_a_breakdown_that_adds_up_to_its_payout()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        var lose = GameObject.FindObjectOfType<LoseUI>()!;
        Statistic.EarnedCoin = 2;
        game.Gameplay.Lose();
        game.Host.StepSeconds(2.6);
        Assert.Equal("+20", lose.earnedCoinText!.Value);

        Skyhopper.Game.Monetisation.Ads.MobilePlatform = () => false;
        lose.Revive();
        game.Host.Step();
        // The statistic counts the whole run, so these 5 include the 2 pickups already paid at the
        // loss.
        Statistic.EarnedCoin = 5;
        // The box's value has to stand before the win is called, as the bonus of 300 comes from
        // it.
        MultiplierBox.Current = 3;
        MultiplierBox.Win();
        var win = GameObject.FindObjectOfType<WinUI>()!;
        game.Host.StepSeconds(2.2);

        Assert.True(win.IsShown);
        Assert.Equal("+330", win.earnedCoinText!.Value);
        Assert.Equal("50 coins + 300 bonus  \u2212 20 paid", win.breakdownText!.Value);
    }

    [Fact]
    public void The_runs_coin_label_goes_once_an_end_screen_has_paid_it_and_comes_back_with_a_revive()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        // The label is looked up once while the run is on, and the same object is read after it
        // has been hidden and shown again.
        GameObject label = GameObject.Find("RunPickups")!.Transform.Find("Coins")!.GameObject;
        var lose = GameObject.FindObjectOfType<LoseUI>()!;
        Statistic.EarnedCoin = 3;
        game.Host.Step();
        Assert.True(label.ActiveSelf);

        game.Gameplay.Lose();
        // One second into the loss the dialog is not up yet, so the label must still show the
        // coins. The next 1.6 s bring the total to 2.6 s, past the dialog's delay.
        game.Host.StepSeconds(1);
        Assert.True(label.ActiveSelf, "the label went before the dialog showed the payout");
        game.Host.StepSeconds(1.6);
        Assert.True(lose.IsShown);
        Assert.False(label.ActiveSelf);

        Skyhopper.Game.Monetisation.Ads.MobilePlatform = () => false;
        lose.Revive();
        game.Host.Step(2);
        Assert.True(label.ActiveSelf);
    }

    /// <summary>
    /// The first end pays 3 × 10 = 30. The second finds 5 pickups, worth 50, and pays the missing
    /// 20, so the profile gains 50 in all and the level stays at 1.
    /// </summary>
    [Fact]
    public void A_loss_says_why_and_a_revived_run_that_ends_again_pays_only_its_new_coins()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        int coins = Profile.Instance!.Coins;
        var lose = GameObject.FindObjectOfType<LoseUI>()!;
        Statistic.EarnedCoin = 3;
        game.Gameplay.Lose();
        // A loss waits longer than a win: the dialog is hidden at 2.4 s and shown at 2.6 s.
        game.Host.StepSeconds(2.4);
        Assert.False(lose.IsShown);
        game.Host.StepSeconds(0.2);
        Assert.True(lose.IsShown);
        Assert.True(lose.deathGO!.ActiveSelf);
        Assert.False(lose.emptyFuelGO!.ActiveSelf);
        Assert.Equal("+30", lose.earnedCoinText!.Value);
        Assert.Equal(coins + 30, Profile.Instance.Coins);

        // Off the phone the ad facade grants rewards at once; the simulated ad network is not under test here.
        Skyhopper.Game.Monetisation.Ads.MobilePlatform = () => false;
        lose.Revive();
        game.Host.Step();
        Assert.True(game.Gameplay.IsPlaying);
        Assert.False(lose.IsShown);

        Statistic.EarnedCoin = 5;
        game.Gameplay.Lose();
        game.Host.StepSeconds(2.6);
        Assert.Equal("+20", lose.earnedCoinText.Value);
        Assert.Equal(coins + 50, Profile.Instance.Coins);
        Assert.Equal(1, Profile.Instance.LevelNumber);
    }

    /// <summary>
    /// Nothing here calls Lose: the run has to end by itself, and the dialog must then choose the
    /// fuel notice over the death notice.
    /// </summary>
    [Fact]
    public void An_empty_tube_shows_the_out_of_fuel_notice()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilEnd(60);
        // Three seconds is more than the loss dialog's delay of about two and a half.
        game.Host.StepSeconds(3);
        var lose = GameObject.FindObjectOfType<LoseUI>()!;

        Assert.True(lose.IsShown);
        Assert.True(lose.emptyFuelGO!.ActiveSelf);
        Assert.False(lose.deathGO!.ActiveSelf);
    }

    [Fact]
    public void Skipping_by_advertisement_raises_the_level_without_paying_more_and_reloads()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        Statistic.EarnedCoin = 2;
        game.Gameplay.Lose();
        game.Host.StepSeconds(2.6);
        // Read after the loss has paid its 20, so an equal balance later shows that skipping adds
        // nothing.
        int coins = Profile.Instance!.Coins;
        Gameplay lost = game.Gameplay;
        // Set before the click, because the level is checked right after it with no frame in
        // between and the reward must therefore come at once.
        Skyhopper.Game.Monetisation.Ads.MobilePlatform = () => false;

        GameObject.FindObjectOfType<LoseUI>()!.OnSkipClicked();

        Assert.Equal(2, Profile.Instance.LevelNumber);
        Assert.Equal(coins, Profile.Instance.Coins);
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp } g && g != lost, 5));
        Assert.Equal("Levels/level002", game.Gameplay.level!.SourcePath);
    }
}
