using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Tweening;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// An ending of a level: it catches the flying body, bounces it over its jump point while the power bar
/// swings, and on the player's tap fires it along <see cref="direction"/> into the multiplier boxes. When the
/// body has come to rest the level is won with 10 × the last box's number in coins.
/// </summary>
public sealed partial class Trampoline : FinishLineBase
{
    internal Transform? jumpPoint;
    internal Transform? direction;
    internal float yoyoForceMultiplier = 0.5f;
    internal string animName = "";
    internal PowerBar? powerBar;
    internal float minLaunchForceBase = 1f;
    internal float maxLaunchForceBase = 2f;
    internal int minLaunchAmount = 2;
    internal int maxLaunchAmount = 10;

    /// <summary>Seconds after the launch burst after which the level is won even if the body never settles.</summary>
    internal float settleTimeout = 8f;

    [NotCopied]
    internal Animator? animator;

    [NotCopied]
    internal Character? character;

    [NotCopied]
    internal Vector3 pingPongPoint;

    [NotCopied]
    internal bool yoyoState, launched, middleOfLaunch, finishedLaunch;

    /// <summary>True once the power-bar tap has thrown the body off.</summary>
    public bool Launched => launched;

    [NotCopied]
    internal Vector3 cameraPosition;

    [NotCopied]
    private Tween appear;

    [NotCopied]
    private double launchOverTime;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (launched || character is not null || CharacterFinder.OnCharacterLayer(other.GameObject) is not { Hips: not null } caught)
        {
            return;
        }

        Catch(caught);
    }

    public void Catch(Character caught)
    {
        character = caught;
        if (caught.Ragdoll is { } ragdoll)
        {
            for (int i = 0; i < ragdoll.Muscles.Count; i++)
            {
                Muscle m = ragdoll.Muscles[i];
                m.Rigidbody.Drag = 1f;
                m.Rigidbody.AngularDrag = 100f;
            }
        }

        Muscle hips = caught.Hips!;
        hips.Rigidbody.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        caught.ChangeState(CharacterState.Launch);
        Vector3 at = hips.Transform.Position;
        pingPongPoint = new Vector3(at.X, (jumpPoint ?? Transform).Position.Y, at.Z);
        yoyoState = true;
        restUntil = 0;
        BounceStep();
        powerBar ??= PowerBar.OnLevelScreen;
        appear = powerBar?.Show() ?? default;
    }

    protected override void Update()
    {
        if (character?.Hips is not { } hips || appear.IsActive)
        {
            return;
        }

        if (middleOfLaunch && !finishedLaunch && (hips.Rigidbody.Velocity.Length() < 2f || Time.GameTime - launchOverTime > settleTimeout))
        {
            finishedLaunch = true;
            // A level that ended during the launch (a barrel) keeps its result: a late win would turn a loss into a win.
            if (LevelRun.Current is { IsPlaying: true })
            {
                MultiplierBox.Win();
            }
        }

        if (!launched && Input.PointerDown)
        {
            Tap();
        }

        if (yoyoState && jumpPoint is not null)
        {
            Vector3 p = hips.Transform.Position;
            p.X = Engine.MathUtil.MoveTowards(p.X, jumpPoint.Position.X, 3f * Time.DeltaTime);
            hips.Transform.Position = p;
        }

        AfterBurst();
    }

    protected override void FixedUpdate()
    {
        if (character?.Hips is not { } hips)
        {
            return;
        }

        if (yoyoState)
        {
            BounceStep();
        }
        else
        {
            PushStep();
        }

        cameraPosition = hips.Transform.Position;
        if (!launched)
        {
            cameraPosition.Y = Transform.Position.Y + 3f;
        }

        character.CameraTarget.Position = cameraPosition;
    }

    private void Tap()
    {
        float power = powerBar?.Value ?? 0.5f;
        powerBar?.Stop();
        BeginLaunch(power);
        SoundManager.Instance?.PlaySFX("jump-01", 0.6f);
        yoyoState = false;
        powerBar?.Hide();
        launched = true;
    }
}
