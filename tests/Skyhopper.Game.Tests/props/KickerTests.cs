/*
 * Flies the body into a kicker and measures how it is thrown. The helpers wait until the kicker's
 * direction is no longer zero, which marks the first kick, and then record the velocity of the
 * whole body frame by frame. The tests check that parts arriving together give one kick, that the
 * throw follows the set direction and the pad's rotation, and that a kicker with no set direction
 * throws away from the pad.
 */
using System.Numerics;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Props;

public sealed class KickerTests
{
    private static string Level(string kicker) => $$"""
        { "ground": [ { "points": [[-10, 0], [120, 0]] } ],
          "props": [ {{kicker}} ],
          "finish": { "position": [100, 0], "multipliers": [2, 5, 2] } }
        """;

    private static readonly AutoplayBot LowFlight = new() { FixedJoystick = Vector2.Normalize(new Vector2(1f, 0.45f)) };

    /// <summary>The velocity of the body's centre of mass.</summary>
    private static Vector3 BodyVelocity(Skyhopper.Game.Characters.Character c)
    {
        // Limbs swing at very different speeds, so each muscle counts by its mass; the hips alone
        // would give a poor measure of the throw.
        Vector3 momentum = Vector3.Zero;
        float mass = 0f;
        foreach (Engine.Ragdoll.Muscle m in c.Ragdoll!.Muscles)
        {
            momentum += m.Rigidbody.Velocity * m.Rigidbody.Mass;
            mass += m.Rigidbody.Mass;
        }

        return momentum / mass;
    }

    /// <summary>Flies the body into the kicker and answers the body's velocities over the 0.4 s after the first kick.</summary>
    private static List<Vector3> AfterFirstKick(GameplayHost game)
    {
        game.UntilPlaying();
        Kicker kicker = Gameplay.Instance!.GetComponentInChildren<Kicker>()!;
        Assert.True(game.RunUntil(() => kicker.direction != Vector3.Zero, 10), "the body never reached the kicker");
        var velocities = new List<Vector3>();
        // The first entry is taken one frame after the kick is noticed, before gravity has bent
        // the path much. The tests judge the throw by that entry.
        for (int i = 0; i < 20; i++)
        {
            game.Host.Step();
            velocities.Add(BodyVelocity(game.Gameplay.Character!));
        }

        return velocities;
    }

    [Fact]
    public void All_parts_arriving_together_make_one_kick()
    {
        // Every body part counts as the character here, so each part reaching the volume would kick the body again.
        void EveryPartIsTheCharacter()
        {
            // The shipped constants are loaded before the path is registered again, so the new
            // record can copy them and change only the layer mask. Clearing the cache is needed
            // because later loads would otherwise get the copy already held.
            GameConst shipped = Resources.Load<GameConst>("GameConst")!;
            Resources.Register<GameConst>("GameConst", () => shipped with { characterLayer = LayerMask.Of(GameLayers.Character, GameLayers.Ragdoll) });
            Resources.ClearCache();
        }

        using var game = new GameplayHost(2, LowFlight, Level("""{ "type": "kicker", "position": [5, 0], "settings": { "direction": 90, "forceMultiplier": 2 } }"""), EveryPartIsTheCharacter);

        List<Vector3> v = AfterFirstKick(game);

        // Makes sure the replaced constants are in use; with the shipped mask the test could pass
        // without trying the case it is for.
        Assert.True(GameConst.Data.characterLayer.Contains(GameLayers.Ragdoll));
        Console.WriteLine(string.Join(" ", v.Select(x => $"({x.X:0.0},{x.Y:0.0})")));
        // The lower bound shows that a kick happened, and the upper one fails if the parts' kicks
        // add up.
        Assert.InRange(v[0].Y, 8f, 30f);
    }

    /// <summary>
    /// Both rows expect 60 degrees: the first sets it directly, the second turns a pad aimed at 90
    /// by -30. This shows that the direction is relative to the pad's own rotation.
    /// </summary>
    public static TheoryData<string, float> Throws => new()
    {
        { """{ "type": "kicker", "position": [5, 0], "settings": { "direction": 60, "forceMultiplier": 2 } }""", 60f },
        { """{ "type": "kicker", "position": [5, 0], "rotation": -30, "settings": { "direction": 90, "forceMultiplier": 2 } }""", 60f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_kicker_throws_along_its_direction_wherever_the_body_touches(string kicker, float degrees)
    {
        using var game = new GameplayHost(2, LowFlight, Level(kicker));
        List<Vector3> v = AfterFirstKick(game);

        Vector3 thrown = v[0];
        Console.WriteLine(string.Join(" ", v.Select(x => $"({x.X:0.0},{x.Y:0.0})")));
        // Atan2 gives the throw's angle from the forward axis in degrees. The 12 degrees either
        // way allow for the speed the body brings along and for its swinging limbs.
        float angle = MathF.Atan2(thrown.Y, thrown.X) * 180f / MathF.PI;
        Assert.InRange(angle, degrees - 12f, degrees + 12f);
        Assert.True(thrown.Length() > 3f, $"thrown at only {thrown.Length()} m/s");
    }

    [Fact]
    public void A_kicker_without_a_direction_throws_away_from_the_pad()
    {
        using var game = new GameplayHost(2, LowFlight, Level("""{ "type": "kicker", "position": [5, 0], "settings": { "forceMultiplier": 2 } }"""));
        game.UntilPlaying();
        Kicker kicker = Gameplay.Instance!.GetComponentInChildren<Kicker>()!;
        Vector3 hips = default;
        Assert.True(game.RunUntil(() =>
        {
            // The position is stored on every check, so when the wait ends it holds the hips as
            // they were in the frame where the kick was first seen.
            hips = game.Gameplay.Character!.hips!.Transform.Position;
            return kicker.direction != Vector3.Zero;
        }, 10), "the body never reached the kicker");

        Vector3 away = Vector3.Normalize(hips - kicker.Transform.Position);
        // For directions of length one, a dot product above 0.95 means they lie within about 18
        // degrees of each other.
        Assert.True(Vector3.Dot(away, kicker.direction) > 0.95f, $"kicked along {kicker.direction}, the body was toward {away}");
    }
}
