using Raylib_cs;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Desktop.Gallery;

/// <summary>A picture made on the fly for the gallery, so that sprite drawing is shown without shipping an image.</summary>
internal static class GalleryPictures
{
    /// <summary>A small radial badge written to a temporary PNG; nothing if it cannot be written.</summary>
    public static Texture? Badge()
    {
        string path = Path.Combine(Path.GetTempPath(), $"skyhopper-gallery-badge-{Environment.ProcessId}.png");
        Raylib_cs.Image image = Raylib.GenImageGradientRadial(64, 64, 0.2f, new Color(255, 236, 120, 255), new Color(230, 90, 40, 255));
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Texture? texture = ok ? Texture.FromPng(path) : null;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(path);
        return texture;
    }
}
