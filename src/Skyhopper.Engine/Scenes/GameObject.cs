using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Scenes;

/// <summary>
/// A node of the scene graph: a name, a layer, a tag, an active flag, a <see cref="Transform"/> and
/// components. Objects made without a parent go to the scene being built or the active scene.
/// </summary>
public sealed partial class GameObject
{
    internal readonly List<Component> components = new();

    /// <summary>Raised whenever a component is added, destroyed or removed; lets per-object lookups notice.</summary>
    internal int componentsVersion;

    /// <summary>The interface layout's look-up of this object's rectangle, and the component version it was made at plus one.</summary>
    internal Component? layoutRect;
    internal int layoutRectSeen;
    private bool activeSelf = true;
    private int layer;

    /// <summary>A new object called <paramref name="name"/>, under <paramref name="parent"/> or in the scene being built or the active one.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            EngineState.Current.Scenes.TargetScene.AddRoot(this);
        }
        else
        {
            IsTemplate = parent.GameObject.IsTemplate;
            Transform.AttachTo(parent);
            layer = parent.GameObject.layer;
        }

        RefreshHierarchy();
    }

    private GameObject(string name, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template;
    }

    /// <summary>The object's name, as searches by name and path see it.</summary>
    public string Name { get; set; }

    /// <summary>Layer number 0–31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0–31");
            }

            if (value != layer && Simulation.PhysicsWorld.Exists)
            {
                Simulation.PhysicsWorld.Instance.LayerChanged(this);
            }

            layer = value;
        }
    }

    /// <summary>A tag for searches ("MainCamera", "Player"); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag (its parents may still be inactive).</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; never true for templates and destroyed objects.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>A template is a blueprint outside every scene: it runs nothing and is copied by <see cref="Instantiate(GameObject, Transform?)"/>.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True for a live object (not destroyed, not pending destruction).</summary>
    public bool Exists => !IsDestroyed && !pendingDestroy;

    /// <summary>The scene holding this object's root; none for templates.</summary>
    public Scene? Scene { get; internal set; }

    internal bool pendingDestroy;

    /// <summary>Makes an empty template root; objects parented under it are template parts too.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>True when the object's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object (and so everything beneath it).</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a new component of <paramref name="type"/>.</summary>
    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}")));

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object '{Name}'");
        }

        component.Attach(this);
        components.Add(component);
        componentsVersion++;
        RefreshComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or none.</summary>
    public T? GetComponent<T>() where T : class
    {
        List<Component> list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].destroyed)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/>; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, or none.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (Transform child in Transform.children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Depth-first, own components first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        foreach (Transform child in Transform.children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it (a new list).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or above it, or none.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Recomputes <see cref="ActiveInHierarchy"/> below this object and runs the enable/disable transitions.</summary>
    internal void RefreshHierarchy()
    {
        Transform? parent = Transform.Parent;
        bool live = activeSelf && !IsTemplate && !IsDestroyed && (parent is null ? Scene is not null : parent.GameObject.ActiveInHierarchy);
        bool wasActive = ActiveInHierarchy;
        ActiveInHierarchy = live;
        if (!EngineState.Current.Lifecycle.IsDeferred(this))
        {
            for (int i = 0; i < components.Count; i++)
            {
                RefreshComponent(components[i]);
            }

            if (wasActive && !live)
            {
                for (int i = 0; i < components.Count; i++)
                {
                    Coroutines.StopAll(components[i]);
                }
            }
        }

        List<Transform> children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshHierarchy();
        }
    }

    internal void RefreshComponent(Component c) => EngineState.Current.Lifecycle.Refresh(this, c);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
