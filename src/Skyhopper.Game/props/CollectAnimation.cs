/*
 * Plays a reward burst with a pool of icon copies. Awake fills the pool from the first child, and
 * Collect, called by other code or by OnEnable when autoStart is set, sends each icon outwards and
 * then to the target. The tweens run in real time, and listeners hear of each arrival and of the
 * completion through both the call's own callbacks and the public lists.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// A burst of interface icons that fly to a target when a reward is claimed: the first child is the icon,
/// copied <see cref="amount"/> times; each copy bursts out, then flies to <see cref="target"/> and vanishes.
/// </summary>
public sealed class CollectAnimation : Component
{
    public const float EXPLODE_TIME = 0.6f;

    internal RectTransform? target;
    internal int amount = 10;
    internal float radius = 10f;
    internal bool autoStart;
    internal float delay;
    internal float moveSpeed = 1000f;
    public readonly List<Action> completeEvent = new();
    public readonly List<Action<float>> stepEvent = new();
    public readonly List<RectTransform> icons = new();

    protected override void Awake()
    {
        // Without a first child that has a RectTransform the pool stays empty, and Collect moves
        // nothing.
        if (Transform.ChildCount == 0 || Transform.GetChild(0).GameObject.GetComponent<RectTransform>() is not { } template)
        {
            return;
        }

        // The template only serves for copying: it is hidden and never joins the icons list, so it
        // does not fly.
        template.GameObject.SetActive(false);
        for (int i = 0; i < amount; i++)
        {
            GameObject copy = GameObject.Instantiate(template.GameObject, Transform);
            copy.SetActive(false);
            icons.Add(copy.GetComponent<RectTransform>()!);
        }
    }

    protected override void OnEnable()
    {
        if (!autoStart)
        {
            return;
        }

        if (delay > 0f)
        {
            // This wait is linked to the object, unlike the completion call in Collect.
            Tween.DelayedCall(delay, () => Collect(), realTime: true).SetLink(GameObject);
        }
        else
        {
            Collect();
        }
    }

    /// <summary>Runs the burst; <paramref name="onStep"/> hears i / (n − 1) as icon i arrives, <paramref name="onComplete"/> the end.</summary>
    public void Collect(Action? onComplete = null, Action<float>? onStep = null)
    {
        RectTransform? self = GetComponent<RectTransform>();
        Vector2 to = Vector2.Zero;
        if (self is not null && target is not null)
        {
            // Screen distance divided by the pixel scale gives interface units: a target 400
            // pixels away at scale 2 is 200 units off, a 0.2 s flight at speed 1000. The floor
            // prevents division by zero. Without a target the offset stays zero and the icons
            // return to their starting point.
            to = (target.ScreenRect.Center - self.ScreenRect.Center) / MathF.Max(self.PixelScale, 1e-4f);
        }

        float flight = to.Length() / MathF.Max(moveSpeed, 1e-3f);
        // With an empty pool the loop is skipped, but the completion callbacks are still
        // scheduled.
        int n = icons.Count;
        for (int i = 0; i < n; i++)
        {
            RectTransform icon = icons[i];
            // For five icons the steps are 0, 0.25, 0.5, 0.75 and 1. A lone icon reports 1, which
            // also avoids 0 / 0.
            float p = n > 1 ? i / (float)(n - 1) : 1f;
            icon.GameObject.SetActive(true);
            icon.AnchoredPosition = Vector2.Zero;
            Vector2 burst = InsideCircle() * radius;
            Tween.To(() => icon.AnchoredPosition, v => icon.AnchoredPosition = v, burst, EXPLODE_TIME).SetRealTime().SetLink(icon.GameObject);
            // Waits at least EXPLODE_TIME, so the two tweens do not move the icon at once. Each
            // icon leaves 0.08 s after the one before: icon 3 starts at 0.84 s.
            Tween.To(() => icon.AnchoredPosition, v => icon.AnchoredPosition = v, to, flight)
                .SetDelay(EXPLODE_TIME + 0.08f * i)
                .SetRealTime()
                .SetLink(icon.GameObject)
                .OnComplete(() =>
                {
                    onStep?.Invoke(p);
                    foreach (Action<float> step in stepEvent)
                    {
                        step(p);
                    }

                    icon.GameObject.SetActive(false);
                });
        }

        // Not tied to this object: the reward still arrives when the screen closes mid-flight.
        Tween.DelayedCall(flight + EXPLODE_TIME + 0.05f * n, () =>
        {
            onComplete?.Invoke();
            foreach (Action done in completeEvent)
            {
                done();
            }
        }, realTime: true);
    }

    private static Vector2 InsideCircle()
    {
        Random random = GameRandom.Shared;
        double angle = random.NextDouble() * Math.PI * 2;
        // The square root spreads points evenly over the disc's area; a plain random radius would
        // crowd the centre. A draw of 0.25 gives radius 0.5, which encloses a quarter of the area.
        double r = Math.Sqrt(random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }
}
