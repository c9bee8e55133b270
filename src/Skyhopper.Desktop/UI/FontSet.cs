/*
 * Loads two font files from a folder into Raylib glyph atlases that share one codepoint list. The
 * constructor builds that list once and passes it to Load for each weight; a missing file gives
 * Raylib's default font instead of an error.
 */
using Raylib_cs;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Desktop.UI;

/// <summary>The bundled regular and bold fonts, with Latin letters and the symbols the game shows.</summary>
internal sealed class FontSet
{
    public const int BaseSize = 80;

    /// <summary>
    /// Symbols outside the two ranges in Codepoints; a character in neither place gets no glyph in
    /// the atlas.
    /// </summary>
    private static readonly int[] extra =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2212, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x26A1, 0x25B6, 0x23F8,
    };

    public FontSet(string folder)
    {
        int[] codepoints = Codepoints();
        Regular = Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints);
        Bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private static Font Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"font {path} is missing; using the built-in font");
            return Raylib.GetFontDefault();
        }

        Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // Font and Texture2D are structs: GenTextureMipmaps updates this copy's mipmap count, so
        // the copy must be stored back. Trilinear filtering blends between mipmaps, so they are
        // generated first.
        Texture2D atlas = font.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        font.Texture = atlas;
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // Resumes at 160 to skip the control codes 127 to 159, and ends at 383, the end of Latin
        // Extended-A.
        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange(extra);
        return list.ToArray();
    }
}
