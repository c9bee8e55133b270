/*
 * Keeps one off-screen texture per model preview, so a 3D model can appear inside a 2D panel.
 * Render fills the textures from the frame's draw items, and Draw only samples what an earlier
 * Render left there, so a preview not yet rendered shows nothing. Both find the texture through
 * the same dictionary, which owns it until a resize replaces it or Sweep unloads it once its
 * preview no longer exists.
 */
using System.Numerics;
using Raylib_cs;
using Skyhopper.Desktop.Rendering;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scene;
using Skyhopper.Engine.UI;
using Rect = Skyhopper.Engine.UI.Rect;

namespace Skyhopper.Desktop.Ui;

/// <summary>Renders each model preview's 3D model into a texture of the panel's size, and draws that texture in the panel.</summary>
internal sealed class PreviewRenderer
{
    private readonly SceneRenderer scene;
    /// <summary>
    /// Keyed by object identity, so two previews with equal contents still get separate textures.
    /// </summary>
    private readonly Dictionary<ModelPreview, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ModelPreview> stale = new();

    public PreviewRenderer(SceneRenderer scene) => this.scene = scene;

    public void Render(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            // A skipped preview keeps its last texture, which Draw can still show.
            if (items[i].Graphic is not ModelPreview preview || preview.Model is not { Exists: true } model || items[i].Alpha <= 0.002f)
            {
                continue;
            }

            Rect r = items[i].Rect;
            // Rounding means a width going from 200.4 to 200.3 stays 200 and reuses the texture;
            // the floor of 8 covers collapsed panels.
            int w = Math.Max(8, (int)MathF.Round(r.Width));
            int h = Math.Max(8, (int)MathF.Round(r.Height));
            if (!targets.TryGetValue(preview, out RenderTexture2D rt) || rt.Texture.Width != w || rt.Texture.Height != h)
            {
                // A failed lookup leaves rt at its default with Id 0, so only a texture of the
                // wrong size is unloaded.
                if (rt.Id != 0)
                {
                    Raylib.UnloadRenderTexture(rt);
                }

                rt = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                targets[preview] = rt;
            }

            renderers.Clear();
            model.GetComponentsInChildren(renderers);
            Vector3 target = model.Transform.Position + preview.LookOffset;
            float a = preview.Angle * MathUtil.Deg2Rad;
            // Angle 0 puts the eye at -Z from the target, 90 degrees at +X.
            Vector3 eye = target + new Vector3(MathF.Sin(a) * preview.Distance, preview.Elevation, -MathF.Cos(a) * preview.Distance);
            Quaternion look = MathUtil.LookRotation(target - eye, Vector3.UnitY);
            var view = ViewCamera.Create(eye, look, preview.FieldOfView, 0.05f, 100f, w, h);

            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            scene.DrawWorld(view, LayerMask.Everything, renderers, preview: true);
            Raylib.EndTextureMode();
        }
    }

    public void Draw(ModelPreview preview, Rect r, float alpha)
    {
        if (!targets.TryGetValue(preview, out RenderTexture2D rt))
        {
            return;
        }

        // The negative height flips the picture, because OpenGL render textures are stored bottom
        // row first.
        var src = new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height);
        var dst = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawTexturePro(rt.Texture, src, dst, Vector2.Zero, 0, UiRenderer.Ray(preview.DrawColor, alpha));
    }

    public void Sweep()
    {
        stale.Clear();
        foreach (KeyValuePair<ModelPreview, RenderTexture2D> pair in targets)
        {
            if (!pair.Key.Exists)
            {
                stale.Add(pair.Key);
            }
        }

        // Removal waits until the enumeration of targets has finished.
        foreach (ModelPreview p in stale)
        {
            Raylib.UnloadRenderTexture(targets[p]);
            targets.Remove(p);
        }
    }
}
