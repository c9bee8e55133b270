using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Scenes;

/// <summary>Runs component transitions (awake, enable, start, disable, destroy) and the per-frame loops.</summary>
internal sealed class Lifecycle
{
    private const int UpdateKind = 0;
    private const int FixedKind = 1;
    private const int LateKind = 2;
    private const int AppKind = 3;

    private readonly UpdateList updates = new(UpdateKind);
    private readonly UpdateList fixedUpdates = new(FixedKind);
    private readonly UpdateList lateUpdates = new(LateKind);
    private readonly UpdateList appListeners = new(AppKind);
    // Room kept in the start queues between scenes: more than play adds in a frame.
    private const int StartRoom = 64;

    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();

    // A component enabled during a pass gets its Start at the next start point; until then it gets no updates.
    private readonly Action<Component> callUpdate = c =>
    {
        if (c.startCalled)
        {
            c.Update();
        }
    };

    private readonly Action<Component> callFixed = c =>
    {
        if (c.startCalled)
        {
            c.FixedUpdate();
        }
    };

    private readonly Action<Component> callLate = c =>
    {
        if (c.startCalled)
        {
            c.LateUpdate();
        }
    };
    private readonly Action<Component> callPause;
    private readonly Action<Component> callQuit = static c =>
    {
        if ((c.Callbacks & Callbacks.OnApplicationQuit) != 0)
        {
            c.OnApplicationQuit();
        }
    };

    private bool pausedArgument;

    private readonly RoutineRunner routines;

    public Lifecycle(RoutineRunner routines)
    {
        this.routines = routines;
        callPause = c =>
        {
            if ((c.Callbacks & Callbacks.OnApplicationPause) != 0)
            {
                c.OnApplicationPause(pausedArgument);
            }
        };
    }

    /// <summary>Scene being built: its objects wait until the whole scene exists.</summary>
    public Scene? Building { get; set; }

    public int UpdateCount => updates.Count;

    public bool IsDeferred(GameObject go) => Building is not null && go.Scene == Building;

    public void Refresh(GameObject go, Component c)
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

    public void Destroy(Component c)
    {
        c.destroyed = true;
        if (c.owner is not null)
        {
            c.owner.componentsVersion++;
        }

        routines.StopAll(c);
        routines.CancelInvokes(c);
        if (c.awakeCalled && (c.Callbacks & Callbacks.OnDestroy) != 0)
        {
            Guard(c, static x => x.OnDestroy());
        }
    }

    private void Register(Component c)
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

    private void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        appListeners.Remove(c);
    }

    /// <summary>
    /// Gives back the room the start queues grew to while a large scene was built, once they are empty (a
    /// scene was unloaded); the next build makes what it needs, and play adds far fewer.
    /// </summary>
    public void TrimStartQueues()
    {
        if (startQueue.Count == 0 && startBatch.Count == 0)
        {
            startQueue.Capacity = Math.Min(startQueue.Capacity, StartRoom);
            startBatch.Capacity = Math.Min(startBatch.Capacity, StartRoom);
        }
    }

    /// <summary>Calls Start on components enabled since the last call, before their first update.</summary>
    public void RunStarts()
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

    public void RunUpdate() => updates.Run(callUpdate);

    public void RunFixedUpdate() => fixedUpdates.Run(callFixed);

    public void RunLateUpdate() => lateUpdates.Run(callLate);

    public void BroadcastPause(bool paused)
    {
        pausedArgument = paused;
        appListeners.Run(callPause);
    }

    public void BroadcastQuit() => appListeners.Run(callQuit);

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
