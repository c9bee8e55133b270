using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Engine.Hosting;

/// <summary>
/// One frame of the engine: scene operations, input, fixed physics steps accumulated from frame
/// time, updates, routines, late updates, then (after the host draws) the end of the frame.
/// </summary>
public static class EngineLoop
{
    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static readonly List<IEngineSystem> systems = new();
    private static double accumulator;

    static EngineLoop()
    {
        AddSystem(Tweening.TweenSystem.Instance);
        AddSystem(Storage.StoredSettingsSystem.Instance);
        AddSystem(Net.HttpSystem.Instance);
    }

    /// <summary>Raised by <see cref="Reset"/> so that modules with class-wide state can clear it.</summary>
    public static event Action? Resetting;

    /// <summary>Physics steps run during the current frame.</summary>
    public static int StepsThisFrame { get; private set; }

    /// <summary>Adds a module once; later calls with the same instance do nothing.</summary>
    public static void AddSystem(IEngineSystem system)
    {
        if (systems.Contains(system))
        {
            return;
        }

        int at = systems.FindIndex(s => s.Order > system.Order);
        systems.Insert(at < 0 ? systems.Count : at, system);
    }

    /// <summary>Runs everything of one frame up to drawing; <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public static void Tick(double realDelta)
    {
        Time.BeginFrame(realDelta);
        SceneManager.ProcessPending();
        Input.BeginFrame();

        accumulator += Time.DeltaTime;
        StepsThisFrame = 0;
        while (accumulator >= Time.FixedDeltaTime - 1e-6)
        {
            accumulator -= Time.FixedDeltaTime;
            if (StepsThisFrame == MaxFixedStepsPerFrame)
            {
                accumulator = 0;
                break;
            }

            FixedStep();
            StepsThisFrame++;
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Coroutines.RunFrame();
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i], static s => s.Update());
        }

        Lifecycle.RunLateUpdate();
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i], static s => s.LateUpdate());
        }

        GameObject.FlushDestroyQueue();
    }

    /// <summary>Runs after the host has drawn the frame.</summary>
    public static void EndFrame()
    {
        Coroutines.RunEndOfFrame();
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i], static s => s.EndOfFrame());
        }

        GameObject.FlushDestroyQueue();
    }

    private static void FixedStep()
    {
        Time.BeginFixedStep();
        Lifecycle.RunStarts();
        Lifecycle.RunFixedUpdate();
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i], static s => s.FixedStep());
        }

        Coroutines.RunFixedStep();
        Time.EndFixedStep();
    }

    /// <summary>Forgets every scene, object, routine and registration: a fresh engine (used by hosts and tests).</summary>
    public static void Reset()
    {
        GameObject.ClearDestroyQueue();
        Lifecycle.Reset();
        Coroutines.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Resources.Reset();
        Rendering.MeshRenderer.Reset();
        Rendering.Camera.Reset();
        Rendering.RenderSettings.Reset();
        Rendering.ParticleSystem.Reset();
        Rendering.Label3D.Reset();
        Rendering.Billboard.Reset();
        accumulator = 0;
        foreach (IEngineSystem system in systems)
        {
            system.Reset();
        }

        Resetting?.Invoke();
    }

    private static void Guard(IEngineSystem system, Action<IEngineSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
