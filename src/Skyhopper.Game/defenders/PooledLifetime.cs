using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>Sends a pooled object (an effect, a shell, a boulder) back to its pool a set number of game seconds after it is shown.</summary>
public sealed class PooledLifetime : Component
{
    private float remaining;

    /// <summary>Shows a copy of <paramref name="template"/> at a point, its up axis along <paramref name="up"/>, for <paramref name="seconds"/>.</summary>
    public static void Play(GameObject? template, System.Numerics.Vector3 position, System.Numerics.Vector3 up, Transform? attachTo, float seconds)
    {
        if (template is null)
        {
            return;
        }

        GameObject fx = SimplePool.Spawn(template, position, DefenderMath.UpToward(up));
        if (attachTo is not null)
        {
            fx.Transform.SetParent(attachTo);
        }

        PooledLifetime timer = fx.GetComponent<PooledLifetime>() ?? fx.AddComponent<PooledLifetime>();
        timer.Restart(seconds);
    }

    /// <summary>Sends the object back to its pool <paramref name="seconds"/> from now.</summary>
    public void Restart(float seconds) => remaining = seconds;

    protected override void Update()
    {
        remaining -= Time.DeltaTime;
        if (remaining <= 0f)
        {
            Transform.SetParent(null);
            Reserve.Return(GameObject);
        }
    }
}
