using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// A pad that throws the body entering its volume: along <see cref="forward"/> when set, else away from the
/// pad. One throw per body per entry (<see cref="HitGuard"/>): every part of the body reaching the volume
/// would otherwise throw it again.
/// </summary>
public sealed class Kicker : Component
{
    internal Transform? forward;
    internal float forceMultiplier = 1f;
    internal string animName = "";

    [NotCopied]
    internal Animator? animator;

    /// <summary>The direction of the last kick.</summary>
    [NotCopied]
    internal Vector3 direction;

    [NotCopied]
    private HitGuard guard;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterFinder.OnCharacterLayer(other.GameObject) is { } character && guard.Allows(character))
        {
            Kick(character);
        }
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
