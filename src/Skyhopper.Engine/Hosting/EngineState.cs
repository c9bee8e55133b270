using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Net;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;

namespace Skyhopper.Engine.Hosting;

/// <summary>
/// Everything the engine remembers between frames, owned by one object that a host creates and
/// drops: dropping it is the only way the engine starts over. The static entry points
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>, <see cref="Resources"/>,
/// <see cref="Physics"/>, ...) forward to the current state.
/// </summary>
/// <remarks>
/// The fields below are the whole of the engine's global state. Modules outside the engine keep
/// their class-wide state through <see cref="RegisterModule"/>, listed in <see cref="Modules"/>.
/// Process settings that outlive every state, chosen once by the command line or a test:
/// <see cref="Application.DataPath"/>, <see cref="Application.IsHeadless"/>,
/// <see cref="Resources.ContentRoot"/>, <see cref="Logging.Log.Sink"/>, <see cref="Audio.AudioSystem.Backend"/>,
/// <see cref="Audio.AudioSystem.Muted"/> and <see cref="Haptics.Device"/>; the stored settings are a
/// cache of their file, read afresh by each new state.
/// </remarks>
public sealed class EngineState : IDisposable
{
    private static readonly List<ModuleEntry> modules = new();
    private static EngineState? current;

    internal readonly FrameClock Clock = new();
    internal readonly InputState Input = new();
    internal readonly ApplicationState App = new();
    internal readonly ScreenState Screen = new();
    internal readonly Lifecycle Lifecycle;
    internal readonly SceneSet Scenes;
    internal readonly List<object> DestroyQueue = new();
    internal readonly RoutineRunner Routines = new();
    internal readonly TweenSystem Tweens = new();
    internal readonly UISystem UI = new();
    internal readonly ResourceCache Resources = new();
    internal readonly RenderRegistry Render = new();
    internal readonly HttpQueue Http = new();
    internal readonly FrameLoop Loop = new();
    internal OnScreenJoystick? Joystick;
    private PhysicsWorld? physics;
    private bool disposed;

    private EngineState(IWallClock wallClock)
    {
        WallClock = wallClock;
        Lifecycle = new Lifecycle(Routines);
        Scenes = new SceneSet(Lifecycle);
        Loop.AddSystem(Tweens);
        Loop.AddSystem(StoredSettingsSystem.Instance);
        Loop.AddSystem(HttpSystem.Instance);
        StoredSettingsSystem.Subscribe(App);
        StoredSettings.ResetForEngine();
        foreach (ModuleEntry module in modules)
        {
            if (module.System is { } system)
            {
                Loop.AddSystem(system);
            }
        }
    }

    /// <summary>The names of the outside modules whose class-wide state is dropped with each engine state.</summary>
    public static IReadOnlyList<string> Modules
    {
        get
        {
            var names = new List<string>(modules.Count);
            foreach (ModuleEntry module in modules)
            {
                names.Add(module.Name);
            }

            return names;
        }
    }

    /// <summary>The date and time of day as the host reads them; the only wall clock the game sees.</summary>
    public IWallClock WallClock { get; }

    /// <summary>When set, every frame adds its time to it, split by phase.</summary>
    public FrameSplit? Split { get; set; }

    /// <summary>
    /// True when nothing will ever draw this state's frames (a headless playthrough): work whose only
    /// reader is the picture, such as simulating particles, is left out.
    /// </summary>
    public bool Unwatched { get; set; }

    /// <summary>The state the engine runs on; one is made on first use when no host has made one.</summary>
    internal static EngineState Current => current ?? Begin(SystemWallClock.Instance);

    /// <summary>The physics module, made and added to the loop on first use.</summary>
    internal PhysicsWorld Physics
    {
        get
        {
            if (physics is null)
            {
                physics = new PhysicsWorld();
                Loop.AddSystem(physics);
            }

            return physics;
        }
    }

    /// <summary>True once something has touched physics in this state.</summary>
    internal bool HasPhysics => physics is not null;

    /// <summary>
    /// Registers the class-wide state of a module outside the engine (the game, the platform
    /// stand-ins). <paramref name="clear"/> runs each time an engine state is dropped, so the next
    /// one starts with the module fresh; <paramref name="system"/>, when given, joins the loop of
    /// the current state and of every later one.
    /// </summary>
    public static void RegisterModule(string name, Action clear, IEngineSystem? system = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clear);
        modules.Add(new ModuleEntry(name, clear, system));
        if (system is not null && current is not null)
        {
            current.Loop.AddSystem(system);
        }
    }

    /// <summary>Drops the current state (if any) and makes a fresh one, which becomes current.</summary>
    internal static EngineState Begin(IWallClock wallClock)
    {
        current?.Dispose();
        current = new EngineState(wallClock);
        return current;
    }

    /// <summary>Drops every routine, request, scene, object and registration of this state, and the outside modules' state.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Routines.StopEverything();
        Http.CancelAll();
        foreach (ModuleEntry module in modules)
        {
            module.Clear();
        }

        physics?.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    private sealed record ModuleEntry(string Name, Action Clear, IEngineSystem? System);
}
