/*
 * Builds a sign from an optional fixed post and a board that BillboardObject turns with the
 * camera. The two are siblings, so the post stays upright while the board turns. The placement's
 * scale stretches the board, and Build works against or with that scale where a part needs it.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"billboard": a sign on a post whose board always faces the camera; its scale sizes the board.</summary>
public sealed class BillboardProp : PropType
{
    public override string Name => "billboard";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("text", "color", "post");
        string text = settings.String("text", "");
        if (text.Length > 40)
        {
            throw settings.Fail("text", "at most 40 characters");
        }

        settings.Color("color", Color.White);
        settings.Float("post", 0f, 0f, 30f);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Billboard", prop, parent, GameLayers.Default);
        // Zero, the default, means no post.
        float post = settings.Float("post", 0f, 0f, 30f);
        if (post > 0f)
        {
            // The post stands below the board in level units, whatever the board's size.
            Vector3 s = go.Transform.LocalScale;
            // Dividing by the scale cancels it: a post of 4 at scale 2 is 2 long locally, centred
            // at -1.5, so it runs down from the board's lower edge at -0.5 to -2.5.
            ModelParts.Add(go.Transform, "Post", Mesh.Cylinder, new Vector3(0f, -0.5f - post * 0.5f / s.Y, 0.2f), new Vector3(0.15f / s.X, post / s.Y, 0.15f / s.Z), Color.FromHex("#6D4C41"));
        }

        GameObject board = ModelParts.Node(go.Transform, "Board");
        board.AddComponent<BillboardObject>();
        ModelParts.Add(board.Transform, "Frame", Mesh.Box, Vector3.Zero, new Vector3(1f, 1f, 0.08f), Color.FromHex("#37474F"));
        // Smaller than the frame, so a border shows, and its front lies 0.015 before the frame's.
        ModelParts.Add(board.Transform, "Face", Mesh.Box, new Vector3(0f, 0f, -0.03f), new Vector3(0.92f, 0.86f, 0.05f), settings.Color("color", Color.White));
        string text = settings.String("text", "");
        if (text.Length > 0)
        {
            var label = ModelParts.Node(board.Transform, "Text", new Vector3(0f, 0f, -0.1f)).AddComponent<Label3D>();
            label.Text = text;
            // Multiplied by the height scale so that the lettering grows with the board.
            label.Size = 0.35f * go.Transform.LocalScale.Y;
        }

        return go;
    }
}
