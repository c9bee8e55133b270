/*
 * Turns the model previews in a UI draw list into textures, then paints them as ordinary quads.
 * Render draws each model through the shared SceneRenderer into a render target and has CopyOut
 * refresh the matching picture; Draw only reads that picture, so Render must have handled a
 * preview first. Both GPU objects are kept per preview between calls and replaced when the panel's
 * pixel size changes. Sweep frees them once the preview no longer exists.
 */
using System.Numerics;
using Raylib_cs;
using Skyhopper.Desktop.Rendering;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Rect = Skyhopper.Engine.UI.Rect;

namespace Skyhopper.Desktop.UI;

/// <summary>
/// Renders each model preview's 3D model into a texture of the panel's size, and draws that texture in the
/// panel. The picture is copied out of the render target into a plain texture right away: software GL makes
/// a later draw that samples a render target wait for everything drawn before it.
/// </summary>
internal sealed unsafe class PreviewRenderer
{
    private readonly SceneRenderer scene;
    /// <summary>
    /// Keyed by object identity, so two previews never share a target. Each key in pictures also
    /// has an entry here, which lets Sweep walk this dictionary alone.
    /// </summary>
    private readonly Dictionary<ModelPreview, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ModelPreview, Texture2D> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ModelPreview> stale = new(32);

    public PreviewRenderer(SceneRenderer scene) => this.scene = scene;

    public void Render(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            // A skipped preview keeps its earlier picture, if it has one, and Draw can still show
            // it.
            if (items[i].Graphic is not ModelPreview preview || preview.Model is not { Exists: true } model || items[i].Alpha <= 0.002f)
            {
                continue;
            }

            Rect r = items[i].Rect;
            // At least 8 pixels a side, so a collapsed panel still gets a valid target: a width of
            // 3.4 gives 8, 120.6 gives 121.
            int w = Math.Max(8, (int)MathF.Round(r.Width));
            int h = Math.Max(8, (int)MathF.Round(r.Height));
            if (!targets.TryGetValue(preview, out RenderTexture2D rt) || rt.Texture.Width != w || rt.Texture.Height != h)
            {
                // A failed lookup leaves rt at its default with Id 0, so only a real target of the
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
            // The eye circles the target at the given distance: angle 0 puts it on the -Z side
            // looking along +Z, and 90 degrees puts it on the +X side. Elevation is added as
            // height, so it lengthens the real distance.
            Vector3 eye = target + new Vector3(MathF.Sin(a) * preview.Distance, preview.Elevation, -MathF.Cos(a) * preview.Distance);
            Quaternion look = MathUtil.LookRotation(target - eye, Vector3.UnitY);
            var view = ViewCamera.Create(eye, look, preview.FieldOfView, 0.05f, 100f, w, h);

            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            scene.DrawWorld(view, LayerMask.Everything, renderers, preview: true);
            Raylib.EndTextureMode();
            CopyOut(preview, rt);
        }
    }

    private void CopyOut(ModelPreview preview, RenderTexture2D rt)
    {
        // Reads the pixels back into main memory, so it has to run after EndTextureMode has
        // flushed the drawing.
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(rt.Texture);
        if (!pictures.TryGetValue(preview, out Texture2D picture) || picture.Width != image.Width || picture.Height != image.Height)
        {
            if (picture.Id != 0)
            {
                Raylib.UnloadTexture(picture);
            }

            picture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
            pictures[preview] = picture;
        }
        else
        {
            // Overwrites the texture in place, which works only because the size was found equal
            // above.
            Raylib.UpdateTexture(picture, image.Data);
        }

        Raylib.UnloadImage(image);
    }

    public void Draw(ModelPreview preview, Rect r, float alpha)
    {
        if (!pictures.TryGetValue(preview, out Texture2D picture))
        {
            return;
        }

        // The negative height flips the picture, since render target rows are stored bottom up and
        // CopyOut keeps that order.
        var src = new Rectangle(0, 0, picture.Width, -picture.Height);
        var dst = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawTexturePro(picture, src, dst, Vector2.Zero, 0, UiRenderer.Ray(preview.DrawColor, alpha));
    }

    public void Sweep()
    {
        // Dead previews are collected first and removed afterwards, so the dictionary is not
        // changed while it is being enumerated.
        stale.Clear();
        foreach (KeyValuePair<ModelPreview, RenderTexture2D> pair in targets)
        {
            if (!pair.Key.Exists)
            {
                stale.Add(pair.Key);
            }
        }

        foreach (ModelPreview p in stale)
        {
            Raylib.UnloadRenderTexture(targets[p]);
            targets.Remove(p);
            if (pictures.Remove(p, out Texture2D picture))
            {
                Raylib.UnloadTexture(picture);
            }
        }
    }
}
