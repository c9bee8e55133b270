using Raylib_cs;
using Skyhopper.Desktop.Rendering;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

#pragma warning disable RS0030 // the window host times its own drawing

namespace Skyhopper.Desktop.Window;

internal sealed partial class WindowHost
{
    /// <summary>Time spent in the parts of the last drawn frame, in milliseconds (for the benchmark).</summary>
    public double WorldMs { get; private set; }

    public double UiMs { get; private set; }

    /// <summary>Time of handing the frame to the display (software GL finishes its drawing here).</summary>
    public double PresentMs { get; private set; }

    /// <summary>False leaves the interface out (the benchmark compares with and without).</summary>
    public bool DrawInterface { get; set; } = true;

    private void Draw()
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        PassClock.Begin();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        bool hasView = SceneRenderer.MainView(w, h, out ViewCamera view, out LayerMask mask);
        if (!hasView)
        {
            // With a view, the scene renderer clears the window (or puts its cached picture back over it).
            Raylib.ClearBackground(SceneRenderer.ToRay(RenderSettings.SkyBottom));
            SceneRenderer.DrawSky(w, h);
        }

        PassClock.End(FramePass.Clear);
        if (hasView)
        {
            scene.DrawWorld(view, mask, MeshRenderer.Active, preview: false);
            labels.Draw(view, mask);
        }

        SceneRenderer.DrawFlash(w, h);
        PassClock.End(FramePass.Effects);

        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (DrawInterface)
        {
            ui.Draw();
        }

        Rlgl.DrawRenderBatchActive();
        PassClock.End(FramePass.Interface);
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        WorldMs = (t1 - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        UiMs = (t2 - t1) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        if (shotPath is not null)
        {
            shotSaved = SaveScreenshot(shotPath);
            shotPath = null;
        }

        Raylib.EndDrawing();

        // Previews are drawn into their textures after the frame, for the next one: sampling a texture
        // rendered earlier in the same frame makes software GL wait for all drawing so far.
        ui.RenderPreviews();
        PassClock.End(FramePass.Present);
        PresentMs = (System.Diagnostics.Stopwatch.GetTimestamp() - t2) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }
}
