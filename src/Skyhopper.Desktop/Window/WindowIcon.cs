using Raylib_cs;

namespace Skyhopper.Desktop.Window;

/// <summary>The game's icon, painted in code: a rocket climbing over a round sky badge.</summary>
internal static class WindowIcon
{
    public const int Size = 256;

    /// <summary>Gives the open window its icon.</summary>
    public static void Set()
    {
        Image icon = Paint();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Writes the icon as a PNG file; false when it could not be written.</summary>
    public static bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image icon = Paint();
        bool ok = Raylib.ExportImage(icon, path);
        Raylib.UnloadImage(icon);
        return ok;
    }

    /// <summary>An RGBA picture of <see cref="Size"/> pixels square; the caller unloads it.</summary>
    public static Image Paint()
    {
        const int s = Size;
        const int c = s / 2;
        Image image = Raylib.GenImageColor(s, s, new Color(79, 168, 240, 255));
        Raylib.ImageDrawCircle(ref image, c, c + 190, 130, new Color(109, 190, 69, 255));

        // The flame, the body, the window and the fins of a rocket pointing up and to the right.
        Raylib.ImageDrawTriangle(ref image, new(78, 200), new(112, 166), new(58, 152), new Color(255, 87, 34, 255));
        Raylib.ImageDrawTriangle(ref image, new(88, 184), new(106, 166), new(76, 160), new Color(255, 185, 46, 255));
        Raylib.ImageDrawTriangle(ref image, new(92, 140), new(178, 54), new(196, 120), new Color(240, 82, 74, 255));
        Raylib.ImageDrawTriangle(ref image, new(92, 140), new(196, 120), new(116, 164), new Color(194, 54, 48, 255));
        Raylib.ImageDrawTriangle(ref image, new(178, 54), new(214, 38), new(196, 120), new Color(255, 255, 255, 255));
        Raylib.ImageDrawCircle(ref image, 160, 100, 16, new Color(27, 34, 56, 255));
        Raylib.ImageDrawCircle(ref image, 160, 100, 10, new Color(216, 240, 255, 255));
        Raylib.ImageDrawTriangle(ref image, new(92, 140), new(100, 108), new(70, 128), new Color(255, 185, 46, 255));
        Raylib.ImageDrawTriangle(ref image, new(116, 164), new(128, 156), new(104, 186), new Color(255, 185, 46, 255));
        CutBadge(ref image);
        return image;
    }

    /// <summary>Clears everything outside a round badge and gives it a dark rim.</summary>
    private static void CutBadge(ref Image image)
    {
        const float c = Size / 2f;
        var rim = new Color(27, 34, 56, 255);
        var clear = new Color(0, 0, 0, 0);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                if (d > c - 2f)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, clear);
                }
                else if (d > c - 12f)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, rim);
                }
            }
        }
    }
}
