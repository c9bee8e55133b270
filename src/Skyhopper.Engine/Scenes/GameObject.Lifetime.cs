/*
 * Ends the life of objects and components, moves objects into the persistent scene and searches
 * the loaded scenes. Destroy only queues its target in the engine state; FlushDestroyQueue later
 * hands objects to DestroyNow and components to DestroyComponentNow, while DestroyImmediate skips
 * the queue. Both paths run Lifecycle.Refresh before Lifecycle.Destroy, and only then unlink the
 * target. The searches walk each scene's root list in search order and, except for
 * FindObjectsOfType, stop at the first match.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Scenes;

public sealed partial class GameObject
{
    /// <summary>Destroys the object and everything beneath it at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.Exists)
        {
            return;
        }

        if (delay > 0f)
        {
            // The delayed call enters Destroy again with no delay, so the existence check is
            // repeated and an object destroyed in the meantime is left alone.
            Coroutines.Delay(() => Destroy(obj), delay, realTime: false);
            return;
        }

        // Marked at once, although the teardown waits for the flush, so the object can count as
        // gone for the rest of the frame.
        obj.pendingDestroy = true;
        EngineState.Current.DestroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed)
        {
            return;
        }

        EngineState.Current.DestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and everything beneath it now, not at the end of the frame.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.DestroyNow();
        }
    }

    internal static void FlushDestroyQueue(List<object> destroyQueue)
    {
        // Count is read again on each pass, so entries that callbacks append to this list are
        // handled in the same flush; a foreach would throw on such a change.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go when !go.IsDestroyed:
                    go.DestroyNow();
                    break;
                // Queuing a component sets no mark on it, so it can be listed twice; the second
                // entry fails this test.
                case Component c when !c.destroyed:
                    c.owner?.DestroyComponentNow(c);
                    break;
            }
        }

        destroyQueue.Clear();
    }

    /// <summary>
    /// Tears down depth first: children go before their parent's own components are touched.
    /// </summary>
    internal void DestroyNow()
    {
        List<Transform> children = Transform.children;
        // Each child detaches from its parent at the end of its own DestroyNow, so going backwards
        // keeps the remaining indexes valid.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].GameObject.DestroyNow();
        }

        // Cleared before the refresh so that Lifecycle sees the components as no longer active.
        // The two loops stay separate: all components are refreshed before the first one is
        // destroyed.
        ActiveInHierarchy = false;
        for (int i = 0; i < components.Count; i++)
        {
            EngineState.Current.Lifecycle.Refresh(this, components[i]);
        }

        for (int i = 0; i < components.Count; i++)
        {
            EngineState.Current.Lifecycle.Destroy(components[i]);
        }

        IsDestroyed = true;
        pendingDestroy = false;
        // A root is held by its scene's root list, a child by its parent, so each is unlinked from
        // a different place.
        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
        }
        else
        {
            Transform.DetachFromParent();
        }

        Scene = null;
    }

    private void DestroyComponentNow(Component c)
    {
        // Set before the refresh, so Lifecycle already sees the component as destroyed, and a
        // repeated request is ignored.
        c.destroyed = true;
        EngineState.Current.Lifecycle.Refresh(this, c);
        EngineState.Current.Lifecycle.Destroy(c);
        components.Remove(c);
        // Raised with the list change, as CloneTree does when it adds a component.
        componentsVersion++;
    }

    /// <summary>Moves the object's root into the persistent scene, which survives scene switches.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Scenes list only roots, so passing a nested object moves its whole tree, siblings
        // included.
        GameObject root = obj.Transform.Root.GameObject;
        if (root.IsTemplate || root.IsDestroyed)
        {
            Log.Warning($"DontDestroyOnLoad ignored for '{obj.Name}'");
            return;
        }

        if (root.Scene == SceneManager.PersistentScene)
        {
            return;
        }

        // Leaves the old root list before joining the new one, so the object is not listed in two
        // scenes.
        root.Scene?.RemoveRoot(root);
        SceneManager.PersistentScene.AddRoot(root);

        // An object moved out of a scene that is still being built would otherwise never wake.
        root.RefreshHierarchy();
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, persistent scene last.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int s = 0; s < EngineState.Current.Scenes.SearchCount; s++)
        {
            List<GameObject> roots = EngineState.Current.Scenes.SearchAt(s).roots;
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in the loaded scenes (a new list).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (int s = 0; s < EngineState.Current.Scenes.SearchCount; s++)
        {
            List<GameObject> roots = EngineState.Current.Scenes.SearchAt(s).roots;
            for (int i = 0; i < roots.Count; i++)
            {
                // Appends to the shared list, so results from successive roots and scenes
                // accumulate in search order.
                roots[i].GetComponentsInChildren(results, includeInactive);
            }
        }

        return results;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        for (int s = 0; s < EngineState.Current.Scenes.SearchCount; s++)
        {
            List<GameObject> roots = EngineState.Current.Scenes.SearchAt(s).roots;
            for (int i = 0; i < roots.Count; i++)
            {
                if (FindActive(roots[i].Transform, name) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object with the tag in the loaded scenes, or nothing.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        for (int s = 0; s < EngineState.Current.Scenes.SearchCount; s++)
        {
            List<GameObject> roots = EngineState.Current.Scenes.SearchAt(s).roots;
            for (int i = 0; i < roots.Count; i++)
            {
                if (FindTagged(roots[i], tag) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Checks the object before its children, in child order. An inactive object ends the search of
    /// its whole branch, so nothing beneath it is found even when the name matches.
    /// </summary>
    private static GameObject? FindActive(Transform t, string name)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        for (int i = 0; i < t.children.Count; i++)
        {
            if (FindActive(t.children[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks like FindActive but compares tags: with a tagged parent and a tagged child, the parent
    /// is returned.
    /// </summary>
    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Tag == tag)
        {
            return go;
        }

        List<Transform> children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindTagged(children[i].GameObject, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
