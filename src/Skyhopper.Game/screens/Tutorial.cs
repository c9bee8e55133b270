using System.Collections;
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The building gesture shown by a hand: it fades in over a rocket in its box, presses, travels to the
/// attachment point, lets go and fades out, again and again until the player has placed a rocket or the
/// run starts. The building input waits until the hand has faded in once.
/// </summary>
public sealed class Tutorial : Component
{
    /// <summary>Where the gesture starts (a rocket) and ends (an attachment point); found when building begins when not set.</summary>
    internal Transform? from;
    internal Transform? to;

    /// <summary>The hand, moved in the canvas's units from its top-left corner; its group carries the opacity.</summary>
    internal RectTransform? pointer;
    internal CanvasGroup? pointerGroup;

    [NotCopied]
    private Coroutine? animation;

    [NotCopied]
    private OnEvent? onBuilding;

    [NotCopied]
    private OnEvent? onStart;

    [NotCopied]
    private Action? onPlaced;

    static Tutorial() => EngineState.RegisterModule("Tutorial", static () => Complete = Showed = true);

    /// <summary>The player has done the gesture (or the run has started); ends the loop.</summary>
    public static bool Complete { get; set; } = true;

    /// <summary>The hand has faded in at least once in this level.</summary>
    public static bool Showed { get; set; } = true;

    protected override void Awake()
    {
        pointer?.GameObject.SetActive(false);
        Complete = false;
        Showed = false;
        Gameplay.TutorialShowed = static () => Showed;
    }

    protected override void Start()
    {
        if (Gameplay.Instance is { } gameplay)
        {
            gameplay.hasTutorial = true;
        }
    }

    protected override void OnEnable()
    {
        onBuilding ??= (_, _, _) => animation = StartCoroutine(Animate());
        onStart ??= (_, _, _) => OnLevelStart();
        onPlaced ??= static () => Complete = true;
        EventManager.Instance?.AddListener(GameEvent.OnLevelBuilding, onBuilding);
        EventManager.Instance?.AddListener(GameEvent.OnLevelStart, onStart);
        Gameplay.PartPlaced += onPlaced;
    }

    protected override void OnDisable()
    {
        Gameplay.PartPlaced -= onPlaced;
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelBuilding, onBuilding);
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelStart, onStart);
        }
    }

    private void OnLevelStart()
    {
        Complete = true;
        StopCoroutine(animation);
        animation = null;
        if (pointer is null)
        {
            GameObject.SetActive(false);
            return;
        }

        pointer.Transform.KillTweens();
        pointer.Transform.TweenScale(0f, 0.2f).OnComplete(() => GameObject.SetActive(false)).SetLink(GameObject);
    }

    private IEnumerator Animate()
    {
        if (pointer is null || pointerGroup is null)
        {
            yield break;
        }

        while (true)
        {
            if (Complete)
            {
                yield return pointer.Transform.TweenScale(0f, 0.2f).SetLink(GameObject);
                yield break;
            }

            yield return new WaitForEndOfFrame();
            yield return new WaitForSeconds(0.1f);
            FindPoints();
            Vector2 start = Project(from);
            Vector2 end = Project(to);
            pointer.AnchoredPosition = start;
            pointer.Transform.LocalScale = Vector3.One;
            pointerGroup.Alpha = 0f;
            pointer.GameObject.SetActive(true);
            yield return new WaitForSeconds(0.2f);
            yield return pointerGroup.TweenOpacity(1f, 0.3f).SetLink(GameObject);
            Showed = true;
            yield return new WaitForSeconds(0.35f);
            yield return pointer.Transform.TweenScale(0.8f, 0.2f).SetLink(GameObject);
            yield return new WaitForSeconds(0.2f);
            RectTransform hand = pointer;
            yield return Tween.Value(start, end, 1f, p => hand.AnchoredPosition = p).SetLink(GameObject);
            yield return pointer.Transform.TweenScale(1f, 0.2f).SetLink(GameObject);
            yield return new WaitForSeconds(0.25f);
            yield return pointerGroup.TweenOpacity(0f, 0.2f).SetLink(GameObject);
        }
    }

    /// <summary>The first rocket of the first box, and the first free attachment point on the body.</summary>
    private void FindPoints()
    {
        if (Gameplay.Instance is not { } gameplay)
        {
            return;
        }

        if (from is not { GameObject.Exists: true } || from.Parent is { } p && p.GameObject.GetComponent<BoxItem>() is null)
        {
            from = null;
            for (int i = 0; i < gameplay.boxItems.Count && from is null; i++)
            {
                gameplay.boxItems[i].Refresh();
                if (gameplay.boxItems[i].items.Count > 0)
                {
                    from = gameplay.boxItems[i].items[0].Transform;
                }
            }
        }

        if (to is not { GameObject.Exists: true })
        {
            to = gameplay.Character?.GameObject.GetComponentInChildren<Characters.Anchor>()?.Transform;
        }
    }

    /// <summary>The point on the screen, in the canvas's units from the top left.</summary>
    private Vector2 Project(Transform? point)
    {
        if (point is null || Camera.Main is not { } camera)
        {
            return Vector2.Zero;
        }

        Vector3 s = CameraMath.WorldToScreenPoint(camera, point.Position);
        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        return new Vector2(s.X, s.Y) / scale;
    }
}
