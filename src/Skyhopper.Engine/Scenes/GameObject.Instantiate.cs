using Skyhopper.Engine.Hosting;
using System.Numerics;

namespace Skyhopper.Engine.Scenes;

public sealed partial class GameObject
{
    // Maps from originals to their copies, kept for the next copy (cleared, so nothing copied stays
    // reachable); a stack because a copy can begin while another is made (in a component's constructor).
    [ThreadStatic]
    private static Stack<Dictionary<object, object>>? spareMaps;

    /// <summary>
    /// Deep-copies <paramref name="original"/> and everything beneath it. References that point inside
    /// the copied tree are remapped to the copy; references outside it are kept.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Copy(original, parent, null, Quaternion.Identity, place: false, null, out _);

    /// <summary>Copies and places the copy at a world pose before its components wake.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Copy(original, parent, position, rotation, place: true, null, out _);

    /// <summary>Copies the whole object of <paramref name="original"/> and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        Copy(original.GameObject, parent, null, Quaternion.Identity, place: false, original, out Component? copy);
        return (T)copy!;
    }

    /// <summary>Copies the whole object of <paramref name="original"/> at a world pose and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        Copy(original.GameObject, parent, position, rotation, place: true, original, out Component? copy);
        return (T)copy!;
    }

    /// <summary>
    /// Makes, ahead of the first copy, the code that copies each kind of component in <paramref name="template"/>
    /// and beneath it. It is made once per kind and kept for the whole run, so a game can make it while it
    /// boots for templates it builds only in some levels, and their first copy in play costs no more than the next.
    /// </summary>
    public static void PrepareCopies(GameObject template)
    {
        foreach (Component c in template.components)
        {
            ObjectCloner.Prepare(c.GetType());
        }

        foreach (Transform child in template.Transform.children)
        {
            PrepareCopies(child.GameObject);
        }
    }

    private static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion rotation, bool place, Component? find, out Component? found)
    {
        Stack<Dictionary<object, object>> spare = spareMaps ??= new Stack<Dictionary<object, object>>();
        Dictionary<object, object> map = spare.Count > 0 ? spare.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        try
        {
            copy = CloneTree(original, map);
            foreach (object clone in map.Values)
            {
                if (clone is Component c)
                {
                    ObjectCloner.RemapFields(c, map);
                }
            }

            found = find is null ? null : (Component)map[find];
        }
        finally
        {
            map.Clear();
            spare.Push(map);
        }

        if (parent is null)
        {
            EngineState.Current.Scenes.TargetScene.AddRoot(copy);
        }
        else
        {
            copy.Transform.AttachTo(parent);
        }

        if (place)
        {
            copy.Transform.SetPositionAndRotation(position!.Value, rotation);
        }

        copy.RefreshHierarchy();
        return copy;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, template: false)
        {
            Tag = source.Tag,
            layer = source.layer,
            activeSelf = source.activeSelf,
        };
        copy.Transform.CopyLocalFrom(source.Transform);
        copy.Transform.children.EnsureCapacity(source.Transform.children.Capacity);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (Component c in source.components)
        {
            if (c.destroyed)
            {
                continue;
            }

            Component clone = ObjectCloner.CloneComponent(c);
            clone.Attach(copy);
            copy.components.Add(clone);
            copy.componentsVersion++;
            map[c] = clone;
        }

        foreach (Transform child in source.Transform.children)
        {
            GameObject childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.AttachTo(copy.Transform);
        }

        return copy;
    }
}
