using Skyhopper.Engine.Hosting;
using System.Collections;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Scenes;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>. Override only the callbacks you
/// need: the engine calls a callback only on types that override it.
/// </summary>
public abstract class Component
{
    internal int[] listSlots = { -1, -1, -1, -1 };
    internal GameObject? owner;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal bool enabledInLoop;
    internal bool destroyed;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>An enabled component on an object active in the hierarchy receives callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            owner?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledInLoop;

    /// <summary>False once destroyed or once its object is waiting to be destroyed.</summary>
    public bool Exists => !destroyed && owner is { Exists: true };

    internal Callbacks Callbacks { get; private set; }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void Attach(GameObject gameObject)
    {
        owner = gameObject;
        Callbacks = CallbackTable.For(GetType());
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called when another collider enters a trigger on this object (or this object enters one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs until its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(routine, this);

    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(routine);

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(Action action, float delay) => EngineState.Current.Routines.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => EngineState.Current.Routines.Invoke(this, action, delay, rate);

    public void CancelInvoke() => EngineState.Current.Routines.CancelInvokes(this);

    public bool IsInvoking() => EngineState.Current.Routines.IsInvoking(this);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
