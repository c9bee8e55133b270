/*
 * Draws the active 3D labels as flat text on top of a view that has already been set up. Draw
 * filters the labels, projects each to a pixel position and size, and measures its width to centre
 * it; Line then writes the string once per outline direction and once more for the face.
 */
using System.Numerics;
using Skyhopper.Desktop.UI;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;

namespace Skyhopper.Desktop.Rendering;

/// <summary>Draws 3D labels as outlined text over the view at their projected place and size.</summary>
internal sealed class LabelDrawer
{
    /// <summary>
    /// Eight directions of length 1 (0.7071 is about 1/√2), so the outline is equally thick all
    /// round.
    /// </summary>
    private static readonly Vector2[] ring =
    {
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    };

    private readonly UiRenderer ui;

    public LabelDrawer(UiRenderer ui) => this.ui = ui;

    public void Draw(in ViewCamera view, LayerMask mask)
    {
        IReadOnlyList<Label3D> labels = Label3D.Active;
        for (int i = 0; i < labels.Count; i++)
        {
            Label3D label = labels[i];
            int layer = label.GameObject.Layer;
            if (label.Text.Length == 0 || layer == UiLayers.UI || !mask.Contains(layer) || label.Color.A <= 0.002f)
            {
                continue;
            }

            Vector3 world = label.Transform.Position + label.Offset;
            if (!view.ToScreen(world, out Vector2 centre, out float depth) || depth < view.Near)
            {
                continue;
            }

            float px = label.Size * MathF.Abs(label.Transform.LossyScale.Y) * view.PixelsPerUnit(depth);
            // Skips text too small to read or extremely large on screen.
            if (px < 3f || px > 1000f)
            {
                continue;
            }

            GlyphFont font = label.Bold ? ui.Bold : ui.Regular;
            float width = 0;
            for (int k = 0; k < label.Text.Length; k++)
            {
                width += font.Advance(font.Glyph(label.Text[k]), px);
            }

            // Whole pixels for the start, after centring on the projected point.
            var origin = new Vector2(MathF.Round(centre.X - width / 2), MathF.Round(centre.Y - px / 2));
            if (label.OutlineWidth > 0)
            {
                // At least one pixel: a width of 0.05 at 12 px would give only 0.6.
                float w = MathF.Max(1f, label.OutlineWidth * px);
                Raylib_cs.Color oc = UiRenderer.Ray(label.OutlineColor, label.Color.A);
                for (int r = 0; r < ring.Length; r++)
                {
                    Line(font, label.Text, origin + ring[r] * w, px, oc);
                }
            }

            // Drawn last so the face covers the outline copies.
            Line(font, label.Text, origin, px, UiRenderer.Ray(label.Color, 1f));
        }
    }

    /// <summary>
    /// The pen is a copy, so advancing it leaves the caller's origin unchanged for the next pass.
    /// </summary>
    private static void Line(GlyphFont font, string text, Vector2 pen, float px, Raylib_cs.Color color)
    {
        for (int k = 0; k < text.Length; k++)
        {
            int g = font.Glyph(text[k]);
            font.Draw(g, pen, px, color);
            pen.X += font.Advance(g, px);
        }
    }
}
