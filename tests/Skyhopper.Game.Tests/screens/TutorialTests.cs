/*
 * Checks the hints for new players: the hand that shows how to drag a rocket, the hint panel, the
 * flight coach and the pointer on an upgrade button. The bot is told to place nothing and not to
 * start, so the tests supply the input through a ScriptedInput or call the game directly. Several
 * hints fade or run on timers, so tests wait on a condition or step past a known duration before
 * asserting. What was learnt is checked across a Restart, which replaces the Gameplay instance.
 */
using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class TutorialTests
{
    /// <summary>
    /// Projects a world position through the main camera and drops the depth, giving the point at
    /// which a press hits the object.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 s = CameraMath.WorldToScreenPoint(Camera.Main!, world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Unlike a bot that fills the slots, this one places 0 rockets, so the boxes are still full
    /// when the test begins.
    /// </summary>
    private static GameplayHost Building(int level)
    {
        var game = new GameplayHost(level, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true }, 10));
        return game;
    }

    [Fact]
    public void A_press_before_the_hand_has_faded_in_is_ignored_and_one_after_it_drags()
    {
        using GameplayHost game = Building(1);
        var input = new ScriptedInput();
        Input.Source = input;
        Gameplay g = game.Gameplay;
        DragObject part = g.boxItems[0].items[0];
        // The early press is only meaningful while the hand has not yet appeared.
        Assert.False(Tutorial.Showed);

        input.Press(ScreenOf(part.Transform.Position));
        game.Host.Step(3);
        Assert.Null(g.dragObject);
        // Released so that the later Press is a new one and not the early press still being held.
        input.Release();

        Assert.True(game.RunUntil(() => Tutorial.Showed, 2), "the hand never faded in");
        game.Host.Step(2);
        // The position is projected again because the part may have moved on screen since the
        // first press.
        input.Press(ScreenOf(part.Transform.Position));
        game.Host.Step(3);
        Assert.NotNull(g.dragObject);
    }

    [Fact]
    public void Placing_a_rocket_lets_the_hand_finish_its_round_and_go_and_the_run_hides_the_tutorial()
    {
        using GameplayHost game = Building(1);
        Tutorial tutorial = GameObject.FindObjectOfType<Tutorial>()!;
        Assert.True(game.RunUntil(() => Tutorial.Showed, 2));
        GameObject hand = tutorial.pointer!.GameObject;

        var input = new ScriptedInput();
        Input.Source = input;
        // Space places a rocket without the mouse. It is held for one frame and then released, so
        // that it counts as one press.
        input.SetKey(Key.Space, true);
        game.Host.Step();
        input.SetKey(Key.Space, false);
        game.Host.Step();
        Assert.True(Tutorial.Complete);
        // Complete is set at once, but the hand stays active until its current round ends and then
        // shrinks; the wait below watches its scale.
        Assert.True(hand.ActiveSelf, "the round in progress was cut short");
        Assert.True(game.RunUntil(() => hand.Transform.LocalScale.X < 0.01f, 4), "the hand never shrank away");

        game.Gameplay.Play();
        game.Host.StepSeconds(0.5);
        Assert.False(tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hint_panel_stays_while_a_box_holds_a_rocket_and_fades_out_once_the_last_is_placed()
    {
        using GameplayHost game = Building(1);
        Assert.True(game.RunUntil(() => Tutorial.Showed, 2));
        GameObject panel = GameObject.Find("HintPanel")!;
        var input = new ScriptedInput();
        Input.Source = input;
        int rockets = 0;
        foreach (BoxItem box in game.Gameplay.boxItems)
        {
            rockets += box.items.Count;
        }

        // With a single rocket the loop would never check that the panel stays while some are
        // left.
        Assert.True(rockets > 1, "level 1 should offer more than one rocket");
        for (int placed = 1; placed <= rockets; placed++)
        {
            input.SetKey(Key.Space, true);
            game.Host.Step();
            input.SetKey(Key.Space, false);
            game.Host.StepSeconds(0.5);
            // With two rockets the panel must be active after the first (1 < 2) and gone after the
            // second (2 < 2 is false). The half second before this gives the fade time to finish.
            Assert.Equal(placed < rockets, panel.ActiveSelf);
        }
    }

    /// <summary>
    /// Level 1 has both hints, level 3 only the panel and level 4 neither.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(3, true, false)]
    [InlineData(4, false, false)]
    public void The_hint_panel_shows_up_to_level_3_and_the_hand_on_the_first_levels(int level, bool panel, bool hand)
    {
        using GameplayHost game = Building(level);
        // The pattern also yields false when no HintPanel is found, so an absent panel and an
        // inactive one both count as not shown.
        Assert.Equal(panel, GameObject.Find("HintPanel") is { ActiveSelf: true });
        Assert.Equal(hand, GameObject.FindObjectOfType<Tutorial>() is not null);
    }

    [Fact]
    public void The_first_flight_says_hold_then_steer_warns_about_holding_still_and_is_learnt_once()
    {
        using GameplayHost game = Building(1);
        var input = new ScriptedInput();
        Input.Source = input;
        game.Gameplay.Play();
        game.Host.Step(2);
        FlightCoach coach = GameObject.FindObjectOfType<FlightCoach>()!;
        Assert.Equal(FlightCoach.HoldText, coach.Showing);

        // Pressing satisfies the hold hint. The finger then stays on one point, and after
        // IdleSeconds that brings the warning.
        input.Press(new Vector2(640f, 400f));
        game.Host.Step(2);
        Assert.Equal(FlightCoach.SteerText, coach.Showing);
        game.Host.StepSeconds(FlightCoach.IdleSeconds + 0.2);
        Assert.Equal(FlightCoach.WarnText, coach.Showing);

        // The stick is pushed to full length, since 0.6² + 0.8² = 1. The extra 0.2 seconds here
        // and above step past the threshold rather than landing on it.
        input.Joystick = new Vector2(0.6f, 0.8f);
        game.Host.StepSeconds(FlightCoach.SteeredSeconds + 0.2);
        Assert.Equal(FlightCoach.DoneText, coach.Showing);
        game.Host.StepSeconds(2.5);
        Assert.Null(coach.Showing);

        // Stored as the level is left, not mid-flight; the retry's flight says nothing.
        Assert.False(FlightCoach.Learnt);
        Gameplay first = game.Gameplay;
        first.Restart();
        // Waits for another instance, because the old one may still be current for some frames
        // after Restart.
        Assert.True(game.RunUntil(() => Gameplay.Instance is { } g && g != first, 10), "the retry never began");
        Assert.True(FlightCoach.Learnt);
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true }, 10));
        Gameplay.Instance!.Play();
        game.Host.Step(2);
        Assert.Null(GameObject.FindObjectOfType<FlightCoach>()!.Showing);
    }

    [Fact]
    public void The_upgrade_hint_points_at_the_first_affordable_upgrade_and_a_coin_purchase_ends_it_for_good()
    {
        // Building is not used here because the coins have to be set before the level screen
        // appears and its buttons decide which upgrade is affordable.
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        Profile.Instance!.Coins = 100000;
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true }, 10));
        List<UpgradeButton> buttons = GameObject.FindObjectsOfType<UpgradeButton>();
        UpgradeButton fuel = buttons.Find(b => b.type == UpgradeType.FuelAmount)!;
        UpgradeButton power = buttons.Find(b => b.type == UpgradeType.Strength)!;
        // There is money for both upgrades, so only one pointer being active shows that the first
        // affordable one is chosen.
        Assert.True(fuel.tutorial!.ActiveSelf);
        Assert.False(power.tutorial!.ActiveSelf);

        // Buys the upgrade the hint does not point at: any coin purchase ends the hint, and the
        // stored count becomes 1.
        power.OnClick();
        Assert.False(fuel.tutorial.ActiveSelf);
        Assert.Equal(1, StoredSettings.GetInt(UpgradeTutorial.TUTORIAL_COUNT_KEY));

        Gameplay before = game.Gameplay;
        before.Restart();
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true } g && g != before, 10));
        // The restart built a new level screen, so the buttons are looked up again; the coins
        // still suffice, so only the stored count keeps the hints away.
        foreach (UpgradeButton b in GameObject.FindObjectsOfType<UpgradeButton>())
        {
            Assert.False(b.tutorial!.ActiveSelf);
        }
    }
}
