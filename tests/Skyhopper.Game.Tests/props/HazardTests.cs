/*
 * Checks what barrels, traps and guillotines do to the flying body. Some tests fly a bot into a
 * hazard in a one-prop level and look at the body and the game state afterwards; another calls the
 * barrel's Hit directly to test its threshold. A barrel ends the level as lost, while blades and
 * traps only throw the body and let play go on.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Props;

public sealed class HazardTests
{
    private static string Level(string props) => $$"""
        { "ground": [ { "points": [[-10, 0], [120, 0]] } ],
          "props": [ {{props}} ],
          "finish": { "position": [100, 0], "multipliers": [2, 5, 2] } }
        """;

    /// <summary>
    /// Rises 0.3 for every 1 forward, about 17 degrees, low enough to meet a barrel 6 units ahead.
    /// </summary>
    private static readonly AutoplayBot LowFlight = new() { FixedJoystick = Vector2.Normalize(new Vector2(1f, 0.3f)) };

    [Fact]
    public void Flying_into_a_barrel_blows_it_up_throws_the_body_and_loses()
    {
        using var game = new GameplayHost(2, LowFlight, Level("""{ "type": "barrel", "position": [6, 0], "scale": [2, 3, 2] }"""));
        game.UntilPlaying();
        Barrel barrel = Gameplay.Instance!.GetComponentInChildren<Barrel>()!;

        game.UntilEnd(15);

        Assert.False(game.Gameplay.IsWin);
        Assert.False(barrel.model!.ActiveSelf);
        Assert.True(barrel.fx!.ActiveSelf);
        Assert.Same(game.Gameplay.Character, barrel.character);
    }

    [Fact]
    public void A_barrel_needs_a_hard_hit_and_a_body_part_that_names_its_character_to_end_the_level()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true }, Level("""{ "type": "barrel", "position": [30, 0] }"""));
        game.UntilBuilding();
        Barrel barrel = Gameplay.Instance!.GetComponentInChildren<Barrel>()!;
        GameObject part = game.Gameplay.Character!.Hips!.Transform.GameObject;
        // The loose object shares the layer of a real body part but has nothing that leads to a
        // character. The barrel must therefore blow up on it and yet leave the level running.
        var loose = new GameObject("Loose part") { Layer = part.Layer };

        // The threshold is inclusive: 0.1 below it does nothing, and exactly TriggerImpulse sets
        // the barrel off.
        barrel.Hit(part, Barrel.TriggerImpulse - 0.1f);
        Assert.True(barrel.model!.ActiveSelf);

        barrel.Hit(loose, Barrel.TriggerImpulse);
        Assert.False(barrel.model.ActiveSelf);
        Assert.True(barrel.fx!.ActiveSelf);
        Assert.Null(barrel.character);
        // A few frames leave room for an end that would come slightly after the blast.
        game.Host.Step(5);
        Assert.NotEqual(Gameplay.GameState.End, game.Gameplay.state);
    }

    // The hazard, and how steeply the body flies at it; the blade's slow cycle holds it down while the body passes.
    public static TheoryData<string, float> Knocks => new()
    {
        { """{ "type": "trap", "position": [5, 0], "scale": [2, 3, 2] }""", 0.3f },
        { """{ "type": "guillotine", "position": [5, 0], "settings": { "period": 30, "offset": 10.5 } }""", 0.6f },
    };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void Blades_and_traps_throw_the_body_away_and_the_level_goes_on(string hazard, float climb)
    {
        using var game = new GameplayHost(2, new AutoplayBot { FixedJoystick = Vector2.Normalize(new Vector2(1f, climb)) }, Level(hazard));
        game.UntilPlaying();
        Hazard h = Gameplay.Instance!.GetComponentInChildren<Hazard>()!;
        // The hazard's muscle stays null until a body part strikes it, so it serves as the sign of
        // contact.
        Assert.True(game.RunUntil(() => h.muscle is not null, 10), "the body never struck the hazard");
        game.Host.Step(2);

        Vector3 v = game.Gameplay.Character!.Hips!.Rigidbody.Velocity;
        Vector3 away = game.Gameplay.Character.Hips.Transform.Position - h.Transform.Position;
        // A positive dot product means the hips move within 90 degrees of straight away from the
        // hazard. The limit of 40 below catches the opposite error, a push so strong that the
        // ragdoll comes apart.
        Assert.True(Vector3.Dot(v, away) > 0f, $"the body was not thrown away: {v}");
        Assert.True(v.Length() < 40f, $"the body was torn, not thrown: {v}");
        Assert.True(game.Gameplay.IsPlaying);
    }
}
