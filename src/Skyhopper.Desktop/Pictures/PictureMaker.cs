/*
 * Renders models one at a time into a single off-screen texture and saves each as a PNG. Run opens
 * the window that drawing needs, loads an empty scene, then goes through the skins and the icon
 * models; for each it builds the model, calls Capture and destroys the model again. Capture frames
 * the model by the box from Bounds, draws it and reads the texture back. WriteSheet comes last
 * because it loads the skin pictures from disk.
 */
using System.Numerics;
using Raylib_cs;
using Skyhopper.Desktop.Rendering;
using Skyhopper.Desktop.Window;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Assets;
using Skyhopper.Game.Core;
using Transform = Skyhopper.Engine.Scenes.Transform;

namespace Skyhopper.Desktop.Pictures;

/// <summary>
/// <c>--make-previews DIR</c>: renders every skin's character and the icon models off-screen with the game's
/// own renderer and writes the pictures the menus show, as PNG files with a clear background, into
/// DIR/Preview, DIR/Icons and DIR/Missions. With
/// <c>--screenshot FILE</c> it also writes all of them side by side on a sky-blue sheet.
/// Opens a small window (under a virtual display when there is none).
/// </summary>
internal static class PictureMaker
{
    /// <summary>
    /// Width and height in pixels of a picture, and also the tile step on the sheet.
    /// </summary>
    public const int Size = 256;
    private const string SceneName = "picture-capture";

    /// <summary>
    /// Answers 0 when each picture was written, 1 when at least one failed, or the no-display code
    /// when no window opens. A failure is counted and the loop goes on with the next picture.
    /// </summary>
    public static int Run(Options options, string contentDir)
    {
        using Xvfb? xvfb = DisplayCheck.Problem() is null ? null : Xvfb.Start();
        // The window gets its own fixed options, not the caller's; its size does not affect the
        // pictures, which are drawn into a separate texture.
        Options window = Options.Parse(new[] { "--width", "320", "--height", "320", "--no-vsync", "--mute" });
        if (!WindowHost.TryOpen(window, out WindowHost? host))
        {
            return WindowHost.NoDisplayExit;
        }

        using (host)
        {
            Skyhopper.Game.GameContent.Register();
            SceneManager.Register(SceneName, 200, _ => { });
            SceneManager.LoadScene(SceneName);
            // Runs frames without drawing until the scene is the active one, giving up waiting
            // after five.
            for (int i = 0; i < 5 && SceneManager.ActiveScene.Name != SceneName; i++)
            {
                host.Frame(1.0 / 60, draw: false);
            }

            string folder = Path.Combine(contentDir, "Preview");
            Directory.CreateDirectory(folder);
            RenderTexture2D target = Raylib.LoadRenderTexture(Size, Size);
            int failed = 0;
            foreach (PlayerSkin skin in Enum.GetValues<PlayerSkin>())
            {
                if (Resources.Load<GameObject>("Players/" + skin) is not { } template)
                {
                    Console.Error.WriteLine($"no character template for {skin}");
                    failed++;
                    continue;
                }

                // Works on a copy, so that moving and destroying it leaves the loaded template
                // alone.
                GameObject model = GameObject.Instantiate(template);
                model.Transform.Position = Vector3.Zero;
                string file = Path.Combine(folder, skin + ".png");
                failed += Capture(host.Scene, target, model, file, 32f, 0.08f) ? 0 : 1;

                // No frame runs inside these loops, so the model is removed at once rather than
                // left for a later frame.
                GameObject.DestroyImmediate(model);
            }

            foreach ((string path, Action<Transform> build) in IconModels.All)
            {
                var model = new GameObject(path);
                build(model.Transform);
                // "Icons/coin" becomes Icons/coin.png under the content folder.
                string file = Path.Combine(contentDir, path + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                failed += Capture(host.Scene, target, model, file, 18f, 0.22f) ? 0 : 1;

                GameObject.DestroyImmediate(model);
            }

            // The texture belongs to the window's graphics context, so it is released before the
            // host is disposed.
            Raylib.UnloadRenderTexture(target);
            if (options.Screenshot is { } sheet)
            {
                WriteSheet(folder, sheet);
            }

            return failed == 0 ? 0 : 1;
        }
    }

    /// <summary>
    /// Puts the skin pictures, without the icons, in rows of eight in enum order.
    /// </summary>
    private static void WriteSheet(string folder, string file)
    {
        PlayerSkin[] skins = Enum.GetValues<PlayerSkin>();
        const int columns = 8;
        // Rounds up so a part-filled row still gets its space: 8 skins give 1 row, 9 give (9 + 7)
        // / 8 = 2.
        int rows = (skins.Length + columns - 1) / columns;
        Raylib_cs.Image sheet = Raylib.GenImageColor(columns * Size, rows * Size, new Raylib_cs.Color(120, 180, 235, 255));
        for (int i = 0; i < skins.Length; i++)
        {
            Raylib_cs.Image picture = Raylib.LoadImage(Path.Combine(folder, skins[i] + ".png"));
            var source = new Rectangle(0, 0, picture.Width, picture.Height);
            // Skin 9 lands in column 1, row 1, at pixel (256, 256).
            var place = new Rectangle(i % columns * Size, i / columns * Size, Size, Size);
            Raylib.ImageDraw(ref sheet, picture, source, place, Raylib_cs.Color.White);
            Raylib.UnloadImage(picture);
        }

        Raylib.ExportImage(sheet, Path.GetFullPath(file));
        Raylib.UnloadImage(sheet);
    }

    /// <summary>
    /// Takes each renderer as a unit shape centred on its position and scaled, leaving its rotation
    /// out. An empty list returns the inverted start values, so callers need at least one renderer.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(List<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshRenderer r in renderers)
        {
            Vector3 half = Vector3.Abs(r.Transform.LossyScale) * 0.5f;
            min = Vector3.Min(min, r.Transform.Position - half);
            max = Vector3.Max(max, r.Transform.Position + half);
        }

        return (min, max);
    }

    /// <summary>Draws the model from the front, turned <paramref name="turn"/> degrees and a little from above, and writes the picture.</summary>
    private static bool Capture(SceneRenderer renderer, RenderTexture2D target, GameObject model, string file, float turn, float rise)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        (Vector3 min, Vector3 max) = Bounds(renderers);
        Vector3 look = (min + max) * 0.5f;
        // The larger of height and width, so that a wide model fits the square picture too.
        float tall = MathF.Max(max.Y - min.Y, max.X - min.X);
        const float fov = 30f;
        // A factor of 0.5 would fill the picture exactly; 0.56 leaves a margin. A model 2 units
        // tall gives 1.12 / tan(15°), about 4.18 units, where 2.24 units are visible.
        float distance = tall * 0.56f / MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        float a = turn * MathUtil.Deg2Rad;
        // A turn of 0 puts the eye straight out on negative Z; rise is a fraction of the distance,
        // so 0.22 looks down by about 12 degrees.
        Vector3 eye = look + new Vector3(MathF.Sin(a) * distance, distance * rise, -MathF.Cos(a) * distance);
        var view = ViewCamera.Create(eye, MathUtil.LookRotation(look - eye, Vector3.UnitY), fov, 0.05f, 100f, Size, Size);

        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        // Clears to transparent, which removes the previous model and gives the PNG its clear
        // background.
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        renderer.DrawWorld(view, LayerMask.Everything, renderers, preview: true);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();

        Raylib_cs.Image image = Raylib.LoadImageFromTexture(target.Texture);
        // OpenGL stores a render texture bottom row first, so without the flip the picture would
        // be upside down.
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Console.WriteLine(ok ? file : "could not write " + file);

        return ok;
    }
}
