using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>
/// "balancer": a plank on a pivot at its position, "length" long. The body's weight tips it; while the player
/// holds the screen it turns back level at "power" per second.
/// </summary>
public sealed class BalancerProp : PropType
{
    public override string Name => "balancer";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("length", "power", "color");
        settings.Float("length", 8f, 1f, 40f);
        settings.Float("power", 12f, 0f, 200f);
        settings.Color("color", Color.White);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Balancer", prop, parent, GameLayers.Props);
        float length = settings.Float("length", 8f, 1f, 40f);
        ModelParts.Add(go.Transform, "Pivot", Mesh.Cone, new Vector3(0f, -0.75f, 0.6f), new Vector3(0.9f, 1.2f, 0.9f), Color.FromHex("#546E7A"));

        // The plank's node faces the heading when level: its long side runs along its own z, which the heading turns to world x.
        GameObject plank = ModelParts.Node(go.Transform, "Plank");
        plank.Transform.Rotation = Balancer.Heading;
        ModelParts.Add(plank.Transform, "Board", Mesh.Box, Vector3.Zero, new Vector3(2.4f, 0.3f, length), settings.Color("color", Color.FromHex("#A1887F")));
        plank.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 0.3f, length);
        var rb = plank.AddComponent<Rigidbody>();
        rb.Mass = 20f;
        rb.AngularDrag = 2f;
        rb.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var balancer = plank.AddComponent<Balancer>();
        balancer.power = settings.Float("power", 12f, 0f, 200f);
        balancer.rb = rb;
        return go;
    }
}
