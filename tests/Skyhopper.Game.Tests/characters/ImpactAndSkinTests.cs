/*
 * Checks how a character reacts to blows and which model the level puts it in. The two impact
 * tests start a headless game, fetch the live character and call its CollisionDelegate directly
 * with hand-made collisions, so impulse and timing are exact; they then read the character's hit
 * time, impulse sum, effect children or recorded sounds. Steps between hits matter, because the
 * character evaluates impacts only at intervals. The skin test sets the worn skin before warm-up
 * and then inspects the one character the level has made.
 */
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Game.Meta;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Tests.Characters;

public sealed class ImpactAndSkinTests
{
    // Hit effects are a ring made once under the character; a hit shows one of them.
    private static int HitEffects(Transform root)
    {
        // Only active direct children whose name begins with HitFX count, so effects that are
        // waiting hidden add nothing.
        int n = 0;
        for (int i = 0; i < root.ChildCount; i++)
        {
            n += root.GetChild(i).GameObject is { ActiveSelf: true } go && go.Name.StartsWith("HitFX", StringComparison.Ordinal) ? 1 : 0;
        }

        return n;
    }

    [Fact]
    public void Impacts_are_evaluated_at_most_every_quarter_second_summing_the_last_tenth_and_strong_ones_leave_an_effect()
    {
        using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
        game.UntilPlaying();
        Skyhopper.Game.Characters.Character c = game.Gameplay.Character!;
        var wall = new GameObject("wall") { Layer = GameLayers.Environment };
        // The wall stands far below the course, so the body does not run into it; it only lends
        // its collider and layer to the collisions reported by hand.
        wall.Transform.Position = new Vector3(0f, -50f, 30f);
        Collider collider = wall.AddComponent<BoxCollider>();
        void Hit(float impulse) => c.CollisionDelegate(new MuscleCollision(0, new Collision(collider, impulse, Vector3.Zero, new ContactPoint(Vector3.One, Vector3.UnitY, 0f)), false));

        // An impulse of 20 is evaluated, since it sets the hit time, yet it shows no effect.
        Hit(20f);
        double first = c.muscleHitTime;
        Assert.Equal(0, HitEffects(c.Transform));
        // The two hits of 15 fall inside the quarter second after the first evaluation, so they
        // leave the hit time alone but are still remembered for the sum.
        game.Host.Step(10);
        Hit(15f);
        game.Host.Step();
        Hit(15f);
        Assert.Equal(first, c.muscleHitTime);
        game.Host.Step(2);
        // Thirteen steps after the first hit the interval is over. The sum is 15 + 15 + 20.01 =
        // 50.01; the opening 20 is older than a tenth of a second and has dropped out.
        Hit(20.01f);

        Assert.True(c.muscleHitTime > first);
        Assert.Equal(50.01f, c.impulseSum, 2);
        Assert.Equal(1, HitEffects(c.Transform));

        // A lasting contact or a hit on something that is not environment counts for nothing.
        game.Host.Step(20);
        // Twenty steps have passed, so the interval cannot be what holds back the next two hits;
        // the last hit of the test, which does count, confirms it.
        double last = c.muscleHitTime;
        c.CollisionDelegate(new MuscleCollision(0, new Collision(collider, 99f, Vector3.Zero), true));
        wall.Layer = GameLayers.Default;
        Hit(99f);
        Assert.Equal(last, c.muscleHitTime);
        wall.Layer = GameLayers.Environment;
        // A run that had ended could also explain ignored hits, so play must still be going on.
        Assert.True(game.Gameplay.IsPlaying);
        Hit(99f);
        Assert.True(c.muscleHitTime > last);
    }

    [Fact]
    public void A_hard_hit_sounds_as_loud_as_it_is_hard_and_hits_soon_after_in_a_tumble_only_thud()
    {
        var audio = new Skyhopper.Engine.Audio.SilentAudioBackend();
        Skyhopper.Engine.Audio.IAudioBackend saved = Skyhopper.Engine.Audio.AudioSystem.Backend;
        // The backend is static and shared with other tests, so it is put back in the finally
        // block, after the game has been disposed at the end of the try.
        Skyhopper.Engine.Audio.AudioSystem.Backend = audio;
        try
        {
            using var game = new GameplayHost(1, new AutoplayBot { FixedJoystick = Vector2.Zero });
            game.UntilPlaying();
            Skyhopper.Game.Characters.Character c = game.Gameplay.Character!;
            var wall = new GameObject("wall") { Layer = GameLayers.Environment };
            wall.Transform.Position = new Vector3(0f, -50f, 30f);
            Collider collider = wall.AddComponent<BoxCollider>();
            (string Clip, float Volume)? Hit(float impulse)
            {
                // Clearing first ties the returned sound to this hit alone; null means the hit was
                // silent.
                audio.OneShots.Clear();
                c.CollisionDelegate(new MuscleCollision(0, new Collision(collider, impulse, Vector3.Zero), false));
                return audio.OneShots.Count == 0 ? null : audio.OneShots[^1];
            }

            game.Host.Step(10);
            Assert.Null(Hit(30f));
            // Each wait of 0.3 seconds outlasts the quarter-second interval, so the next hit is
            // evaluated by itself.
            game.Host.StepSeconds(0.3);
            (string Clip, float Volume) first = Hit(60f)!.Value;
            Assert.Equal(Skyhopper.Game.Characters.Character.HardHitSound, first.Clip);
            // An impulse of 60 gives 0.3 + 0.7 * 25 / 75, about 0.533, so loudness grows from a
            // floor of 0.3.
            Assert.Equal(0.3f + 0.7f * 25f / 75f, first.Volume, 3);
            game.Host.StepSeconds(0.3);
            (string Clip, float Volume) tumble = Hit(200f)!.Value;
            Assert.StartsWith("Body Fall", tumble.Clip);
            Assert.True(tumble.Volume <= 0.5f, $"a thud in the tumble played at {tumble.Volume}");
            game.Host.StepSeconds(0.3);
            // The same 200 that only thudded 0.3 seconds after the hard sound is a hard hit again
            // at 0.6 seconds, and its volume stops at 1.
            Assert.Equal((Skyhopper.Game.Characters.Character.HardHitSound, 1f), Hit(200f));
        }
        finally
        {
            Skyhopper.Engine.Audio.AudioSystem.Backend = saved;
        }
    }

    [Theory]
    [InlineData("Default", PlayerSkin.Default)]
    [InlineData("Retired", PlayerSkin.Default)]
    [InlineData("James", PlayerSkin.James)]
    public void The_level_makes_one_character_in_the_worn_skin_or_in_the_scene_look_when_the_skin_has_no_model(string skin, PlayerSkin look)
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        // Retired has no model of its own, so it must end in the default look just as Default
        // does.
        ShopManager.Instance!.data!.currentSkin = skin;
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        Skyhopper.Game.Characters.Character used = game.Gameplay.Character!;
        // Inactive objects are searched too, so a second character left hidden in the scene would
        // fail the test.
        var all = GameObject.FindObjectsOfType<Skyhopper.Game.Characters.Character>(includeInactive: true);

        Assert.Same(used, Assert.Single(all));
        Assert.Equal(look, used.skin);
        Assert.True(used.GameObject.ActiveInHierarchy);
        // Only the model in play stays loaded: the scene look goes once a skin is worn.
        Assert.Equal(look == PlayerSkin.Default, Resources.IsLoaded<GameObject>(CharacterTemplate.Path));

        game.UntilBuilding();
        // The anchor must sit under the character in play, whichever model was chosen.
        Assert.NotNull(used.GetComponentInChildren<Anchor>());
    }
}
