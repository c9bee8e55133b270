using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scene;
using EngineTime = Skyhopper.Engine.Time.Time;

namespace Skyhopper.Desktop.Gallery;

/// <summary>Turns its object slowly and bobs it up and down (gallery decoration).</summary>
internal sealed class Spinner : Component
{
    private Vector3 home;

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        Transform.Rotation = MathUtil.Euler(20, (float)EngineTime.GameTime * 60f, 10);
        Transform.Position = home + new Vector3(0, 0.25f * MathF.Sin((float)EngineTime.GameTime * 2f), 0);
    }
}
