using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Scenes;

/// <summary>Makes its object beat gently, to draw the eye to a badge.</summary>
public sealed class Pulse : Component
{
    internal float speed = 5f;
    internal float amount = 0.12f;

    protected override void Update()
    {
        float s = 1f + amount * MathF.Sin((float)Time.RealtimeSinceStartup * speed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
