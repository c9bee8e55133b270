/*
 * Polls the castle's hit points every frame and keeps its stage in sunk: -1 while it stands, a
 * growing time while it sinks, and sinkSeconds once it rests.
 */
using System.Numerics;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Defenders;

/// <summary>Shows a fallen castle: a blast, then the walls sink part way into the ground.</summary>
public sealed class CastleRuin : Component
{
    internal TowerHP? hitPoints;
    internal float sinkDepth = 1.8f;
    internal float sinkSeconds = 2f;

    private float sunk = -1f;
    private Vector3 start;

    protected override void Update()
    {
        if (sunk < 0f)
        {
            if (hitPoints is { CastleHp: <= 0 })
            {
                sunk = 0f;
                start = Transform.LocalPosition;
                PooledLifetime.Play(Resources.Load<GameObject>(DefenderEffectTemplates.WreckPath), Transform.Position + new Vector3(0f, 2f, 0f), Vector3.UnitY, null, 3f);
                DefenderSounds.Play(DefenderSounds.Wreck, 0.7f);
            }

            return;
        }

        if (sunk < sinkSeconds)
        {
            sunk = MathF.Min(sinkSeconds, sunk + Time.DeltaTime);
            // Measured from start, not from the last frame, so no error builds up: with the
            // defaults, sunk = 1 gives 1.8 * 1 / 2 = 0.9 down, and the clamp above ends it at
            // exactly 1.8.
            Transform.LocalPosition = start - new Vector3(0f, sinkDepth * sunk / sinkSeconds, 0f);
        }
    }
}
