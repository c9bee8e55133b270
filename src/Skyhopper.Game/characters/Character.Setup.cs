/*
 * Connects the character to its level: event handlers drive its state, and Init finds the muscles,
 * face and sound that the play, impact and pose code work on. OnEnable subscribes to the event bus
 * and to upgrades, while the collision handler is hooked by Init and unhooked in OnDisable.
 * TakePlaceOf moves a swapped-in character to where the old one stood and hands over its idle
 * clip. The magnet effect is built once by PrepareMagnet, shown by Magnet and hidden again by
 * EndMagnetWhenDue, which Update calls.
 */
using Skyhopper.Engine.Assets;
using System.Collections;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Characters;

public sealed partial class Character
{
    /// <summary>
    /// Handlers are kept in fields and made once, so that OnDisable removes the same delegates that
    /// OnEnable added.
    /// </summary>
    [NotCopied]
    private OnEvent? onStart, onBuilding, onEnd, onPrepareFinish;

    [NotCopied]
    private Action<UpgradeType>? onUpgrade;

    [NotCopied]
    private Action<MuscleCollision>? onMuscleCollision;

    [NotCopied]
    private double magnetUntil;

    [NotCopied]
    private GameObject? magnetFX;

    protected override void OnEnable()
    {
        onUpgrade ??= UpdateProfile;
        onStart ??= (_, _, _) => ChangeState(CharacterState.Play);
        onBuilding ??= (_, _, _) => StartCoroutine(InitPose());
        onEnd ??= (_, _, _) =>
        {
            FadeSound();
            // The result is read when the event arrives; with no current run it counts as a loss.
            ChangeState(LevelRun.Current?.IsWin == true ? CharacterState.Win : CharacterState.Death);
        };
        // FixedUpdate then stops calling FollowCamera, until PlaceOnSafeGround turns the following
        // back on.
        onPrepareFinish ??= (_, _, _) => enableCameraFollow = false;
        UpgradeLevels.Upgraded += onUpgrade;
        if (EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnLevelStart, onStart);
            bus.AddListener(GameEvent.OnLevelBuilding, onBuilding);
            bus.AddListener(GameEvent.OnLevelEnd, onEnd);
            bus.AddListener(GameEvent.OnPrepareFinish, onPrepareFinish);
        }
    }

    protected override void OnDisable()
    {
        UpgradeLevels.Upgraded -= onUpgrade;
        if (Ragdoll is { Behaviours.Count: > 0 } ragdoll && onMuscleCollision is not null)
        {
            ragdoll.Behaviours[0].BeforeMuscleCollision -= onMuscleCollision;
        }

        if (EventManager.HasInstance && EventManager.Instance is { } bus)
        {
            bus.RemoveEvent(GameEvent.OnLevelStart, onStart);
            bus.RemoveEvent(GameEvent.OnLevelBuilding, onBuilding);
            bus.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
            bus.RemoveEvent(GameEvent.OnPrepareFinish, onPrepareFinish);
        }
    }

    /// <summary>Finds the body parts, tunes their masses and drag, and hooks the impact handler (once per level).</summary>
    public void Init()
    {
        RagdollController? ragdoll = Ragdoll;
        if (ragdoll is null)
        {
            return;
        }

        hips = ragdoll.GetMuscle(HumanBone.Hips);
        head = ragdoll.GetMuscle(HumanBone.Head);
        // The first of the three bones that exists serves as the chest. With none of them,
        // FixedUpdate returns early and the rockets push nothing.
        chest = ragdoll.GetMuscle(HumanBone.Chest) ?? ragdoll.GetMuscle(HumanBone.Spine) ?? ragdoll.GetMuscle(HumanBone.UpperChest);
        leftFoot = ragdoll.GetMuscle(HumanBone.LeftFoot);
        rightFoot = ragdoll.GetMuscle(HumanBone.RightFoot);
        leftLeg = ragdoll.GetMuscle(HumanBone.LeftLowerLeg);
        rightLeg = ragdoll.GetMuscle(HumanBone.RightLowerLeg);
        leftArm = ragdoll.GetMuscle(HumanBone.LeftLowerArm);
        rightArm = ragdoll.GetMuscle(HumanBone.RightLowerArm);
        if (chest is not null)
        {
            chest.Rigidbody.Drag = drag;
            chest.Rigidbody.Mass = chestMass;
        }

        if (hips is not null)
        {
            // Hips and chest must start with equal drag, because SetAirDrag compares only the
            // chest's value before it sets both.
            hips.Rigidbody.Drag = drag;
            hips.Rigidbody.AngularDrag = angularDrag;
        }

        foreach (Muscle? m in new[] { leftFoot, rightFoot, leftLeg, rightLeg })
        {
            if (m is not null)
            {
                m.Rigidbody.Mass = footMass;
            }
        }

        if (head is not null)
        {
            head.Rigidbody.Mass = headMass;
        }

        face = GetComponentInChildren<HumanoidFace>();
        // Needs head, chest and hips from above, and records their meshes' present scales as the
        // rest to spring back to.
        FindSquashed();
        // Called only to build the ring of hit effects now; the returned effect is not used.
        NextHitEffect();
        PreloadHitSounds();
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null)
        {
            audioSource.Volume = 0f;
        }

        // Both delegates look up audioSource when called, so they keep working if a later Init
        // finds another source.
        readVolume ??= () => audioSource?.Volume ?? 0f;
        writeVolume ??= v =>
        {
            if (audioSource is not null)
            {
                audioSource.Volume = v;
            }
        };

        onMuscleCollision ??= CollisionDelegate;
        if (ragdoll.Behaviours.Count > 0)
        {
            // Adding the handler twice would queue each impulse twice and so double the summed
            // hit, hence one Init per level.
            ragdoll.Behaviours[0].BeforeMuscleCollision += onMuscleCollision;
        }

        if (idle is not null)
        {
            ApplyIdlePose(ragdoll);
        }

        // Until play begins the body stands on its pose; at rest the world need not solve its joints.
        ragdoll.RestWhenStill = State == CharacterState.None;
    }

    private void ApplyIdlePose(RagdollController ragdoll)
    {
        Engine.Animation.AnimationClip clip = idle!;
        int n = Profile.Instance?.LevelNumber ?? 1;
        List<string>? poses = GameConst.Data.poseClips;
        // Past the last level the pose is random: with 40 levels, level 40 keeps its own idle clip
        // and level 41 draws one. A clip that fails to load falls back to idle.
        if (n > (LevelRun.Current?.LevelCount ?? 1) && poses is { Count: > 0 })
        {
            string path = poses[GameRandom.Shared.Next(poses.Count)];
            clip = Resources.Load<Engine.Animation.AnimationClip>(path) ?? idle!;
        }

        if (ragdoll.TargetAnimator is { Controller: { } controller } animator && animator.CurrentClip is { } current)
        {
            // The override keeps the controller's states and swaps only the clip now playing, so
            // the animator needs both a controller and a current clip.
            var over = new Engine.Animation.AnimatorOverrideController(controller);
            over[current] = clip;
            animator.Controller = over;
        }
    }

    /// <summary>Stands in for the scene's own character after a skin swap: same place, same pose.</summary>
    public void TakePlaceOf(Character old)
    {
        Transform.SetPositionAndRotation(old.Transform.Position, old.Transform.Rotation);
        if (Ragdoll is { } ragdoll && old.Ragdoll is { } oldRagdoll && oldRagdoll.Muscles.Count > 0 && ragdoll.Muscles.Count > 0)
        {
            // Measured after the root has moved. One shift for all muscles keeps their spacing: if
            // the old first muscle is at X 5 and the new one at X 2, each moves by 3.
            System.Numerics.Vector3 shift = oldRagdoll.Muscles[0].Transform.Position - ragdoll.Muscles[0].Transform.Position;
            for (int i = 0; i < ragdoll.Muscles.Count; i++)
            {
                Muscle m = ragdoll.Muscles[i];
                m.Rigidbody.Teleport(m.Rigidbody.Position + shift, m.Rigidbody.Rotation);
            }
        }
        // Init poses the body with idle, so this has to run before Init for the old clip to show.
        idle = old.idle;
        cameraTarget ??= old.cameraTarget;
    }

    /// <summary>A magnet for <paramref name="time"/> seconds; a new one restarts the full time.</summary>
    public void Magnet(float time)
    {
        PrepareMagnet();
        magnetFX?.SetActive(true);
        // The end time is replaced, not extended: 5 seconds taken at time 10 end at 15, and
        // another 5 taken at 12 end at 17.
        magnetUntil = Time.GameTime + time;
    }

    // A timer and not a routine: starting a routine at the pickup, in flight, would make garbage.
    private void EndMagnetWhenDue()
    {
        // The small tolerance keeps a rounding error in the summed time from holding the effect
        // for one more frame.
        if (magnetFX is { ActiveSelf: true } && Time.GameTime >= magnetUntil - 1e-6)
        {
            magnetFX.SetActive(false);
        }
    }

    /// <summary>Makes the magnet's effect ahead of play (hidden), so that the first pickup in flight builds nothing.</summary>
    public void PrepareMagnet()
    {
        if (magnetFX is not null || GameConst.Data.MagnetFXTemplate is not { } template || LevelRun.Current is not { } gameplay)
        {
            return;
        }

        magnetFX = GameObject.Instantiate(template, gameplay.Transform);
        // The effect is made once and not moved to another parent here later, so Init should have
        // found the chest first; otherwise it stays under the level run.
        if (chest is not null)
        {
            magnetFX.Transform.SetParent(chest.Transform, worldPositionStays: true);
        }

        magnetFX.Transform.Rotation = Engine.MathUtil.LookRotation(System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY);
        magnetFX.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        magnetFX.SetActive(false);
    }
}
