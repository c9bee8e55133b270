/*
 * Draws the dots for the chapter that holds the player's level and plays the step to done after a
 * win. The first OnEnable runs Init, which numbers the dots, sets their states and fills the line;
 * later enables only subscribe to the level events again. OnLevelEnd shows the strip after a win
 * or a loss, and Update hides it while a run is playing. Dot children are found by index, so their
 * order must not change.
 */
using System.Globalization;
using System.Numerics;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The chapter strip: one dot per level of the chapter (done, current, future; the last one special).
/// Each dot's children: 0 future, 1 done, 2 current marker, 3 number text, 4 special marker.
/// </summary>
public sealed class LevelBar : Component
{
    internal CanvasGroup? canvasGroup;
    internal GameObject? dotGroup;
    internal Image? fill;
    internal int startAppearLevel = 1;
    internal int dotAmount = 1;
    internal int chapterIndex;

    [NotCopied]
    private OnEvent? onEnd;

    [NotCopied]
    private OnEvent? ignore;

    [NotCopied]
    private bool initialised;

    protected override void OnEnable()
    {
        // Kept in fields so that OnDisable hands RemoveEvent the same delegate instances that were
        // added here.
        onEnd ??= (_, _, _) => OnLevelEnd();
        ignore ??= (_, _, _) => { };
        if (EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnLevelWarmup, ignore);
            bus.AddListener(GameEvent.OnLevelStart, ignore);
            bus.AddListener(GameEvent.OnLevelEnd, onEnd);
        }

        if (!initialised)
        {
            // Set before Init, which switches this object on or off itself: an enable raised
            // inside it must not start Init again.
            initialised = true;
            Init((Profile.Instance?.LevelNumber ?? 1));
        }
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance && EventManager.Instance is { } bus)
        {
            bus.RemoveEvent(GameEvent.OnLevelWarmup, ignore);
            bus.RemoveEvent(GameEvent.OnLevelStart, ignore);
            bus.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
        }
    }

    protected override void Update()
    {
        // A revived run returns to play without a start announcement: put the strip away again.
        if (canvasGroup is { } group && group.GameObject.ActiveSelf && Gameplay.Instance is { IsPlaying: true })
        {
            group.GameObject.SetActive(false);
        }
    }

    public void Init(int level)
    {
        GameObject.SetActive(level >= startAppearLevel);
        if (dotGroup is null)
        {
            Log.Error("Error: dotGroup is null!");
            return;
        }

        Transform dots = dotGroup.Transform;
        dotAmount = dots.ChildCount;
        if (dotAmount == 0)
        {
            return;
        }

        // With 5 dots, level 7 gives 6 / 5 = 1, so the dots read 6 to 10 and the second is
        // current.
        chapterIndex = (level - 1) / dotAmount;
        for (int i = 0; i < dotAmount; i++)
        {
            Transform dot = dots.GetChild(i);
            if (dot.ChildCount < 5 || dot.GetChild(3).GameObject.GetComponent<Text>() is not { } text)
            {
                continue;
            }

            int n = dotAmount * chapterIndex + i + 1;
            text.Value = n.ToString(CultureInfo.InvariantCulture);
            // Earlier levels are done, except those jumped over, which keep the future look;
            // without a profile none counts as jumped over.
            SetStatus(dot, n == level ? 2 : n < level && Profile.Instance?.JumpedOver(n) != true ? 1 : 0);
            SetSpecial(dot, n % dotAmount == 0);
        }

        if (fill is not null)
        {
            // The line spans the gaps, one fewer than the dots: level 7 among 6 to 10 fills 1 / 4.
            // A single dot has no gap, so it skips the division by zero.
            fill.FillAmount = dotAmount > 1 ? (float)FilledDots(level) / (dotAmount - 1) : 1f;
        }
    }

    // The line runs to the current dot, or stops before the first level of the chapter that was jumped over.
    private int FilledDots(int level)
    {
        int first = dotAmount * chapterIndex + 1;
        for (int n = first; n < level; n++)
        {
            if (Profile.Instance?.JumpedOver(n) == true)
            {
                // Among 6 to 10, with level 9 current and 8 jumped over, 8 - 6 - 1 = 1 ends the
                // line at 7. Max holds it at 0 when the chapter's first level was jumped over.
                return Math.Max(n - first - 1, 0);
            }
        }

        return (level - 1) % dotAmount;
    }

    public static void SetStatus(Transform dot, int status)
    {
        for (int c = 0; c < 3; c++)
        {
            dot.GetChild(c).GameObject.SetActive(c == status);
        }
    }

    public static void SetSpecial(Transform dot, bool isSpecial)
    {
        dot.GetChild(4).GameObject.SetActive(isSpecial);
        dot.GetChild(3).GameObject.SetActive(!isSpecial);
    }

    private void OnLevelEnd()
    {
        canvasGroup?.GameObject.SetActive(true);
        if (Gameplay.Instance is not { IsWin: true } || dotGroup is null)
        {
            return;
        }

        Transform dots = dotGroup.Transform;
        for (int i = 0; i < dots.ChildCount; i++)
        {
            Transform dot = dots.GetChild(i);
            // The current dot is recognised by its visible marker, as Init left it; its look
            // changes to done only when the delayed tween completes.
            if (dot.ChildCount < 3 || !dot.GetChild(2).GameObject.ActiveSelf)
            {
                continue;
            }

            dot.LocalScale = new Vector3(0.9f);
            dot.TweenScale(1.1f, 0.35f).SetDelay(1f).SetEase(Ease.InOutBack).SetLink(dot.GameObject).OnComplete(() =>
            {
                dot.GetChild(1).GameObject.SetActive(true);
                dot.GetChild(2).GameObject.SetActive(false);
            });
        }
    }
}
