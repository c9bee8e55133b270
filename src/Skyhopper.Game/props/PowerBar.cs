using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Props;

/// <summary>
/// The trampoline's power meter on the level screen: a cursor swinging between −45 and +45 degrees; its
/// <see cref="Value"/> is 1 at the centre and 0 at either end.
/// </summary>
public sealed class PowerBar : Component
{
    public const float MaxAngle = 45f;
    public const float SwingSeconds = 1.3f;

    /// <summary>The dial that appears and disappears (this component's node stays).</summary>
    internal RectTransform? dial;

    /// <summary>The cursor's tip, moved along the dial's rim.</summary>
    internal RectTransform? cursor;

    /// <summary>Distance of the cursor's tip from the dial's centre, in screen units.</summary>
    internal float radius = 150f;

    /// <summary>The cursor's last read angle in degrees, −180 to 180.</summary>
    [NotCopied]
    internal float angle;

    /// <summary>The cursor's current turn in degrees (what the swing animates).</summary>
    [NotCopied]
    internal float cursorAngle;

    [NotCopied]
    private Tween swing;

    [NotCopied]
    private bool swung;

    // Made with the level screen: the dial is shown and hidden at the finish, in flight.
    [NotCopied]
    private Action<float>? turnCursor;

    [NotCopied]
    private Action? hideDial;

    static PowerBar() => EngineState.RegisterModule("PowerBar", () => OnLevelScreen = null);

    /// <summary>The power bar of the level screen being shown, if any.</summary>
    public static PowerBar? OnLevelScreen { get; private set; }

    /// <summary>The dial is on screen at full size (its appear animation is over).</summary>
    public bool IsShown => dial is { GameObject.ActiveSelf: true } d && d.Transform.LocalScale.X >= 0.999f && !Tween.IsTweening(d.Transform);

    public float Value
    {
        get
        {
            angle = Wrap(cursorAngle);
            return 1f - MathF.Abs(angle / MaxAngle);
        }
    }

    /// <summary>The value of a cursor turned by <paramref name="degrees"/> (any number of turns).</summary>
    public static float ValueAt(float degrees) => 1f - MathF.Abs(Wrap(degrees) / MaxAngle);

    protected override void Awake()
    {
        OnLevelScreen = this;
        dial?.GameObject.SetActive(false);
        turnCursor = a => cursorAngle = a;
        hideDial = () => dial?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (OnLevelScreen == this)
        {
            OnLevelScreen = null;
        }
    }

    /// <summary>Shows the dial growing from nothing after a short pause; answers the appear animation.</summary>
    public Tween Show()
    {
        if (dial is null)
        {
            return default;
        }

        dial.GameObject.SetActive(true);
        dial.Transform.LocalScale = Vector3.Zero;
        if (!swung)
        {
            swung = true;
            cursorAngle = -MaxAngle;
            swing = Tween.Value(-MaxAngle, MaxAngle, SwingSeconds, turnCursor!).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        }

        return dial.Transform.TweenScale(Vector3.One, 0.3f).SetDelay(0.3f).SetEase(Ease.InOutBack).SetLink(dial.GameObject);
    }

    /// <summary>Shrinks the dial away.</summary>
    public void Hide()
    {
        if (dial is { } d)
        {
            d.Transform.TweenScale(Vector3.Zero, 0.3f).SetLink(d.GameObject).OnComplete(hideDial!);
        }
    }

    /// <summary>Stops the cursor where it is.</summary>
    public void Stop() => swing.Kill();

    protected override void Update()
    {
        if (cursor is null || dial is not { GameObject.ActiveSelf: true })
        {
            return;
        }

        float a = cursorAngle * MathUtil.Deg2Rad;
        cursor.AnchoredPosition = new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    private static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a < -180f)
        {
            a += 360f;
        }

        return a;
    }
}
