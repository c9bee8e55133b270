using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Platform;

/// <summary>
/// The outside-service simulators' clock and mailbox: everything they report is queued here and
/// delivered from the engine loop, so every callback runs on the main thread.
/// </summary>
public static class PlatformServices
{
    private static readonly List<Action> queue = new();
    private static readonly List<Action> running = new();
    private static readonly List<IPlatformSimulator> simulators = new();
    private static readonly PlatformSystem system = new();

    static PlatformServices() => EngineState.RegisterModule("PlatformServices", Reset, system);

    /// <summary>Hooks the simulators into the engine loop; harmless to repeat.</summary>
    public static void Install() => EngineLoop.AddSystem(system);

    /// <summary>Adds a simulator that is ticked every frame and reset when the engine state is dropped.</summary>
    public static void Add(IPlatformSimulator simulator)
    {
        Install();
        if (!simulators.Contains(simulator))
        {
            simulators.Add(simulator);
        }
    }

    /// <summary>Registers a service's class-wide state with the engine state (see <see cref="EngineState.RegisterModule"/>) and hooks the simulators into the loop.</summary>
    public static void RegisterModule(string name, Action clear)
    {
        Install();
        EngineState.RegisterModule(name, clear);
    }

    /// <summary>Delivers <paramref name="callback"/> on the main thread during the next frame.</summary>
    public static void Post(Action callback)
    {
        Install();
        lock (queue)
        {
            queue.Add(callback);
        }
    }

    /// <summary>Number of callbacks waiting for delivery.</summary>
    public static int Pending
    {
        get
        {
            lock (queue)
            {
                return queue.Count;
            }
        }
    }

    internal static void Deliver()
    {
        lock (queue)
        {
            if (queue.Count == 0)
            {
                return;
            }

            running.AddRange(queue);
            queue.Clear();
        }

        for (int i = 0; i < running.Count; i++)
        {
            try
            {
                running[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        running.Clear();
    }

    internal static void Tick()
    {
        for (int i = 0; i < simulators.Count; i++)
        {
            try
            {
                simulators[i].Tick();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal static void Reset()
    {
        lock (queue)
        {
            queue.Clear();
        }

        running.Clear();
        for (int i = 0; i < simulators.Count; i++)
        {
            simulators[i].Reset();
        }
    }

    private sealed class PlatformSystem : IEngineSystem
    {
        public int Order => 50;

        public void Update()
        {
            Tick();
            Deliver();
            PlatformOverlay.EnsureWhenWanted();
        }
    }
}
