using System.Numerics;
using Raylib_cs;

namespace Skyhopper.Desktop.UI;

/// <summary>A loaded font with a quick codepoint-to-glyph map and glyph drawing that skips the library's per-character search.</summary>
internal sealed unsafe class GlyphFont
{
    private readonly Dictionary<int, int> index = new();
    private readonly int fallback;

    public GlyphFont(Font font)
    {
        Font = font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            index[font.Glyphs[i].Value] = i;
        }

        fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font { get; }

    public int Glyph(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    /// <summary>How far the pen moves after a glyph at <paramref name="size"/> pixels.</summary>
    public float Advance(int glyph, float size)
    {
        GlyphInfo g = Font.Glyphs[glyph];
        float advance = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width;
        return advance * size / Font.BaseSize;
    }

    /// <summary>The pixels a glyph drawn by <see cref="Draw"/> from <paramref name="pen"/> (rounded as it is) covers; false when it draws nothing.</summary>
    public bool Bounds(int glyph, Vector2 pen, float size, out Vector2 min, out Vector2 max)
    {
        float scale = size / Font.BaseSize;
        GlyphInfo g = Font.Glyphs[glyph];
        Rectangle rec = Font.Recs[glyph];
        float pad = Font.GlyphPadding;
        pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
        min = new Vector2(pen.X + (g.OffsetX - pad) * scale, pen.Y + (g.OffsetY - pad) * scale);
        max = min + new Vector2(rec.Width + 2 * pad, rec.Height + 2 * pad) * scale;
        return rec.Width > 0 && rec.Height > 0;
    }

    /// <summary>Draws a glyph with its cell's top-left at <paramref name="pen"/>.</summary>
    public void Draw(int glyph, Vector2 pen, float size, Color color)
    {
        float scale = size / Font.BaseSize;
        GlyphInfo g = Font.Glyphs[glyph];
        Rectangle rec = Font.Recs[glyph];
        if (rec.Width <= 0 || rec.Height <= 0)
        {
            return;
        }

        float pad = Font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pen.X + (g.OffsetX - pad) * scale, pen.Y + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, color);
    }
}
