/*
 * Checks a run from its fuel and rockets to its end: losing by fuel or by falling, winning,
 * upgrades, engine sound and the coin multiplier at the finish. Each test starts a GameplayHost
 * with a bot, often with a fixed stick to force one outcome, and reads the state from Gameplay and
 * its character. The finish tests call Cross directly at a chosen point, which makes the box that
 * is hit exact. Statistic.EarnedCoin is static, so those tests set it themselves before crossing.
 */
using System.Numerics;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Tests.Characters;

public sealed class FlightTests
{
    // Flat ground with a floor far below a wide gap right after the start.
    private const string GapAtStart = """
        { "level": { "MinY": -4 },
          "ground": [ { "points": [[-6, 0], [1.5, 0]] }, { "points": [[80, 0], [90, 0]] } ],
          "finish": { "position": [90, 0], "multipliers": [2, 5, 2] } }
        """;

    // The button is often still down as the run ends: the flames and the engine go out all the same.
    [Fact]
    public void A_win_while_the_button_is_held_puts_the_rockets_out()
    {
        using var game = new GameplayHost(1, new AutoplayBot { ContinueAfterEnd = false });
        game.UntilPlaying();
        // The rockets must be seen burning first; otherwise the idle rate of 1 at the end would
        // prove nothing.
        Assert.True(game.RunUntil(() => game.Gameplay.Character!.GameObject.GetComponentsInChildren<Pusher>().Exists(p => p.particles[0].RateOverTime > 1f), 10),
            "the rockets never fired");
        // Input is taken from the bot and given to the host's scripted source, so the button stays
        // down through the win and after it.
        Engine.Inputs.Input.Source = game.Host.Input;
        game.Host.Input.PointerPosition = new Vector2(Engine.Hosting.Screen.Width * 0.5f, Engine.Hosting.Screen.Height * 0.6f);
        game.Host.Input.PointerHeld = true;
        game.Host.Step(3);

        game.Gameplay.Win();
        game.Host.Step(30);

        foreach (Pusher p in game.Gameplay.Character!.GameObject.GetComponentsInChildren<Pusher>())
        {
            // The pointer is still held here, so the drop to the idle rate comes from the win and
            // not from a release.
            Assert.Equal(1f, p.particles[0].RateOverTime);
        }
    }

    [Fact]
    public void Running_out_of_fuel_loses_and_leaves_the_body_alive()
    {
        // A centred stick keeps the bot from steering to the finish, so the tube runs empty first.
        var bot = new AutoplayBot { FixedJoystick = Vector2.Zero };
        using var game = new GameplayHost(1, bot);
        game.UntilEnd(60);

        Assert.False(game.Gameplay.IsWin);
        Assert.Equal("fuel", game.Gameplay.Character!.LossReason);
        Assert.True(game.Gameplay.Tube!.Amount <= 0f);
        // Running dry sets the Death state but leaves the ragdoll alive, unlike a fall below MinY,
        // which makes it limp.
        Assert.True(game.Gameplay.Character.Ragdoll!.IsAlive);
        Assert.Equal(CharacterState.Death, game.Gameplay.Character.State);
    }

    [Fact]
    public void Holding_plays_the_rocket_engine_loop_louder_and_higher()
    {
        using var game = new GameplayHost(1, new AutoplayBot());
        game.UntilPlaying();
        Engine.Audio.AudioSource engine = game.Gameplay.Character!.audioSource!;
        Assert.NotNull(engine.Clip);
        Assert.True(engine.Loop);
        // Both values must be high at the same moment, which happens only while the bot is
        // holding.
        Assert.True(game.RunUntil(() => engine.Volume > 0.5f && engine.Pitch > 2f, 10), $"engine sound at volume {engine.Volume}, pitch {engine.Pitch}");
    }

    [Fact]
    public void Falling_below_MinY_loses_and_goes_limp()
    {
        // The stick points right and slightly down, which carries the body off the ledge and into
        // the gap.
        var bot = new AutoplayBot { FixedJoystick = new Vector2(1f, -0.2f) };
        using var game = new GameplayHost(4, bot, GapAtStart);
        game.UntilEnd(30);

        Assert.False(game.Gameplay.IsWin);
        Assert.Equal("fall", game.Gameplay.Character!.LossReason);
        // The limit is the MinY of -4 in GapAtStart, measured at the hips.
        Assert.True(game.Gameplay.Character.hips!.Transform.Position.Y < -4f);
        Assert.False(game.Gameplay.Character.Ragdoll!.IsAlive);
    }

    [Theory]
    [InlineData(0, 0, 1, 25f, 20f, 1f)]
    [InlineData(7, 0, 9, 30f, 25f, 1f)]
    [InlineData(0, 10, 4, 20f, 18f, 1.45f)]
    public void Upgrades_set_the_fuel_the_tube_and_the_rocket_strength(int fuelLevel, int strengthLevel, int level, float size, float fuel, float strength)
    {
        using var game = new GameplayHost(level, new AutoplayBot());
        // Upgrade levels are stored before UntilPlaying, because the tube and the character take
        // them up on the way into play.
        StoredSettings.SetInt(UpgradeButton.UPGRADE_KEY_PREFIX + "FuelAmount", fuelLevel);
        StoredSettings.SetInt(UpgradeButton.UPGRADE_KEY_PREFIX + "Strength", strengthLevel);
        game.UntilPlaying();
        Tube tube = game.Gameplay.Tube!;
        Skyhopper.Game.Characters.Character c = game.Gameplay.Character!;

        Assert.Equal(size, tube.maxAmount, 3);
        // Amount is a fraction of the tube, not a quantity of fuel: 20 of 25 gives 0.8, and 18 of
        // 20 gives 0.9.
        Assert.Equal(fuel / size, tube.Amount, 2);
        Assert.Equal(strength, c.rocketStrength, 4);
        Assert.NotEmpty(c.pusherList);
        foreach (Pusher p in c.pusherList)
        {
            // One model is shown per strength level, and levels past the last model keep showing
            // it. With three models, level 10 would show index 2.
            int shown = Math.Min(strengthLevel, p.models.Length - 1);
            for (int i = 0; i < p.models.Length; i++)
            {
                Assert.Equal(i == shown, p.models[i].ActiveSelf);
            }
        }
    }

    [Fact]
    public void The_finish_sinks_the_nearest_box_and_multiplies_the_coins()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        var line = (FinishLine)game.Gameplay.FinishLine!;
        Assert.Equal(new[] { 2, 3, 5, 3, 2 }, line.multiplyNumbers);
        Statistic.EarnedCoin = 7;
        // The point is 0.4 to the side of the third box and 1 above it, so the choice has to go by
        // nearness, not by an exact match.
        Vector3 nearThird = line.multiplyBoxes[2].Position + new Vector3(0.4f, 1f, 0f);

        line.Cross(nearThird, game.Gameplay);
        game.Host.StepSeconds(1);

        Assert.Equal(2, line.chosen);
        // The third box multiplies by 5, so 7 coins become 35.
        Assert.Equal(35, Statistic.EarnedCoin);
        Assert.True(game.Gameplay.IsWin);
        // The chosen box has sunk 2 units after the one second stepped above, while its neighbour
        // stays level.
        Assert.Equal(-2f, line.multiplyBoxes[2].LocalPosition.Y, 3);
        Assert.Equal(0f, line.multiplyBoxes[1].LocalPosition.Y, 3);
    }

    [Fact]
    public void A_crossing_exactly_between_two_boxes_picks_the_first_listed()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        var line = (FinishLine)game.Gameplay.FinishLine!;
        Statistic.EarnedCoin = 0;
        // The midpoint is equally far from boxes 0 and 1, so the result shows how a tie is
        // settled: the lower index wins.
        Vector3 between = (line.multiplyBoxes[0].Position + line.multiplyBoxes[1].Position) * 0.5f;

        line.Cross(between, game.Gameplay);

        Assert.Equal(0, line.chosen);
        // Multiplying zero coins leaves zero; the finish adds no bonus of its own.
        Assert.Equal(0, Statistic.EarnedCoin);
    }

}
