using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Characters;

/// <summary>How the body moves in open air: a let-go body falls like a falling thing, held rockets fly at a top speed.</summary>
public sealed class FeelTests
{
    // A start ledge and nothing below for hundreds of units.
    private const string OpenAir = """
        { "level": { "MinY": -400 },
          "ground": [ { "points": [[-6, 0], [1.5, 0]] } ],
          "finish": { "position": [400, 0], "multipliers": [2, 5, 2] } }
        """;

    [Theory]
    [InlineData(10f, 0.05f)]
    [InlineData(40f, 0.08f)]
    public void A_body_let_go_falls_nearly_as_fast_as_free_fall(float drop, float slack)
    {
        using var game = new GameplayHost(4, new AutoplayBot(), OpenAir);
        (Skyhopper.Game.Characters.Character c, _) = InOpenAir(game, new Vector3(0, 80, 0));
        float y0 = c.hips!.Transform.Position.Y;
        double t0 = Time.GameTime;

        Assert.True(game.RunUntil(() => c.hips!.Transform.Position.Y < y0 - drop, 20));

        double freeFall = Math.Sqrt(2 * drop / 9.81);
        Assert.InRange(Time.GameTime - t0, freeFall * 0.98, freeFall * (1 + slack));
    }

    [Fact]
    public void Held_rockets_fly_at_a_steady_top_speed()
    {
        using var game = new GameplayHost(4, new AutoplayBot(), OpenAir);
        (Skyhopper.Game.Characters.Character c, ScriptedInput input) = InOpenAir(game, new Vector3(0, 3, 0));
        input.PointerHeld = true;
        input.Joystick = Vector2.Normalize(new Vector2(1f, 0.35f));

        game.Host.StepSeconds(2.5);
        float early = c.hips!.Rigidbody.Velocity.X;
        game.Host.StepSeconds(1.5);
        float late = c.hips!.Rigidbody.Velocity.X;

        Assert.InRange(early, 14f, 22f);
        Assert.InRange(late, early * 0.9f, early * 1.1f);
    }

    /// <summary>Starts play, takes the input from the bot and lifts the body, at rest, by <paramref name="lift"/>.</summary>
    private static (Skyhopper.Game.Characters.Character, ScriptedInput) InOpenAir(GameplayHost game, Vector3 lift)
    {
        game.UntilPlaying();
        var input = new ScriptedInput();
        Input.Source = input;
        Skyhopper.Game.Characters.Character c = game.Gameplay.Character!;
        foreach (Muscle m in c.Ragdoll!.Muscles)
        {
            m.Rigidbody.Teleport(m.Rigidbody.Position + lift, m.Rigidbody.Rotation);
            m.Rigidbody.Velocity = Vector3.Zero;
        }

        game.Host.Step(1);
        return (c, input);
    }
}
