using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

/// <summary>
/// The event bus. Callbacks registered for a <see cref="GameEvent"/> run at once, in the order of
/// registration, on the poster's call stack. Main thread only.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    private Action<Engine.Scenes.Scene, LoadSceneMode>? onSceneLoaded;

    /// <summary>Callbacks per event. A key exists only once something was registered for it.</summary>
    public Dictionary<GameEvent, List<OnEvent?>> Listeners { get; private set; } = new();

    /// <summary>Appends <paramref name="Listener"/> to the event's list; the same callback may be added more than once.</summary>
    public void AddListener(GameEvent Event_Type, OnEvent? Listener)
    {
        if (!Listeners.TryGetValue(Event_Type, out List<OnEvent?>? list))
        {
            list = new List<OnEvent?>();
            Listeners.Add(Event_Type, list);
        }

        list.Add(Listener);
    }

    /// <summary>
    /// Calls the event's listeners in order. The list length is read before every call, so a callback
    /// added during delivery runs in the same delivery; a failing callback stops the delivery and
    /// reaches the poster.
    /// </summary>
    public void PostNotification(GameEvent Event_Type, object? Sender, object? Param = null)
    {
        if (!Listeners.TryGetValue(Event_Type, out List<OnEvent?>? list))
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            OnEvent? listener = list[i];
            if (!IsEmpty(listener))
            {
                listener!(Event_Type, Sender, Param);
            }
        }
    }

    /// <summary>Removes the first entry equal to <paramref name="onEvent"/> (same object, same method) from the event's list.</summary>
    public void RemoveEvent(GameEvent Event_Type, OnEvent? onEvent)
    {
        if (Listeners.TryGetValue(Event_Type, out List<OnEvent?>? list))
        {
            int at = list.IndexOf(onEvent);
            if (at >= 0)
            {
                list.RemoveAt(at);
            }
        }
    }

    /// <summary>Drops the event's whole list, whoever registered its callbacks.</summary>
    public void RemoveEvent(GameEvent Event_Type) => Listeners.Remove(Event_Type);

    /// <summary>Removes empty entries and the events whose lists became empty.</summary>
    public void RemoveRedundancies()
    {
        var kept = new Dictionary<GameEvent, List<OnEvent?>>();
        foreach (KeyValuePair<GameEvent, List<OnEvent?>> item in Listeners)
        {
            List<OnEvent?> list = item.Value;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (IsEmpty(list[i]))
                {
                    list.RemoveAt(i);
                }
            }

            if (list.Count > 0)
            {
                kept.Add(item.Key, list);
            }
        }

        Listeners = kept;
    }

    protected override void Awake()
    {
        onSceneLoaded = (_, _) => RemoveRedundancies();
        SceneManager.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= onSceneLoaded;
        base.OnDestroy();
    }

    // A callback bound to a component that has been destroyed counts as empty, like a missing one.
    private static bool IsEmpty(OnEvent? listener) => listener is null || (listener.Target is Component c && !c.Exists);
}
