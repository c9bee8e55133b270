using Skyhopper.Engine.Inputs;

namespace Skyhopper.Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no sound card on a manual clock. Each <see cref="Step"/> is
/// one frame of <see cref="FrameDelta"/> seconds; input comes from <see cref="Input"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Resets the engine and installs a scripted input source.</summary>
    public HeadlessHost(string? dataPath = null)
    {
        EngineLoop.Reset();
        Application.IsHeadless = true;
        if (dataPath is not null)
        {
            Application.DataPath = dataPath;
        }

        Screen.Width = 1280;
        Screen.Height = 720;
        Screen.Dpi = 96f;
        Screen.FullScreen = false;
        Screen.SetWindowSize(1280, 720);
        Inputs.Input.Source = Input;
    }

    /// <summary>Seconds of real time each frame advances; 1/60 by default.</summary>
    public double FrameDelta { get; set; } = 1.0 / 60.0;

    public ScriptedInput Input { get; } = new();

    /// <summary>Frames stepped by this host.</summary>
    public long Frames { get; private set; }

    /// <summary>Called between a frame's updates and its end, where a window host would draw.</summary>
    public Action? Draw { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            EngineLoop.Tick(FrameDelta);
            Draw?.Invoke();
            EngineLoop.EndFrame();
            Frames++;
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="timeoutSeconds"/> of frames pass first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        double elapsed = 0;
        while (!condition())
        {
            if (elapsed >= timeoutSeconds || Application.QuitRequested)
            {
                return false;
            }

            Step();
            elapsed += FrameDelta;
        }

        return true;
    }

    public void Pause(bool paused) => Application.NotifyPause(paused);

    public void Quit() => Application.NotifyQuit();

    /// <summary>Ends the session: pending stored settings are written, scripted input is detached.</summary>
    public void Dispose()
    {
        Storage.StoredSettings.Save();
        Inputs.Input.Source = null;
    }
}
