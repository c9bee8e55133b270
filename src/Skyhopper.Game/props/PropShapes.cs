using Skyhopper.Engine.Rendering;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>The unit shapes a level file may name in a "shape" setting.</summary>
public static class PropShapes
{
    private static readonly string[] Names = { "box", "sphere", "cylinder", "cone", "capsule" };

    /// <summary>Reads the "shape" setting (default "box"), refusing names it does not know.</summary>
    public static string Read(JsonFields settings)
    {
        string shape = settings.String("shape", "box");
        if (Array.IndexOf(Names, shape) < 0)
        {
            throw settings.Fail("shape", $"unknown shape \"{shape}\" (known: {string.Join(", ", Names)})");
        }

        return shape;
    }

    public static Mesh MeshOf(string shape) => shape switch
    {
        "sphere" => Mesh.Sphere,
        "cylinder" => Mesh.Cylinder,
        "cone" => Mesh.Cone,
        "capsule" => Mesh.Capsule,
        _ => Mesh.Box,
    };
}
