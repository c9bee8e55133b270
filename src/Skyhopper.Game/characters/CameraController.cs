using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Cameras;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>
/// Switches the play camera rig between its four child cameras (0 play, 1 warm-up and building,
/// 2 finish, 3 further) as the level moves through its phases.
/// </summary>
public sealed class CameraController : Component
{
    [NotCopied]
    internal Animator? animator;

    [NotCopied]
    internal StateDrivenCamera? drivenCamera;

    [NotCopied]
    private OnEvent? onWarmup, onStart, onPrepareFinish, onEnd;

    [NotCopied]
    private Action? toBuildingView, toWinView;

    /// <summary>How close the view comes to the character celebrating a win.</summary>
    public float winDistance = 6f;

    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The rig state last played (named like a child camera).</summary>
    public string? ActiveState => animator?.CurrentStateName;

    public IReadOnlyList<VirtualCamera> children => drivenCamera?.ChildCameras ?? Array.Empty<VirtualCamera>();

    /// <summary>The framing of the play camera, whose distance follows the character's speed.</summary>
    public FramingBody? PlayBody => children.Count > 0 ? children[0].Body : null;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        drivenCamera = GetComponent<StateDrivenCamera>();
    }

    protected override void OnEnable()
    {
        toBuildingView ??= () => Play(1);
        onWarmup ??= (_, _, _) => Tween.DelayedCall(0.7f, toBuildingView, realTime: true).SetLink(GameObject);
        onStart ??= (_, _, _) => Play(0);
        onPrepareFinish ??= (_, _, p) => Play(p is int index ? index : 2);
        toWinView ??= ShowWinner;
        onEnd ??= (_, _, _) =>
        {
            if (LevelRun.Current?.IsWin == true)
            {
                Tween.DelayedCall(0.5f, toWinView, realTime: true).SetLink(GameObject);
            }
        };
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
        IReadOnlyList<VirtualCamera> cams = children;
        for (int i = 0; i < cams.Count; i++)
        {
            cams[i].Follow = i == 2 ? finish : character;
        }
    }

    /// <summary>Makes child <paramref name="index"/> active and every other child camera inactive.</summary>
    public void SwitchToVirtualCamera(int index)
    {
        IReadOnlyList<VirtualCamera> cams = children;
        for (int i = 0; i < cams.Count; i++)
        {
            cams[i].GameObject.SetActive(i == index);
        }

        ActiveIndex = index;
    }

    /// <summary>The play camera comes in close on the character, centred, for the celebration.</summary>
    private void ShowWinner()
    {
        if (PlayBody is { } body)
        {
            body.CameraDistance = winDistance;
            body.TrackedObjectOffset = new System.Numerics.Vector3(0f, 0.7f, 0f);
        }

        Play(0);
    }

    /// <summary>Switches to a child and plays the rig state named like it.</summary>
    public void Play(int index)
    {
        IReadOnlyList<VirtualCamera> cams = children;
        SwitchToVirtualCamera(index);
        if (index >= 0 && index < cams.Count)
        {
            animator?.Play(cams[index].Name);
        }
    }
}
