/*
 * Assembles the castle from primitives at fixed offsets under one root. The keep and both towers
 * get solid boxes for bodies to bump into, while a separate trigger volume tagged Castle is what
 * bullets strike, and it carries the TowerHP that Build returns. CastleRuin watches that same
 * component and sinks the root when the points run out.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>The castle: walls, corner towers and a flag; its hit body holds the castle's hit points.</summary>
public static class CastleTemplate
{
    public static TowerHP Build(Transform parent, int hp, Color stone)
    {
        var root = new GameObject("Castle", parent);
        GameObject keep = DefenderParts.Shape(root.Transform, "Keep", Mesh.Box, new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 2.5f), stone);
        // The unit box is stretched by the keep's own scale, so it fits the drawn wall of 4 by 3
        // by 2.5.
        DefenderParts.Solid(keep, Vector3.One);
        for (int i = 0; i < 5; i++)
        {
            // Centers run from -1.6 to 1.6; at height 3.25 and 0.5 tall, each merlon stands on the
            // keep's top at 3.
            DefenderParts.Shape(root.Transform, "Merlon" + i, Mesh.Box, new Vector3(-1.6f + i * 0.8f, 3.25f, 0f), new Vector3(0.45f, 0.5f, 2.5f), stone);
        }

        Color roof = Color.FromHex("#C62828");
        for (int side = -1; side <= 1; side += 2)
        {
            GameObject t = DefenderParts.Shape(root.Transform, side < 0 ? "TowerL" : "TowerR", Mesh.Cylinder, new Vector3(side * 2.2f, 2f, 0f), new Vector3(1.3f, 4f, 1.3f), stone);
            DefenderParts.Solid(t, Vector3.One);
            DefenderParts.Shape(root.Transform, side < 0 ? "RoofL" : "RoofR", Mesh.Cone, new Vector3(side * 2.2f, 4.6f, 0f), new Vector3(1.6f, 1.3f, 1.6f), roof);
        }

        DefenderParts.Shape(root.Transform, "Gate", Mesh.Box, new Vector3(0f, 0.8f, 1.26f), new Vector3(1.2f, 1.6f, 0.05f), Color.FromHex("#4E342E"));
        DefenderParts.Shape(root.Transform, "Pole", Mesh.Cylinder, new Vector3(0f, 4.2f, 0f), new Vector3(0.08f, 1.8f, 0.08f), Color.FromHex("#424242"));
        DefenderParts.Shape(root.Transform, "Flag", Mesh.Box, new Vector3(0.45f, 4.8f, 0f), new Vector3(0.8f, 0.5f, 0.05f), Color.FromHex("#FFD54F"));

        GameObject hit = DefenderParts.HitVolume(root.Transform, DefenderTags.Castle, new Vector3(5.6f, 3.2f, 2.6f), new Vector3(0f, 1.6f, 0f));
        var hpComponent = hit.AddComponent<TowerHP>();
        hpComponent.CastleHp = hp;
        // Sits on the root, not on the hit volume, so that walls, roofs and flag sink together.
        root.AddComponent<CastleRuin>().hitPoints = hpComponent;
        return hpComponent;
    }
}
