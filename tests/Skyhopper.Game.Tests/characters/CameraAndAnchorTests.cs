/*
 * Checks the camera rig's view changes and the anchor points and hip locks that the character gets
 * before play. Most tests stop the bot before the start, wait for WarmUp, change the character or
 * level there, and then go on with UntilBuilding, after which the points and locks are in place.
 * Changes made later than that would come too late to affect the outcome. Camera views are
 * switched by play starting and by OnPrepareFinish events.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Characters;

public sealed class CameraAndAnchorTests
{
    /// <summary>
    /// Looks at direct children only, so an anchor that belongs to a body part further down the
    /// hierarchy is not taken for this part's own. Returns null when there is none.
    /// </summary>
    private static Anchor? DirectAnchor(Transform part)
    {
        for (int i = 0; i < part.ChildCount; i++)
        {
            if (part.GetChild(i).GameObject.GetComponent<Anchor>() is { } a)
            {
                return a;
            }
        }

        return null;
    }

    [Fact]
    public void The_rig_shows_the_building_view_after_warm_up_the_play_view_on_start_and_the_finish_views_on_request()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        CameraController rig = game.Gameplay.CameraController!;
        // The building view comes in with a delay: it is not yet active 0.6 s after warm-up is
        // seen, but is at 0.8 s.
        game.Host.StepSeconds(0.6);
        Assert.NotEqual(1, rig.ActiveIndex);
        game.Host.StepSeconds(0.2);
        Assert.Equal(1, rig.ActiveIndex);
        Assert.Equal("Building", rig.ActiveState);
        Assert.Same(game.Gameplay.Character!.CameraTarget, rig.children[1].Follow);
        // The finish view follows the finish's frame, which also keeps the body in the picture.
        Assert.Same(game.Gameplay.FinishLine!.Transform, rig.children[2].Follow!.Parent);
        Assert.NotNull(rig.children[2].Follow!.GameObject.GetComponent<FinishFrame>());

        game.UntilBuilding();
        game.Gameplay.Play();
        Assert.Equal(0, rig.ActiveIndex);
        EventManager bus = EventManager.Instance!;
        bus.PostNotification(GameEvent.OnPrepareFinish, this, 2);
        Assert.Equal(2, rig.ActiveIndex);
        bus.PostNotification(GameEvent.OnPrepareFinish, this, 3);
        Assert.Equal(3, rig.ActiveIndex);
        // Without a parameter the event falls back to view 2. View 3 is active just before, so the
        // assertion sees a real change.
        bus.PostNotification(GameEvent.OnPrepareFinish, this);
        Assert.Equal(2, rig.ActiveIndex);
        Assert.False(game.Gameplay.Character.enableCameraFollow);
    }

    [Fact]
    public void Entering_a_prepare_finish_volume_posts_its_camera_index_each_time_the_character_enters()
    {
        using var game = new GameplayHost(1, new AutoplayBot());
        var seen = new List<object?>();
        game.UntilBuilding();
        // The listener is added before the flight starts, so it catches every entry on the way to
        // the end.
        EventManager.Instance!.AddListener(GameEvent.OnPrepareFinish, (_, _, p) => seen.Add(p));
        game.UntilEnd();

        // One flight through level 1 enters the volume once, and the posted value is camera index
        // 2.
        Assert.Equal(new object?[] { 2 }, seen);
    }

    /// <summary>
    /// The facing is rounded per axis before it is compared. At 20° the parts are about 0.94 and
    /// 0.34, which round to 1 and 0, plain +X; at 45° both are about 0.71 and round to 1, a
    /// diagonal.
    /// </summary>
    public static TheoryData<float, bool, bool> Facings => new()
    {
        { 0f, true, false },     // +X: no left-arm point
        { 20f, true, false },    // rounds to +X
        { 45f, false, true },    // (1, 0, 1) matches no case
        { 90f, false, true },    // ±Z
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void The_facing_decides_the_hips_locks_and_whether_the_left_arm_gets_a_point(float yawFromX, bool alongX, bool leftArm)
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        Skyhopper.Game.Characters.Character c = game.Gameplay.Character!;
        // The animated target faces world -Z by default; turn it to the case under test (+X turned toward +Z).
        c.Ragdoll!.TargetRoot!.Rotation = MathUtil.Euler(0f, 90f - yawFromX, 0f);
        // Taken before UntilBuilding, which is when the locks are set, so the diagonal case can
        // show that they were left alone.
        RigidbodyConstraints before = c.hips!.Rigidbody.Constraints;
        game.UntilBuilding();

        RigidbodyConstraints locks = c.hips.Rigidbody.Constraints;
        if (alongX)
        {
            Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ, locks);
        }
        else if (yawFromX == 90f)
        {
            Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY, locks);
        }
        else
        {
            // A diagonal facing gets neither set of locks and keeps the constraints the hips had
            // during warm-up.
            Assert.Equal(before, locks);
        }

        Assert.Equal(leftArm, DirectAnchor(c.leftArm!.Transform) is not null);
        // The right arm gets its point in all four facings; only the left arm depends on the turn.
        Assert.NotNull(DirectAnchor(c.rightArm!.Transform));
    }

    // A level file offering no anchor is refused by the loader; the character still copes with such settings.
    [Fact]
    public void With_every_level_flag_off_no_point_is_made_but_the_hips_are_still_locked()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        Level level = game.Gameplay.GetComponentInChildren<Level>()!;
        // The settings are replaced as a whole during warm-up, before the points are made from
        // them.
        level.Settings = level.Settings with
        {
            UseLeftArmAnchor = false, UseRightArmAnchor = false, UseLeftLegAnchor = false,
            UseRightLegAnchor = false, UseHipsAnchor = false, UseHeadAnchor = false,
        };
        game.UntilBuilding();

        // Searches the whole character, not just direct children, so a point on any body part
        // would fail the test.
        Assert.Null(game.Gameplay.Character!.GetComponentInChildren<Anchor>());
        Assert.NotEqual(RigidbodyConstraints.None, game.Gameplay.Character.hips!.Rigidbody.Constraints);
    }

    [Fact]
    public void An_anchor_sits_its_offset_up_the_body_part_and_toward_the_camera_at_its_world_size()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        Skyhopper.Game.Characters.Character c = game.Gameplay.Character!;
        // The first value is the distance up the body part, the second the distance toward the
        // camera.
        c.hipsOffset = new AnchorOffset(0.5f, 0.3f);
        game.UntilBuilding();

        Anchor anchor = DirectAnchor(c.hips!.Transform)!;
        Vector3 local = anchor.Transform.LocalPosition;
        // The offset is in world units while LocalPosition is in the hips' scaled space, so 0.5 is
        // divided by the hips' scale. Depth is compared in world space below, where toward the
        // camera means a smaller Z.
        Assert.Equal(0.5f / c.hips.Transform.LocalScale.X, local.Y, 2);
        // Within 5 mm: the hips stand tilted by a fraction of a degree, which moves a point 0.5 up them a few mm in depth.
        Assert.Equal(c.hips.Transform.Position.Z - 0.3f, anchor.Transform.Position.Z, 0.005f);
        // LossyScale includes the parents' scale, so the anchor measures 0.9 in the world whatever
        // the hips' own scale is.
        Assert.Equal(0.9f, anchor.Transform.LossyScale.X, 2);
    }
}
