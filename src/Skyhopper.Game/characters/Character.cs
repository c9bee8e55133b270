using Skyhopper.Engine.Inputs;
using System.Numerics;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Characters;

/// <summary>
/// The player's ragdoll: carries the rockets, thrusts toward the joystick while the pointer is held,
/// drains the fuel tube, loses on an empty tube or a fall below the level floor, and moves the point
/// the play cameras follow.
/// </summary>
public sealed partial class Character : Component
{
    /// <summary>How far the engine sound leans left (idle) and right (full thrust); both ears always hear it.</summary>
    public const float EnginePanSweep = 0.3f;

    internal Engine.Animation.AnimationClip? idle;

    /// <summary>The skin whose look this character was built in.</summary>
    internal PlayerSkin skin;
    internal Transform? cameraTarget;
    internal ForceMode forceMode = ForceMode.Acceleration;
    /// <summary>Air drag of chest and hips, per second, while the rockets are off: low, so a body let go keeps its momentum and falls close to free fall.</summary>
    internal float drag = 0.3f;

    /// <summary>Drag of chest and hips while the rockets fire: it sets the top flight speed and keeps the flight steerable.</summary>
    internal float flightDrag = 4.5f;

    /// <summary>How hard the body turns back upright while the rockets fire (per second squared); half of it when they are off.</summary>
    internal float uprightStrength = 30f;

    /// <summary>
    /// How much of a rocket's offset from the chest turns the body (0 pushes through the chest's centre, 1 at
    /// the rocket itself): rockets on the legs would otherwise spin the figure head over heels.
    /// </summary>
    internal float rocketLever = 0.25f;

    /// <summary>How far the upright pose leans into the push: 1 tilts it halfway toward the stick.</summary>
    internal float uprightLean = 0.9f;

    /// <summary>Angular drag of the hips, per second: keeps the body from spinning on every knock.</summary>
    internal float angularDrag = 5f;
    internal float footMass = 5f;
    internal float chestMass = 12f;
    internal float headMass = 5f;
    internal float increaseSoundSpeed = 15f;
    internal float anchorScale = 0.9f;
    internal AnchorOffset hipsOffset;
    internal AnchorOffset headOffset;
    internal AnchorOffset leftArmOffset;
    internal AnchorOffset rightArmOffset;
    internal AnchorOffset leftLegOffset;
    internal AnchorOffset rightLegOffset;
    internal float muscleHitIntervalTime = 0.25f;

    [NotCopied]
    internal float speed;

    [NotCopied]
    internal Pusher[] pusherList = Array.Empty<Pusher>();

    [NotCopied]
    internal Muscle? hips, head, chest, leftFoot, rightFoot, leftArm, rightArm, leftLeg, rightLeg;

    [NotCopied]
    internal AudioSource? audioSource;

    [NotCopied]
    internal LevelSettings? level;

    [NotCopied]
    internal float sfxPower;

    [NotCopied]
    internal RaycastHit hitGround;

    [NotCopied]
    internal Vector3 cameraTargetPosition;

    /// <summary>Top of the last ground strip the hips were over; the play camera never goes below it.</summary>
    [NotCopied]
    internal float groundTop = float.NegativeInfinity;

    [NotCopied]
    internal float checkPointX, minMoveX, minCameraX;

    [NotCopied]
    internal bool enableCameraFollow = true;

    /// <summary>True once the body has entered the finish's approach (the cameras stop following it).</summary>
    public bool FinishApproach => !enableCameraFollow;

    [NotCopied]
    internal bool pressing;

    [NotCopied]
    internal float rocketStrength = 1f;

    /// <summary>Multiplies the rockets' push on top of the upgrades (the fever mode raises it); 1 is normal.</summary>
    public float ThrustBoost { get; set; } = 1f;

    /// <summary>While set, holding burns no fuel (the fever mode).</summary>
    public bool FuelFrozen { get; set; }

    [NotCopied]
    private RagdollController? puppet;

    [NotCopied]
    private HumanoidFace? face;

    [NotCopied]
    private GameObject? confetti;

    private const double HurtFaceSeconds = 0.6;

    /// <summary>Play camera distance at rest and at speed: close enough that the body reads as a character, far enough to see the course ahead.</summary>
    private const float PlayNear = 7.5f, PlayFar = 11f;

    [NotCopied]
    private readonly List<Pusher> scratchPushers = new();

    [NotCopied]
    private Tween soundFade;

    // Made with the level: the fade starts as the body is caught or wins, in flight.
    [NotCopied]
    private Func<float>? readVolume;

    [NotCopied]
    private Action<float>? writeVolume;

    static Character() => EngineState.RegisterModule("Character", () => Height = 0f);

    /// <summary>Height of the hips above the ground below them (or their world height over a gap), for the whole process.</summary>
    public static float Height { get; set; }

    public CharacterState State { get; private set; }

    public Transform CameraTarget => cameraTarget ?? Transform;

    public RagdollController? Ragdoll => puppet ??= GetComponentInChildren<RagdollController>(includeInactive: true);

    public Muscle? Hips => hips;

    /// <summary>The joystick direction the rockets push toward (the engine's on-screen joystick).</summary>
    public static Vector2 Joystick => Input.Joystick;

    /// <summary>Why the level was lost by the body: "fuel", "fall", "overshoot" (flew past the finish), or none.</summary>
    public string? LossReason { get; private set; }

    public void ChangeState(CharacterState newState)
    {
        if (newState == State)
        {
            return;
        }

        State = newState;
        if (Ragdoll is { } standing)
        {
            // Out of the building pose the body is simulated in full again.
            standing.RestWhenStill = false;
        }

        switch (newState)
        {
            case CharacterState.Play:
                scratchPushers.Clear();
                GameObject.GetComponentsInChildren(scratchPushers, includeInactive: true);
                pusherList = scratchPushers.ToArray();
                foreach (Pusher p in pusherList)
                {
                    p.Init();
                }

                UpdateProfile(UpgradeType.FuelAmount);
                if (Ragdoll is { Behaviours.Count: >= 2 } ragdoll)
                {
                    ragdoll.Behaviours[1].Activate();
                }

                break;
            case CharacterState.Launch:
                StopRockets();
                FadeSound();
                break;
            case CharacterState.Win:
                StopRockets();
                if (Ragdoll is { } won)
                {
                    if (won.Behaviours.Count >= 2)
                    {
                        won.Behaviours[0].Activate();
                    }

                    if (won.Behaviours.Count >= 1 && won.Behaviours[0] is BalanceBehaviour balance)
                    {
                        balance.NormalMode = NormalMode.Unmapped;
                    }
                }

                GetComponentInChildren<Engine.Animation.Animator>()?.Play("Victory");
                Celebrate();
                break;
            case CharacterState.Death:
                if ((LevelRun.Current?.Tube?.Amount ?? 0f) > 0.1f && Ragdoll is { } dead)
                {
                    dead.Kill();
                }

                StopRockets();
                break;
        }
    }

    // Out of play the rockets fall silent, also when the button is still held as the run ends.
    private void StopRockets()
    {
        foreach (Pusher p in pusherList)
        {
            p.StopParticles();
        }

        sfxPower = 0f;
    }

    /// <summary>Re-reads the upgrades: rocket strength, the tube's size and fuel, the rockets' look.</summary>
    public void UpdateProfile(UpgradeType _)
    {
        rocketStrength = UpgradeRules.RocketStrength(UpgradeLevels.Get(UpgradeType.Strength));
        float fuel = UpgradeRules.Fuel(UpgradeLevels.Get(UpgradeType.FuelAmount), Profile.Instance?.LevelNumber ?? 1);
        if (LevelRun.Current?.Tube is { } tube)
        {
            tube.SetSize(UpgradeRules.TubeSize(fuel));
            tube.SetAmount(fuel);
        }

        int model = UpgradeLevels.Get(UpgradeType.Strength);
        foreach (Pusher p in pusherList)
        {
            p.SetModel(model);
        }
    }

    /// <summary>The one way props push the body: a force for one physics step on hips, head and chest.</summary>
    public void Launch(Vector3 direction, bool resetVelocity)
    {
        if (resetVelocity && Ragdoll is { } ragdoll)
        {
            // Indexed: a foreach over the read-only list would box its enumerator (40 bytes) on every launch.
            for (int i = 0; i < ragdoll.Muscles.Count; i++)
            {
                Muscle m = ragdoll.Muscles[i];
                m.Rigidbody.Velocity = Vector3.Zero;
            }
        }

        hips?.Rigidbody.AddForce(direction, ForceMode.Force);
        head?.Rigidbody.AddForce(direction, ForceMode.Force);
        chest?.Rigidbody.AddForce(direction, ForceMode.Force);
    }

    /// <summary>Back to play after a revive, without the entry actions of play, standing on the last safe ground.</summary>
    public void Revive()
    {
        State = CharacterState.Play;
        LossReason = null;
        PlaceOnSafeGround();
    }

    /// <summary>Throws the confetti up from the chest and puts the camera target on the body for the close-up.</summary>
    private void Celebrate()
    {
        confetti ??= Confetti.Build(Transform);
        confetti.SetActive(false);
        confetti.Transform.Position = (chest?.Transform.Position ?? Transform.Position) + new Vector3(0f, 0.4f, -0.3f);
        confetti.Transform.Rotation = Engine.MathUtil.Euler(-90f, 0f, 0f);
        confetti.SetActive(true);
        if (hips is not null)
        {
            CameraTarget.Position = hips.Transform.Position;
        }
    }

    private void FadeSound()
    {
        if (audioSource is null)
        {
            return;
        }

        soundFade.Kill();
        soundFade = Tween.To(readVolume!, writeVolume!, 0f, 0.3f).SetLink(GameObject);
    }
}
