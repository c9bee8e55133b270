using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// A pad that throws the body entering its volume: along <see cref="forward"/> when set, else away from the
/// pad. One throw per body per entry: the parts of a body that reach the volume in the same moment make one
/// kick, and the same body is kicked again only after <see cref="rearmSeconds"/>.
/// </summary>
public sealed class Kicker : Component
{
    internal Transform? forward;
    internal float forceMultiplier = 1f;
    internal string animName = "";
    internal float rearmSeconds = 0.3f;

    [NotCopied]
    internal Animator? animator;

    /// <summary>The direction of the last kick.</summary>
    [NotCopied]
    internal Vector3 direction;

    [NotCopied]
    private Character? lastKicked;

    [NotCopied]
    private double lastKickTime = double.NegativeInfinity;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterFinder.OnCharacterLayer(other.GameObject) is not { } character)
        {
            return;
        }

        double now = Time.GameTime;
        if (character == lastKicked && now - lastKickTime < rearmSeconds)
        {
            return;
        }

        lastKicked = character;
        lastKickTime = now;
        Kick(character);
    }

    public void Kick(Character character)
    {
        direction = forward is not null ? forward.Forward : AwayFromPad(character);
        character.Launch(direction * forceMultiplier * GameConst.Data.launchForce, resetVelocity: true);
        SoundManager.Instance?.PlaySFX("jump-01", forceMultiplier);
        PropAnimator.PlayFromStart(animator, animName);
        MissionProgress.Post(MissionProgress.UseKickers, 1);
    }

    private Vector3 AwayFromPad(Character character)
    {
        Vector3 hips = character.Hips?.Transform.Position ?? character.Transform.Position;
        Vector3 away = hips - Transform.Position;
        return away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
    }
}
