/*
 * Turns a Text into glyphs, positions and run marks for UiRenderer to draw. Update compares its
 * inputs with those of the last call and returns at once when they match. Otherwise Flow places
 * the glyphs line by line, again at smaller sizes if best fit needs it, and Align then shifts the
 * lines into the rectangle. The arrays are reused, so just the first Count entries hold meaning.
 */
using System.Numerics;
using Skyhopper.Engine.UI;

namespace Skyhopper.Desktop.UI;

/// <summary>
/// Where each glyph of a text goes inside its rectangle: lines broken between words, aligned, shrunk
/// for best fit. Recomputed only when the text, its size or its rectangle change.
/// </summary>
internal sealed class TextLayout
{
    // Room made up front, so a text's first showing in play rarely needs more (longer texts still grow).
    public const int GlyphsAhead = 64;
    private const int LinesAhead = 16;

    public int[] Glyphs;
    public Vector2[] Positions;
    /// <summary>
    /// The run of each glyph counted from 1, negative when bold: run 0 is stored as 1 or -1, since
    /// 0 could carry no sign.
    /// </summary>
    public int[] Runs;
    public int Count;
    public float FontPx;

    /// <summary>Goes up each time the layout is worked out anew.</summary>
    public int Version;

    private string? plain;
    private float keyFont;
    private float keyWidth;
    private float keyHeight;
    private TextAnchor keyAlign;
    private bool keyWrap;
    private bool keyFit;
    private float keySpacing;
    private int keyRuns;
    /// <summary>
    /// Once Flow is done both lists have one entry per line: each break adds a width and a start,
    /// the end of the text adds the last width.
    /// </summary>
    private readonly List<float> lineWidths = new(LinesAhead);
    private readonly List<int> lineStarts = new(LinesAhead);

    public TextLayout(int glyphs = 32)
    {
        Glyphs = new int[glyphs];
        Positions = new Vector2[glyphs];
        Runs = new int[glyphs];
    }

    /// <summary>Brings the layout up to date; cheap when nothing changed.</summary>
    public void Update(Text text, float fontPx, float minPx, Vector2 size, GlyphFont regular, GlyphFont bold)
    {
        string s = text.PlainText;
        IReadOnlyList<TextRun> runs = text.Runs;
        // The string is compared by reference, so an equal text in a new object is laid out again.
        if (ReferenceEquals(s, plain) && keyFont == fontPx && keyWidth == size.X && keyHeight == size.Y &&
            keyAlign == text.Alignment && keyWrap == text.WordWrap && keyFit == text.BestFit && keySpacing == text.LineSpacing && keyRuns == runs.Count)
        {
            return;
        }

        Version++;
        plain = s;
        keyFont = fontPx;
        keyWidth = size.X;
        keyHeight = size.Y;
        keyAlign = text.Alignment;
        keyWrap = text.WordWrap;
        keyFit = text.BestFit;
        keySpacing = text.LineSpacing;
        keyRuns = runs.Count;
        // One slot per char is enough: a surrogate pair makes one glyph, a line break none.
        Ensure(s.Length);

        float px = fontPx;
        // Best fit takes a tenth off per round and stops at minPx even if the text still
        // overflows: 20 with a minimum of 17 tries 20, 18, 17.
        while (true)
        {
            float height = Flow(s, runs, px, size.X, text.WordWrap, text.LineSpacing, regular, bold, out float widest);
            bool fits = height <= size.Y + 0.5f && widest <= size.X + 0.5f;
            if (!text.BestFit || fits || px <= minPx)
            {
                Align(px, size, text.Alignment, text.LineSpacing, height);
                FontPx = px;
                return;
            }

            px = MathF.Max(minPx, px * 0.9f);
        }
    }

    private float Flow(string s, IReadOnlyList<TextRun> runs, float px, float maxWidth, bool wrap, float spacing, GlyphFont regular, GlyphFont bold, out float widest)
    {
        Count = 0;
        lineWidths.Clear();
        lineStarts.Clear();
        lineStarts.Add(0);
        float x = 0;
        float lineHeight = px * spacing;
        int line = 0;
        int lastSpace = -1;
        int run = 0;
        widest = 0;
        for (int i = 0; i < s.Length; i++)
        {
            while (run < runs.Count - 1 && i >= runs[run].Start + runs[run].Length)
            {
                run++;
            }

            char ch = s[i];
            if (ch == '\n')
            {
                NewLine(ref x, ref line, ref lastSpace, ref widest);
                continue;
            }

            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, s[i + 1]);
                i++;
            }

            GlyphFont font = runs.Count > 0 && runs[run].Bold ? bold : regular;
            int glyph = font.Glyph(cp);
            float advance = font.Advance(glyph, px);
            // A space never causes a wrap, it may hang over the edge; x > 0 keeps a glyph wider
            // than the rectangle from leaving an empty line before it.
            if (wrap && x + advance > maxWidth && x > 0 && ch != ' ')
            {
                if (lastSpace >= 0)
                {
                    // Move the word after the last space to a new line.
                    int first = lastSpace + 1;
                    // With glyphs 10 wide and a width of 50, "ab cdef" breaks at e: c and d move
                    // from 30 and 40 to 0 and 10, x goes from 50 to 20, and the line left behind
                    // counts as 20 wide, without its space.
                    float shift = first < Count ? Positions[first].X : x;
                    lineWidths.Add(Positions[lastSpace].X);
                    widest = MathF.Max(widest, Positions[lastSpace].X);
                    line++;
                    lineStarts.Add(first);
                    for (int k = first; k < Count; k++)
                    {
                        Positions[k] = new Vector2(Positions[k].X - shift, line * lineHeight);
                    }

                    x -= shift;
                    lastSpace = -1;
                }
                else
                {
                    NewLine(ref x, ref line, ref lastSpace, ref widest);
                }
            }

            if (ch == ' ')
            {
                // A glyph index, not a char index: the two drift apart after line breaks and
                // surrogate pairs.
                lastSpace = Count;
            }

            Glyphs[Count] = glyph;
            Runs[Count] = runs.Count > 0 && runs[run].Bold ? -(run + 1) : run + 1;
            Positions[Count] = new Vector2(x, line * lineHeight);
            Count++;
            x += advance;
        }

        lineWidths.Add(x);
        widest = MathF.Max(widest, x);
        return (line + 1) * lineHeight;

        void NewLine(ref float px2, ref int ln, ref int space, ref float wid)
        {
            lineWidths.Add(px2);
            wid = MathF.Max(wid, px2);
            ln++;
            lineStarts.Add(Count);
            px2 = 0;
            space = -1;
        }
    }

    private void Align(float px, Vector2 size, TextAnchor anchor, float spacing, float height)
    {
        // The anchor is read as a three by three grid, row by row: 5 is column 2, row 1, so hx is
        // 1 (right) and vy 0.5 (middle).
        int a = (int)anchor;
        float hx = (a % 3) * 0.5f;
        float vy = (a / 3) * 0.5f;
        // Half of the extra line spacing goes above the glyphs: 2 px at size 20 with spacing 1.2.
        float top = (size.Y - height) * vy + (px * spacing - px) * 0.5f;
        for (int l = 0; l < lineStarts.Count; l++)
        {
            int start = lineStarts[l];
            int end = l + 1 < lineStarts.Count ? lineStarts[l + 1] : Count;
            float width = lineWidths[l];
            float left = (size.X - width) * hx;
            for (int k = start; k < end; k++)
            {
                // Adds to what Flow wrote, so Align may run just once per Flow.
                Positions[k] = new Vector2(Positions[k].X + left, Positions[k].Y + top);
            }
        }
    }

    private void Ensure(int n)
    {
        // Old contents are dropped, not copied, because Flow writes the arrays anew.
        if (Glyphs.Length < n)
        {
            int size = Math.Max(n, Glyphs.Length * 2);
            Glyphs = new int[size];
            Positions = new Vector2[size];
            Runs = new int[size];
        }
    }
}
