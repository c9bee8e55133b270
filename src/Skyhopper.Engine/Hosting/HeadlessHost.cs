using Skyhopper.Engine.Inputs;

namespace Skyhopper.Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no sound card on a manual clock. Each <see cref="Step"/> is
/// one frame of <see cref="FrameDelta"/> seconds; input comes from <see cref="Input"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>Starts a fresh engine state with a scripted input source; <paramref name="wallClock"/> defaults to the computer's clock.</summary>
    public HeadlessHost(string? dataPath = null, IWallClock? wallClock = null)
        : base(wallClock ?? SystemWallClock.Instance)
    {
        Application.IsHeadless = true;
        if (dataPath is not null)
        {
            Application.DataPath = dataPath;
        }

        Inputs.Input.Source = Input;
    }

    /// <summary>Seconds of real time each frame advances; 1/60 by default.</summary>
    public double FrameDelta { get; set; } = 1.0 / 60.0;

    /// <summary>The input the frames read; tests and the bot script it.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Called between a frame's updates and its end, where a window host would draw.</summary>
    public Action? Draw { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame(FrameDelta);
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

    /// <inheritdoc/>
    protected override void DrawFrame() => Draw?.Invoke();
}
