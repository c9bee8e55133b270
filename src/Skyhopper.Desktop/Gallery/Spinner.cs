using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Desktop.Gallery;

/// <summary>Turns its object slowly and bobs it up and down (gallery decoration).</summary>
internal sealed class Spinner : Component
{
    private Vector3 home;

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        Transform.Rotation = MathUtil.Euler(20, (float)Time.GameTime * 60f, 10);
        Transform.Position = home + new Vector3(0, 0.25f * MathF.Sin((float)Time.GameTime * 2f), 0);
    }
}
