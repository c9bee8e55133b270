using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Props;

/// <summary>Drops its node from <see cref="top"/> to <see cref="bottom"/> (local heights) fast, holds, and winds it back up slowly, every <see cref="period"/> seconds.</summary>
public sealed class BladeMotion : Component
{
    internal float top = 5f;
    internal float bottom = 1f;
    internal float period = 2.5f;

    /// <summary>Seconds into the cycle at the start, so neighbouring blades fall at different times.</summary>
    internal float offset;

    protected override void FixedUpdate()
    {
        float t = (float)((Time.FixedTime + offset) % period) / period;
        Vector3 p = Transform.LocalPosition;
        p.Y = top + (bottom - top) * Height(t);
        Transform.LocalPosition = p;
    }

    // 0 = up, 1 = down: a wait, a quick fall, a hold, a slow climb.
    private static float Height(float t) => t switch
    {
        < 0.3f => 0f,
        < 0.5f => (t - 0.3f) / 0.2f,
        < 0.6f => 1f,
        _ => 1f - (t - 0.6f) / 0.4f,
    };
}
