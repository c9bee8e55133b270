using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.UI;
using EngineColor = Skyhopper.Engine.Color;
using Rect = Skyhopper.Engine.UI.Rect;

namespace Skyhopper.Desktop.UI;

/// <summary>
/// Texts with a shadow or an outline take ten passes over their glyphs; once such a text has looked the same for a
/// few frames it is drawn once into its own place of a shared texture (after the frame, like the previews) and then
/// shown from there in one pass. The texture holds the passes blended in premultiplied form at whole-pixel
/// positions, so showing it gives the pixels of drawing the passes. Texts that change every frame (fades, counters
/// that run) are drawn directly. One texture for all: software GL stalls on each texture that was drawn into.
/// </summary>
internal sealed partial class UiRenderer
{
    /// <summary>Frames a text must look the same before it is drawn into the texture.</summary>
    private const int StableFrames = 3;

    private const int AtlasWidth = 2048;
    private const int AtlasHeight = 1024;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Text, CachedText> cached = new(ReferenceEqualityComparer.Instance);
    private readonly List<CachedText> toRender = new(64);
    private readonly ShelfPacker packer = new(AtlasWidth, AtlasHeight);
    private RenderTexture2D atlas;

    /// <summary>Shows <paramref name="text"/> from the texture when its picture there is up to date; false when it must be drawn directly.</summary>
    private bool TryDrawCached(Text text, in TextLook look)
    {
        if (!cached.TryGetValue(text, out CachedText? entry))
        {
            entry = new CachedText(text);
            cached[text] = entry;
        }

        if (!entry.Look.Equals(look))
        {
            entry.Look = look;
            entry.Stable = 0;
            entry.Ready = false;
            return false;
        }

        if (entry.Ready)
        {
            Rect slot = entry.Slot;
            var source = new Rectangle(slot.X, AtlasHeight - slot.Y - slot.Height, slot.Width, -slot.Height);
            var target = new Rectangle(entry.Corner.X, entry.Corner.Y, slot.Width, slot.Height);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            return true;
        }

        if (++entry.Stable == StableFrames)
        {
            toRender.Add(entry);
        }

        return false;
    }

    /// <summary>Makes the entry of a text that may be cached ahead of its first showing (no garbage then).</summary>
    private void PrepareCached(Text text)
    {
        if ((text.OutlineWidth > 0 || text.ShadowOffset != Vector2.Zero) && !cached.ContainsKey(text))
        {
            cached[text] = new CachedText(text);
        }
    }

    /// <summary>Draws the texts that have settled into the texture (after the frame).</summary>
    private void RenderCachedTexts()
    {
        if (toRender.Count == 0)
        {
            return;
        }

        if (atlas.Id == 0)
        {
            atlas = Raylib.LoadRenderTexture(AtlasWidth, AtlasHeight);
        }

        Raylib.BeginTextureMode(atlas);
        // Colour blended as usual, coverage added up: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < toRender.Count; i++)
        {
            CachedText entry = toRender[i];
            if (entry.Text.Exists && entry.Stable >= StableFrames && layouts.TryGetValue(entry.Text, out TextLayout? layout))
            {
                Render(entry, layout);
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        toRender.Clear();
    }

    private void Render(CachedText entry, TextLayout layout)
    {
        ref readonly TextLook look = ref entry.Look;
        float margin = look.OutlineWidth + MathF.Max(MathF.Abs(look.ShadowOffset.X), MathF.Abs(look.ShadowOffset.Y)) + 2f;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int k = 0; k < layout.Count; k++)
        {
            GlyphFont font = layout.Runs[k] < 0 ? Bold : Regular;
            if (font.Bounds(layout.Glyphs[k], look.Origin + layout.Positions[k], layout.FontPx, out Vector2 lo, out Vector2 hi))
            {
                min = Vector2.Min(min, lo);
                max = Vector2.Max(max, hi);
            }
        }

        if (min.X > max.X)
        {
            return;
        }

        var corner = new Vector2(MathF.Floor(min.X - margin), MathF.Floor(min.Y - margin));
        int width = (int)MathF.Ceiling(max.X + margin - corner.X);
        int height = (int)MathF.Ceiling(max.Y + margin - corner.Y);
        if (!(entry.Slot.Width >= width && entry.Slot.Height >= height && entry.Slot.Width <= width + 32 && entry.Slot.Height <= height + 16))
        {
            if (!packer.TryPlace(width, height, out Rect slot))
            {
                // Full: start the texture afresh; the texts settle into it again over the next frames.
                packer.Clear();
                foreach (KeyValuePair<Text, CachedText> pair in cached)
                {
                    pair.Value.Ready = false;
                    pair.Value.Stable = 0;
                    pair.Value.Slot = default;
                }

                return;
            }

            entry.Slot = slot;
        }

        entry.Corner = corner;
        Rect s = entry.Slot;
        Raylib.BeginScissorMode((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        // The glyphs land on whole pixels of the texture exactly as they would on the screen, shifted by the corner.
        Passes(entry.Text, layout, look, look.Origin - corner + new Vector2(s.X, s.Y));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        entry.Ready = true;
    }

    /// <summary>Everything that decides a text's pixels (its layout by version, so no string is compared; colours packed).</summary>
    private readonly record struct TextLook(
        int LayoutVersion, float FontPx, Vector2 Origin, uint Fill, uint Shadow, Vector2 ShadowOffset, uint Outline, float OutlineWidth, int RunColors);

    private sealed class CachedText(Text text)
    {
        public Text Text { get; } = text;

        public TextLook Look;
        public int Stable;
        public bool Ready;
        public Rect Slot;
        public Vector2 Corner;
    }

    private static uint Pack(Raylib_cs.Color c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;

    private static Raylib_cs.Color Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);

    /// <summary>A cheap fingerprint of the runs' own colours.</summary>
    private static int RunColors(IReadOnlyList<TextRun> runs)
    {
        int hash = runs.Count;
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].Color is { } c)
            {
                hash = (hash * 31) + (int)Pack(Ray(c, 1f)) + i;
            }
        }

        return hash;
    }

    /// <summary>Rows of places in the shared texture, filled left to right.</summary>
    private sealed class ShelfPacker(int width, int height)
    {
        private readonly List<(int Y, int Height, int X)> shelves = new();
        private int bottom;

        public void Clear()
        {
            shelves.Clear();
            bottom = 0;
        }

        public bool TryPlace(int w, int h, out Rect slot)
        {
            for (int i = 0; i < shelves.Count; i++)
            {
                (int y, int sh, int x) = shelves[i];
                if (h <= sh && h * 2 > sh && x + w <= width)
                {
                    shelves[i] = (y, sh, x + w);
                    slot = new Rect(x, y, w, h);
                    return true;
                }
            }

            if (bottom + h <= height && w <= width)
            {
                shelves.Add((bottom, h, w));
                slot = new Rect(0, bottom, w, h);
                bottom += h;
                return true;
            }

            slot = default;
            return false;
        }
    }
}
