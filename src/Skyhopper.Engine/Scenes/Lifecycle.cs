using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Scenes;

/// <summary>Runs component transitions (awake, enable, start, disable, destroy) and the per-frame loops.</summary>
internal static class Lifecycle
{
    private const int UpdateKind = 0;
    private const int FixedKind = 1;
    private const int LateKind = 2;
    private const int AppKind = 3;

    private static readonly UpdateList updates = new(UpdateKind);
    private static readonly UpdateList fixedUpdates = new(FixedKind);
    private static readonly UpdateList lateUpdates = new(LateKind);
    private static readonly UpdateList appListeners = new(AppKind);
    private static readonly List<Component> startQueue = new();
    private static readonly List<Component> startBatch = new();

    // A component enabled during a pass gets its Start at the next start point; until then it gets no updates.
    private static readonly Action<Component> callUpdate = c =>
    {
        if (c.startCalled)
        {
            c.Update();
        }
    };

    private static readonly Action<Component> callFixed = c =>
    {
        if (c.startCalled)
        {
            c.FixedUpdate();
        }
    };

    private static readonly Action<Component> callLate = c =>
    {
        if (c.startCalled)
        {
            c.LateUpdate();
        }
    };
    private static readonly Action<Component> callPause = c => c.OnApplicationPause(pausedArgument);
    private static readonly Action<Component> callQuit = c => c.OnApplicationQuit();
    private static bool pausedArgument;

    /// <summary>Scene being built: its objects wait until the whole scene exists.</summary>
    public static Scene? Building { get; set; }

    public static int UpdateCount => updates.Count;

    public static bool IsDeferred(GameObject go) => Building is not null && go.Scene == Building;

    public static void Refresh(GameObject go, Component c)
    {
        if (IsDeferred(go))
        {
            return;
        }

        bool live = go.ActiveInHierarchy && !c.destroyed;
        if (live && !c.awakeCalled)
        {
            c.awakeCalled = true;
            if ((c.Callbacks & Callbacks.Awake) != 0)
            {
                Guard(c, static x => x.Awake());
            }

            live = go.ActiveInHierarchy && !c.destroyed;
        }

        bool want = live && c.Enabled;
        if (want && !c.enabledInLoop)
        {
            c.enabledInLoop = true;
            Register(c);
            if (!c.startCalled && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }

            if ((c.Callbacks & Callbacks.OnEnable) != 0)
            {
                Guard(c, static x => x.OnEnable());
            }
        }
        else if (!want && c.enabledInLoop)
        {
            c.enabledInLoop = false;
            Unregister(c);
            if ((c.Callbacks & Callbacks.OnDisable) != 0)
            {
                Guard(c, static x => x.OnDisable());
            }
        }
    }

    public static void Destroy(Component c)
    {
        c.destroyed = true;
        Coroutines.StopAll(c);
        Coroutines.CancelInvokes(c);
        if (c.awakeCalled && (c.Callbacks & Callbacks.OnDestroy) != 0)
        {
            Guard(c, static x => x.OnDestroy());
        }
    }

    private static void Register(Component c)
    {
        Callbacks cb = c.Callbacks;
        if ((cb & Callbacks.Update) != 0)
        {
            updates.Add(c);
        }

        if ((cb & Callbacks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((cb & Callbacks.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }

        if ((cb & (Callbacks.OnApplicationPause | Callbacks.OnApplicationQuit)) != 0)
        {
            appListeners.Add(c);
        }
    }

    private static void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        appListeners.Remove(c);
    }

    /// <summary>Calls Start on components enabled since the last call, before their first update.</summary>
    public static void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (Component c in startBatch)
            {
                c.startQueued = false;
                if (c.startCalled || c.destroyed)
                {
                    continue;
                }

                if (!c.enabledInLoop)
                {
                    continue;
                }

                c.startCalled = true;
                if ((c.Callbacks & Callbacks.Start) != 0)
                {
                    Guard(c, static x => x.Start());
                }
            }

            startBatch.Clear();
        }
    }

    public static void RunUpdate() => updates.Run(callUpdate);

    public static void RunFixedUpdate() => fixedUpdates.Run(callFixed);

    public static void RunLateUpdate() => lateUpdates.Run(callLate);

    public static void BroadcastPause(bool paused)
    {
        pausedArgument = paused;
        appListeners.Run(c =>
        {
            if ((c.Callbacks & Callbacks.OnApplicationPause) != 0)
            {
                callPause(c);
            }
        });
    }

    public static void BroadcastQuit() => appListeners.Run(c =>
    {
        if ((c.Callbacks & Callbacks.OnApplicationQuit) != 0)
        {
            callQuit(c);
        }
    });

    public static void Reset()
    {
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        appListeners.Clear();
        startQueue.Clear();
        startBatch.Clear();
        Building = null;
    }

    // A static lambda per callback is made once; a method group (c.OnEnable) would be a new delegate per call.
    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
