/*
 * Paints the interface each frame by walking UISystem.DrawList in order, so later items cover
 * earlier ones. Draw skips what can't be seen, keeps the scissor area in step with each item's
 * clip, and hands the item to the image, text or preview code. Texts get a TextLayout that lives
 * across frames; those with a shadow or outline may be shown from the shared texture instead of
 * being drawn pass by pass. RenderPreviews must follow Draw, as it fills that texture with the
 * texts Draw has queued. Layouts and cached pictures are keyed by the Text object and swept now
 * and then.
 */
using System.Numerics;
using Raylib_cs;
using Skyhopper.Desktop.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using EngineColor = Skyhopper.Engine.Color;
using EngineImage = Skyhopper.Engine.UI.Image;
using Rect = Skyhopper.Engine.UI.Rect;

namespace Skyhopper.Desktop.UI;

/// <summary>Draws the interface's draw list over the 3D view: panels, pictures, texts and model previews.</summary>
internal sealed partial class UiRenderer
{
    /// <summary>
    /// Eight directions at the same distance: 0.7071 is about the square root of a half, so the
    /// diagonals are as long as the straight ones and the outline is evenly thick.
    /// </summary>
    private static readonly Vector2[] ring8 =
    {
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    };

    private readonly ShapeDrawer shapes = new();
    /// <summary>
    /// Also read by RenderCachedTexts, which skips a text that has no layout here.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    // Room for the texts of a screen or two that have gone, so a sweep in play makes no garbage.
    private readonly List<Text> stale = new(256);
    private readonly List<Text> foundTexts = new();
    private readonly List<EngineImage> foundImages = new();
    /// <summary>
    /// The canvases of the last preparation, in order; CanvasesChanged compares against them.
    /// </summary>
    private readonly List<Canvas> preparedFor = new(16);
    private readonly PreviewRenderer previews;
    private int frames;

    public UiRenderer(string fontFolder, SceneRenderer scene)
    {
        var fonts = new FontSet(fontFolder);
        Regular = new GlyphFont(fonts.Regular);
        Bold = new GlyphFont(fonts.Bold);
        previews = new PreviewRenderer(scene);
    }

    public GlyphFont Regular { get; }

    public GlyphFont Bold { get; }

    public ShapeDrawer Shapes => shapes;

    /// <summary>Renders the 3D previews and the settled texts into their textures; call after the frame's drawing ends.</summary>
    public void RenderPreviews()
    {
        previews.Render(UISystem.DrawList);
        // Works from the layouts Draw has just brought up to date; a text rendered here is shown
        // from the texture in the next Draw at the earliest.
        RenderCachedTexts();
    }

    public void Draw()
    {
        if (CanvasesChanged())
        {
            PrepareCanvases();
        }

        // Queued geometry is drawn with the state in force when the batch is flushed, so what is
        // pending goes out before culling is switched off; the flush at the end does the same for
        // the interface before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        shapes.Begin();
        Rect? clip = null;
        IReadOnlyList<UiDrawItem> items = UISystem.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.Alpha <= 0.002f || !item.Graphic.IsActiveAndEnabled)
            {
                continue;
            }

            // Tested before the scissor is touched, so an item that is skipped costs no change of
            // clip.
            if (item.Clip is { } area && !Near(item.Rect, area))
            {
                continue;
            }

            // Neighbouring items with the same clip share one scissor; null means no clipping.
            if (item.Clip != clip)
            {
                if (clip is not null)
                {
                    Raylib.EndScissorMode();
                }

                clip = item.Clip;
                if (clip is { } c)
                {
                    Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                }
            }

            switch (item.Graphic)
            {
                case EngineImage image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item.Rect, item.PixelScale, item.Alpha);
                    break;
                case ModelPreview preview:
                    previews.Draw(preview, item.Rect, item.Alpha);
                    break;
            }
        }

        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Every 600th call looks for texts that are gone.
        if (++frames % 600 == 0)
        {
            Sweep();
        }
    }

    /// <summary>Whether a graphic, with room for its shadow and soft rim, can show inside a clip area.</summary>
    private static bool Near(Rect r, Rect clip)
    {
        // With a clip starting at X = 100, a graphic ending at 70 is kept (70 + 32 is past 100)
        // and one ending at 60 is skipped.
        const float margin = 32f;
        return r.XMax + margin > clip.X && r.X - margin < clip.XMax && r.YMax + margin > clip.Y && r.Y - margin < clip.YMax;
    }

    private void DrawImage(EngineImage image, in UiDrawItem item)
    {
        float s = item.PixelScale;
        EngineColor col = image.DrawColor;
        float alpha = item.Alpha;
        Rect rect = item.Rect;
        Texture2D? tex = image.Sprite is null ? null : TextureCache.Get(image.Sprite);
        if (tex is { } t && image.PreserveAspect && t.Height > 0 && rect.Height > 0)
        {
            // Fits the picture into the rectangle and centres it: a 200 by 100 texture in a 100 by
            // 100 space has aspect 2, so it becomes 100 by 50, moved down by 25. The shadow, fill
            // and border below all use this smaller rectangle.
            float aspect = t.Width / (float)t.Height;
            float w = MathF.Min(rect.Width, rect.Height * aspect);
            float h = w / aspect;
            rect = new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }

        float radius = image.CornerRadius * s;
        Raylib_cs.Color top = Ray(col, alpha);
        Raylib_cs.Color bottom = image.GradientBottom is { } g ? Ray(image.Tinted(g), alpha) : top;

        if (image.ShadowOffset != Vector2.Zero && image.FillMethod == FillMethod.None)
        {
            Vector2 off = image.ShadowOffset * s;
            var shadowRect = new Rect(rect.X + off.X, rect.Y + off.Y, rect.Width, rect.Height);
            // The blur grows with the distance of the shadow: an offset of (3, 4) is 5 long and
            // gives 7, while short offsets get at least 3.
            float blur = MathF.Max(3f, off.Length() * 1.4f);
            shapes.Shadow(shadowRect, radius, blur, Ray(image.ShadowColor, alpha * image.Color.A));
        }

        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.None:
                // A picture brings its own soft edge; the untextured rim would draw a white line round it.
                shapes.RoundedRect(rect, radius, top, bottom, tex is null ? 1f : 0f, tex);
                break;
            case FillMethod.Horizontal:
            {
                float w = rect.Width * fill;
                // Origin 1 fills from the right edge, others from the left. The radius is held to
                // half the filled width, so a nearly empty bar keeps round ends that don't
                // overlap.
                var part = image.FillOrigin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height);
                shapes.RoundedRect(part, MathF.Min(radius, w * 0.5f), top, bottom, 1f, tex, tex is null ? null : rect);
                break;
            }

            case FillMethod.Vertical:
            {
                float h = rect.Height * fill;
                // Origin 1 fills from the top down, others from the bottom up: a quarter of a
                // height of 80 covers the lowest 20.
                var part = image.FillOrigin == 1 ? new Rect(rect.X, rect.Y, rect.Width, h) : new Rect(rect.X, rect.YMax - h, rect.Width, h);
                shapes.RoundedRect(part, MathF.Min(radius, h * 0.5f), top, bottom, 1f, tex, rect);
                break;
            }

            case FillMethod.Radial:
                // The flag is true when the corners make the rectangle round, with half a pixel of
                // slack: radius 24 in a 48 by 48 square passes, as 24 is at least 23.5.
                shapes.Pie(rect, fill, image.FillClockwise, radius >= MathF.Min(rect.Width, rect.Height) * 0.5f - 0.5f, top, bottom, tex);
                break;
        }

        // Comes last and takes the whole rectangle, so the border lies over the fill and stays
        // complete when the fill is partial.
        if (image.BorderWidth > 0)
        {
            shapes.Ring(rect, radius, image.BorderWidth * s, Ray(image.BorderColor, alpha * image.Color.A));
        }
    }

    public void DrawText(Text text, Rect rect, float scale, float alpha)
    {
        if (text.PlainText.Length == 0)
        {
            return;
        }

        float fontPx = text.FontSize * scale;
        if (!layouts.TryGetValue(text, out TextLayout? layout))
        {
            layout = new TextLayout();
            layouts[text] = layout;
        }

        // Must come before the look is built: it may raise Version and settle on a smaller FontPx,
        // and both go into the look.
        layout.Update(text, fontPx, text.MinFontSize * scale, rect.Size, Regular, Bold);
        float px = layout.FontPx;
        // Best fit shrinks the shadow and outline along with the glyphs: 40 px brought down to 36
        // gives 0.9. A font size of 0 would divide by zero, hence the 1.
        float shrink = fontPx > 0 ? px / fontPx : 1f;
        EngineColor baseColor = text.DrawColor;
        // Shadow and outline fade with the text's own alpha through this product. The fill is
        // given the plain alpha instead, because Ray already multiplies by the colour's A.
        float a = alpha * baseColor.A;
        if (a <= 0.002f)
        {
            return;
        }

        var look = new TextLook(
            layout.Version, px, new Vector2(rect.X, rect.Y), Pack(Ray(baseColor, alpha)), Pack(Ray(text.ShadowColor, a)), text.ShadowOffset * scale * shrink,
            Pack(Ray(text.OutlineColor, a)), text.OutlineWidth > 0 ? text.OutlineWidth * scale * shrink : 0f, RunColors(text.Runs));
        bool layered = look.ShadowOffset != Vector2.Zero || look.OutlineWidth > 0;
        // A text without shadow or outline takes a single pass, so it skips the cache. For the
        // others TryDrawCached also counts the unchanged frames, so it has to be asked on each
        // draw.
        if (!layered || !TryDrawCached(text, look))
        {
            Passes(text, layout, look, look.Origin);
        }
    }

    /// <summary>The shadow, the outline (eight offset copies) and the text itself, with the glyphs placed from <paramref name="origin"/>.</summary>
    private void Passes(Text text, TextLayout layout, in TextLook look, Vector2 origin)
    {
        // Back to front: each pass covers the one before. The screen and the shared texture both
        // go through here, with just the origin differing.
        if (look.ShadowOffset != Vector2.Zero)
        {
            Pass(text, layout, origin + look.ShadowOffset, look.FontPx, Unpack(look.Shadow), false);
        }

        if (look.OutlineWidth > 0)
        {
            Raylib_cs.Color outline = Unpack(look.Outline);
            for (int k = 0; k < ring8.Length; k++)
            {
                Pass(text, layout, origin + ring8[k] * look.OutlineWidth, look.FontPx, outline, false);
            }
        }

        Pass(text, layout, origin, look.FontPx, Unpack(look.Fill), true);
    }

    private void Pass(Text text, TextLayout layout, Vector2 origin, float px, Raylib_cs.Color color, bool useRunColors)
    {
        IReadOnlyList<TextRun> runs = text.Runs;
        for (int k = 0; k < layout.Count; k++)
        {
            int run = layout.Runs[k];
            GlyphFont font = run < 0 ? Bold : Regular;
            Raylib_cs.Color c = color;
            // Undoes the layout's marking: -3 is run 2 in bold. Text without runs is marked 1,
            // which becomes 0 and fails the count check, so it keeps the pass colour.
            int ri = Math.Abs(run) - 1;
            if (useRunColors && ri >= 0 && ri < runs.Count && runs[ri].Color is { } rc)
            {
                // A run's own colour takes the fill's alpha, so coloured words fade with the rest;
                // shadow and outline passes ignore run colours.
                c = Ray(rc, color.A / 255f);
            }

            Vector2 p = origin + layout.Positions[k];
            font.Draw(layout.Glyphs[k], new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), px, c);
        }
    }

    // A level's reload swaps its canvases for new ones in one frame, so the canvases are compared, not counted.
    private bool CanvasesChanged()
    {
        IReadOnlyList<Canvas> canvases = UISystem.Canvases;
        bool changed = canvases.Count != preparedFor.Count;
        // Order counts too: the same canvases in another order are a change.
        for (int i = 0; !changed && i < canvases.Count; i++)
        {
            changed = canvases[i] != preparedFor[i];
        }

        if (changed)
        {
            // Records the new set while answering, so a second call in the same frame would return
            // false.
            preparedFor.Clear();
            for (int i = 0; i < canvases.Count; i++)
            {
                preparedFor.Add(canvases[i]);
            }
        }

        return changed;
    }

    // Every text and picture of the canvases, shown or hidden, is made ready when a canvas comes or goes (a
    // screen is built): a label or badge that first shows in play (a pickup, a notice) then finds its layout
    // made and its picture on the GPU.
    private void PrepareCanvases()
    {
        IReadOnlyList<Canvas> canvases = UISystem.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            GameObject root = canvases[c].GameObject;
            root.GetComponentsInChildren(foundTexts, includeInactive: true);
            foreach (Text t in foundTexts)
            {
                // An existing layout is kept, since a new one would restart its Version, which
                // cached looks are compared by.
                if (!layouts.ContainsKey(t))
                {
                    layouts[t] = new TextLayout(Math.Max(TextLayout.GlyphsAhead, t.PlainText.Length));
                }

                PrepareCached(t);
            }

            root.GetComponentsInChildren(foundImages, includeInactive: true);
            foreach (EngineImage image in foundImages)
            {
                if (image.Sprite is { } sprite)
                {
                    // Called for its effect of having the texture ready; the result isn't needed
                    // here.
                    TextureCache.Get(sprite);
                }
            }

            // Emptied so that these lists don't keep the objects of a closed screen alive.
            foundTexts.Clear();
            foundImages.Clear();
        }
    }

    private void Sweep()
    {
        // The tables hold their texts strongly, so without this gone texts would stay in memory.
        ForgetGone(layouts);
        ForgetGone(cached);
        previews.Sweep();
    }

    /// <summary>Drops the entries of texts that no longer exist.</summary>
    private void ForgetGone<T>(Dictionary<Text, T> table)
    {
        stale.Clear();
        // Collected first and removed afterwards, so the table isn't changed while it is being
        // walked.
        foreach (KeyValuePair<Text, T> pair in table)
        {
            if (!pair.Key.Exists)
            {
                stale.Add(pair.Key);
            }
        }

        foreach (Text t in stale)
        {
            table.Remove(t);
        }
    }

    /// <summary>
    /// Multiplies the two alphas, so 0.5 drawn at 0.5 ends up as 0.25; the colour passed in stays
    /// as it is.
    /// </summary>
    public static Raylib_cs.Color Ray(EngineColor c, float alpha) => SceneRenderer.ToRay(c with { A = c.A * alpha });
}
