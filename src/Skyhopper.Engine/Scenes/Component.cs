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

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the object this component is on.</summary>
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

    /// <summary>Once, when the component first becomes live (its object active).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame while enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every physics step while enabled.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame after all updates, routines and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Each time the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its object is destroyed (only if it woke).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>When the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Once, when the application is about to end.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called when another collider enters a trigger on this object (or this object enters one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>When a collider stops overlapping a trigger of this object (or this object's trigger).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>When this object's collider starts touching another, with the impact.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or none.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on this object or below it, or none.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first <typeparamref name="T"/> on this object or above it, or none.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs until its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(routine, this);

    /// <summary>Stops one routine.</summary>
    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(Action action, float delay) => EngineState.Current.Routines.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => EngineState.Current.Routines.Invoke(this, action, delay, rate);

    /// <summary>Cancels this component's delayed and repeating calls.</summary>
    public void CancelInvoke() => EngineState.Current.Routines.CancelInvokes(this);

    /// <summary>True while this component has a delayed or repeating call waiting.</summary>
    public bool IsInvoking() => EngineState.Current.Routines.IsInvoking(this);

    /// <inheritdoc/>
    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
