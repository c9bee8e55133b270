/*
 * Runs complete humanoid ragdolls in the physics world and checks how they are built, hold a pose,
 * die, report collisions, change mode, teleport and survive pushes. Each test opens a Host first,
 * since bodies live in the shared PhysicsWorld, then spawns copies of a template and steps the
 * simulation. A ragdoll has two sides: an animated target, and muscles whose rigid bodies follow
 * it through joints. The assertions mostly measure the gap between the two sides, or the stretch
 * of the joints.
 */
using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tests.Simulation;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Ragdoll;

public sealed class RagdollTests
{
    private static RagdollController Spawn(Vector3 at)
    {
        // The template is only a pattern; the instantiated copy is what takes part in the
        // simulation, so the controller is looked up in the copy.
        HumanoidTemplate template = HumanoidBuilder.Build(new HumanoidLook { Name = "Tester" });
        GameObject copy = GameObject.Instantiate(template.Root, at, Quaternion.Identity);
        return copy.GetComponentInChildren<RagdollController>()!;
    }

    /// <summary>
    /// Checks that each part has a finite position and that no joint has been pulled apart beyond
    /// the tolerance, in metres; a muscle without a joint gets only the first check.
    /// </summary>
    private static void AssertWhole(RagdollController ragdoll, float tolerance)
    {
        foreach (Muscle m in ragdoll.Muscles)
        {
            Assert.True(JitterFinite(m.Rigidbody.Position), $"{m.Bone} is not finite");
            if (m.Joint is { } joint)
            {
                Assert.True(joint.Stretch < tolerance, $"{m.Bone} joint stretched {joint.Stretch:F3} m");
            }
        }
    }

    private static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void BoneMapNamesEveryPartAndMissingBonesAreMinusOne()
    {
        using var host = Host();
        RagdollController ragdoll = Spawn(Vector3.Zero);
        Assert.Equal(13, ragdoll.Muscles.Count);
        // The hips are the first muscle. Teleport below relies on this when it passes the pose of
        // muscle 0.
        Assert.Equal(0, ragdoll.GetMuscleIndex(HumanBone.Hips));
        // This humanoid has no separate spine or upper chest part, so the lookup answers -1 for
        // them rather than a neighbouring bone.
        Assert.Equal(-1, ragdoll.GetMuscleIndex(HumanBone.Spine));
        Assert.Equal(-1, ragdoll.GetMuscleIndex(HumanBone.UpperChest));
        Muscle leftLeg = ragdoll.GetMuscle(HumanBone.LeftLowerLeg)!;
        Assert.Equal(ragdoll.GetMuscleIndex(HumanBone.LeftUpperLeg), leftLeg.ParentIndex);
        Assert.NotNull(leftLeg.Joint);
        var broadcaster = leftLeg.Transform.GameObject.GetComponent<MuscleCollisionBroadcaster>()!;
        // The broadcaster on a limb has to carry the right controller and index, as it ties a
        // collision on that limb to its muscle.
        Assert.Same(ragdoll, broadcaster.Controller);
        Assert.Equal(leftLeg.Index, broadcaster.MuscleIndex);
        Assert.IsType<BalanceBehaviour>(ragdoll.Behaviours[0]);
        Assert.NotNull(ragdoll.TargetAnimator);
    }

    [Fact]
    public void TemplateRunsNothingAndItsCopiesCarryIdleTheRigsStatesLayersAndALoopingSound()
    {
        using var host = Host();
        var wave = new AnimationClip("Wave") { IsLooping = true };
        // A single key at time 0 holds the left arm at 150 degrees about Z.
        wave.SetEuler(HumanoidBuilder.LeftArmPath, (0f, new Vector3(0, 0, 150)));
        var rig = new HumanoidRig { TargetLayer = 3, RagdollLayer = 4, States = new[] { ("Wave", wave) } };
        HumanoidTemplate template = HumanoidBuilder.Build(new HumanoidLook { Name = "Skin", Height = 1.2f, Accessories = HumanoidAccessory.Helmet }, rig);
        host.Steps(1);
        // A step has run, so a template that took part in the scene would have added its bodies by
        // now.
        Assert.Equal(0, PhysicsDiagnostics.BodyCount);
        Ground();

        GameObject a = GameObject.Instantiate(template.Root, new Vector3(-5, 0, 0), Quaternion.Identity);
        GameObject b = GameObject.Instantiate(template.Root, new Vector3(5, 0, 0), Quaternion.Identity);
        host.Steps(1);
        // Two copies of 13 parts each, plus the ground: 2 * 13 + 1 = 27.
        Assert.Equal(27, PhysicsDiagnostics.BodyCount);
        var animator = a.GetComponentInChildren<RagdollController>()!.TargetAnimator!;
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Same(template.Idle, animator.CurrentClip);
        animator.Play("Wave");
        host.Steps(25);
        // Only the first copy was told to wave, so the second still idling shows that copies do
        // not share animator state.
        Assert.Equal("Idle", b.GetComponentInChildren<RagdollController>()!.TargetAnimator!.CurrentStateName);
        Transform leftArm = animator.Transform.Find("Hips/Chest/LeftUpperArm")!;
        // Reads the animated target, not the physics body; 120 leaves a margin below the clip's
        // 150 degrees.
        Assert.True(leftArm.LocalEulerAngles.Z > 120f, $"arm at {leftArm.LocalEulerAngles}");
        var loop = a.GetComponent<Skyhopper.Engine.Audio.AudioSource>()!;
        Assert.True(loop.Loop);
        Assert.Equal(3, a.Layer);
        Assert.Equal(4, a.GetComponentInChildren<RagdollController>()!.GameObject.Layer);
        Assert.True(a.GetComponentInChildren<RagdollController>()!.GetMuscle(HumanBone.Head)!.Rigidbody.Position.Y > 1.8f);
    }

    [Fact]
    public void AliveHoldsItsPoseAndDeadGoesLimp()
    {
        using var host = Host();
        Ground();
        RagdollController alive = Spawn(new Vector3(-3, 0, 0));
        RagdollController dead = Spawn(new Vector3(3, 0, 0));
        // Both bodies stand for a moment first, so the later difference between them comes from
        // Kill alone.
        host.Steps(10);
        dead.Kill();
        host.Steps(150);
        Muscle aliveHead = alive.GetMuscle(HumanBone.Head)!;
        Muscle deadHead = dead.GetMuscle(HumanBone.Head)!;
        Assert.True(aliveHead.Rigidbody.Position.Y > 1.5f, $"alive head at {aliveHead.Rigidbody.Position}");
        Assert.True(alive.MaxTargetDistance() < 0.15f, $"alive off pose by {alive.MaxTargetDistance()}");
        Assert.True(((BalanceBehaviour)alive.Behaviours[0]).IsBalanced);
        foreach (Muscle m in alive.Muscles)
        {
            // The rotation that leads from the animated pose to the body; it is the identity when
            // the two agree.
            Quaternion error = Quaternion.Conjugate(m.TargetRotation) * m.Rigidbody.Rotation;
            // W is the cosine of half the angle. Abs is needed because q and -q are the same
            // rotation, and Min keeps rounding above 1 from making Acos return NaN. W = 0.999
            // gives about 5.1 degrees, which would just fail.
            float degrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(error.W))) * 180f / MathF.PI;
            Assert.True(degrees < 5f, $"{m.Bone} is {degrees:F1} degrees off its animated rotation");
        }

        Assert.True(deadHead.Rigidbody.Position.Y < 0.6f, $"dead head at {deadHead.Rigidbody.Position}");
        Assert.False(dead.IsAlive);
        AssertWhole(alive, 0.03f);
        AssertWhole(dead, 0.03f);
    }

    [Fact]
    public void MuscleCollisionsReachTheFirstBehaviourAsNewThenLasting()
    {
        using var host = Host();
        Ground();
        // Spawned 0.3 above the ground, so the feet are not touching it when the handler is
        // attached and the first contact is seen as new.
        RagdollController ragdoll = Spawn(new Vector3(0, 0.3f, 0));
        var seen = new List<(int Muscle, string Other, bool Stay)>();
        ragdoll.Behaviours[0].BeforeMuscleCollision += c => seen.Add((c.MuscleIndex, c.Collision.Collider.Name, c.IsStay));
        host.Steps(2);
        ragdoll.Kill();
        host.Steps(100);
        int leftFoot = ragdoll.GetMuscleIndex(HumanBone.LeftFoot);
        Assert.Contains((leftFoot, "Ground", false), seen);
        Assert.Contains((leftFoot, "Ground", true), seen);
        // The limp body folds onto itself as it falls, so this also shows that contacts between
        // its own parts are not reported.
        Assert.All(seen, s => Assert.Equal("Ground", s.Other));
    }

    [Fact]
    public void KinematicModeShowsTheAnimationAndUnmappedTurnsActiveWhenHit()
    {
        using var host = Host();
        Ground();
        RagdollController ragdoll = Spawn(Vector3.Zero);
        var balance = (BalanceBehaviour)ragdoll.Behaviours[0];
        host.Steps(5);
        balance.NormalMode = NormalMode.Kinematic;
        // Moves only the animated side by 2 m; in kinematic mode the bodies have to follow it
        // closely, which the distance check confirms.
        ragdoll.TargetRoot!.Position += new Vector3(2, 0, 0);
        host.Steps(30);

        Assert.All(ragdoll.Muscles, m => Assert.True(m.Rigidbody.IsKinematic));
        Assert.True(ragdoll.MaxTargetDistance() < 0.01f, $"off the animation by {ragdoll.MaxTargetDistance()}");

        balance.NormalMode = NormalMode.Unmapped;
        Rigidbody ball = Ball(ragdoll.GetMuscle(HumanBone.Chest)!.Rigidbody.Position + new Vector3(-2, 0, 0), 0.2f, mass: 4f);
        ball.UseGravity = false;
        // The ball starts 2 m away at 10 m/s and arrives after about 0.2 s, well within the 30
        // steps. The hit itself must switch the mode to Active and make the parts dynamic again.
        ball.Velocity = new Vector3(10, 0, 0);
        host.Steps(30);
        Assert.Equal(NormalMode.Active, balance.NormalMode);
        Assert.All(ragdoll.Muscles, m => Assert.False(m.Rigidbody.IsKinematic));
    }

    [Fact]
    public void TeleportMovesTheWholeBody()
    {
        using var host = Host();
        RagdollController ragdoll = Spawn(Vector3.Zero);
        ragdoll.Behaviours[1].Activate();
        host.Steps(5);
        Vector3[] before = ragdoll.Muscles.Select(m => m.Rigidbody.Position).ToArray();
        var shift = new Vector3(20, 5, 0);
        // Takes the new pose of the hips. Passing their present rotation turns nothing, so each
        // part must move by exactly the same shift.
        ragdoll.Teleport(before[0] + shift, ragdoll.Muscles[0].Rigidbody.Rotation);
        for (int i = 0; i < before.Length; i++)
        {
            Assert.True(Vector3.Distance(before[i] + shift, ragdoll.Muscles[i].Rigidbody.Position) < 1e-3f);
            // Checked before any step: both the body and its transform have to be moved by the
            // call itself.
            Assert.True(Vector3.Distance(before[i] + shift, ragdoll.Muscles[i].Transform.Position) < 1e-3f);
        }

        host.Steps(1);
        // A part left behind or given a wrong offset would show up here as a stretched joint.
        AssertWhole(ragdoll, 0.05f);
    }

    [Fact]
    public void HipsLockedToThePlaneStayThereThroughPushesAndThrust()
    {
        using var host = Host();
        Ground();
        RagdollController ragdoll = Spawn(new Vector3(0, 0.05f, 0));
        Rigidbody hips = ragdoll.GetMuscle(HumanBone.Hips)!.Rigidbody;
        Rigidbody chest = ragdoll.GetMuscle(HumanBone.Chest)!.Rigidbody;
        host.Steps(2);
        // Z is frozen where the hips are, close to 0, and only they are locked; the other parts
        // may still swing out of the plane.
        hips.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        ragdoll.Behaviours[1].Activate();
        // A fixed seed repeats the same pushes on each run.
        var random = new Random(7);
        // The count is compared at the end, because a repaired body would look finite again and
        // slip past the position checks.
        int repairs = PhysicsWorld.Instance.NanRepairs;
        for (int step = 0; step < 500; step++)
        {
            // One impulse on a random part each 25 steps, so 20 over the run.
            if (step % 25 == 0)
            {
                Muscle m = ragdoll.Muscles[random.Next(ragdoll.Muscles.Count)];
                var push = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) * 60f;
                m.Rigidbody.AddForce(push, ForceMode.Impulse);
            }

            // Thrust is on for the first 40 steps of each 100. Its direction turns 0.05 rad a
            // step, a full circle in about 126 steps, so the bursts point different ways, and the
            // offset point of attack adds a twist.
            if (step % 100 < 40)
            {
                var direction = new Vector2(MathF.Cos(step * 0.05f), MathF.Sin(step * 0.05f));
                chest.AddForceAtPosition(new Vector3(direction, 0) * 60f, chest.Position + new Vector3(0, 0.1f, 0.1f), ForceMode.Acceleration);
            }

            host.Steps(1);
            Assert.True(MathF.Abs(hips.Position.Z) < 1e-3f, $"hips left the plane: {hips.Position}");
            foreach (Muscle m in ragdoll.Muscles)
            {
                // Looser than the check on the hips, since free limbs may reach out of the plane;
                // it catches a body that has come apart or flown off.
                Assert.True(JitterFinite(m.Rigidbody.Position) && MathF.Abs(m.Rigidbody.Position.Z) < 1.2f, $"{m.Bone} at {m.Rigidbody.Position}");
            }
        }

        Assert.Equal(repairs, PhysicsWorld.Instance.NanRepairs);
        AssertWhole(ragdoll, 0.1f);
    }

    [Fact]
    public void AOneStepPushOnHipsHeadAndChestLeavesItWholeAndItSettles()
    {
        using var host = Host();
        Ground();
        RagdollController ragdoll = Spawn(Vector3.Zero);
        host.Steps(20);
        ragdoll.Behaviours[1].Activate();
        foreach (HumanBone bone in new[] { HumanBone.Hips, HumanBone.Head, HumanBone.Chest })
        {
            // Added once before stepping, not on each step, so the three parts get one sudden
            // jerk.
            ragdoll.GetMuscle(bone)!.Rigidbody.AddForce(new Vector3(3000, 3000, 0), ForceMode.Force);
        }

        float worst = 0f;
        for (int i = 0; i < 400; i++)
        {
            host.Steps(1);
            foreach (Muscle m in ragdoll.Muscles)
            {
                // Keeps the peak over the whole run, as a joint could stretch badly and recover
                // before the end; a muscle without a joint counts as 0.
                worst = MathF.Max(worst, m.Joint?.Stretch ?? 0f);
            }
        }

        // Up to 0.12 m is tolerated during the jerk, but only 0.03 m once the body has settled.
        Assert.True(worst < 0.12f, $"worst joint stretch {worst:F3} m");
        AssertWhole(ragdoll, 0.03f);
        Assert.True(ragdoll.Muscles.All(m => m.Rigidbody.Velocity.Length() < 0.5f), "still moving after 8 s");
    }
}
