using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scene;
using Skyhopper.Engine.Tweening;
using Skyhopper.Game.Core;
using EngineTime = Skyhopper.Engine.Time.Time;

namespace Skyhopper.Game.Character;

/// <summary>
/// The play camera rig: four child views (0 play, 1 warm-up and building, 2 finish, 3 further) and
/// the main camera blending to the active one as the level moves through its phases.
/// </summary>
public sealed class CameraController : Component
{
    public Camera? drivenCamera;

    [NotCopied]
    public readonly List<ChildCamera> children = new();

    [NotCopied]
    private OnEvent? onWarmup, onStart, onPrepareFinish, onEnd;

    [NotCopied]
    private Action? toBuildingView;

    [NotCopied]
    private float blendLeft;

    [NotCopied]
    private float blendTotal = 1f;

    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The name of the view last played (the state named like a child camera).</summary>
    public string? ActiveState { get; private set; }

    /// <summary>The framing body of the play view, whose distance follows the character's speed.</summary>
    public ChildCamera? PlayBody => children.Count > 0 ? children[0] : null;

    protected override void Awake()
    {
        children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<ChildCamera>() is { } c)
            {
                children.Add(c);
            }
        }
    }

    protected override void OnEnable()
    {
        toBuildingView ??= () => Play(1);
        onWarmup ??= (_, _, _) => Tween.DelayedCall(0.7f, toBuildingView, realTime: true).SetLink(GameObject);
        onStart ??= (_, _, _) => Play(0);
        onPrepareFinish ??= (_, _, p) => Play(p is int index ? index : 2);
        onEnd ??= (_, _, _) => { };
        if (EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnLevelWarmup, onWarmup);
            bus.AddListener(GameEvent.OnLevelStart, onStart);
            bus.AddListener(GameEvent.OnPrepareFinish, onPrepareFinish);
            bus.AddListener(GameEvent.OnLevelEnd, onEnd);
        }
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance && EventManager.Instance is { } bus)
        {
            bus.RemoveEvent(GameEvent.OnLevelWarmup, onWarmup);
            bus.RemoveEvent(GameEvent.OnLevelStart, onStart);
            bus.RemoveEvent(GameEvent.OnPrepareFinish, onPrepareFinish);
            bus.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
        }
    }

    /// <summary>Children 0, 1 and 3 follow the character; child 2 follows the finish.</summary>
    public void SetTargets(Transform character, Transform finish)
    {
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Follow = i == 2 ? finish : character;
        }
    }

    /// <summary>Makes child <paramref name="index"/> the live view and every other one idle.</summary>
    public void SwitchToVirtualCamera(int index)
    {
        for (int i = 0; i < children.Count; i++)
        {
            children[i].IsLive = i == index;
            children[i].GameObject.SetActive(i == index);
        }

        if (index != ActiveIndex && index >= 0 && index < children.Count)
        {
            blendTotal = Math.Max(children[index].BlendTime, 1e-3f);
            blendLeft = ActiveIndex < 0 ? 0f : blendTotal;
        }

        ActiveIndex = index;
    }

    /// <summary>Switches to a child and plays the rig state named like it.</summary>
    public void Play(int index)
    {
        SwitchToVirtualCamera(index);
        ActiveState = index >= 0 && index < children.Count ? children[index].Name : null;
    }

    protected override void LateUpdate()
    {
        if (drivenCamera is null || ActiveIndex < 0 || ActiveIndex >= children.Count)
        {
            return;
        }

        ChildCamera view = children[ActiveIndex];
        Transform cam = drivenCamera.Transform;
        Vector3 desired = view.DesiredPosition;
        float dt = EngineTime.UnscaledDeltaTime;
        float t;
        if (blendLeft > 0f)
        {
            blendLeft = Math.Max(0f, blendLeft - dt);
            float k = 1f - blendLeft / blendTotal;
            t = k * k * (3f - 2f * k);
            t = Math.Max(t, dt / Math.Max(dt, blendLeft + dt));
        }
        else
        {
            t = view.Damping <= 0f ? 1f : 1f - MathF.Exp(-dt / view.Damping);
        }

        cam.Position = Vector3.Lerp(cam.Position, desired, Math.Clamp(t, 0f, 1f));
        cam.Rotation = Quaternion.Identity;
        drivenCamera.FieldOfView += (view.FieldOfView - drivenCamera.FieldOfView) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>Puts the main camera on the live view at once (no blend).</summary>
    public void Snap()
    {
        if (drivenCamera is not null && ActiveIndex >= 0 && ActiveIndex < children.Count)
        {
            drivenCamera.Transform.Position = children[ActiveIndex].DesiredPosition;
            blendLeft = 0f;
        }
    }
}
