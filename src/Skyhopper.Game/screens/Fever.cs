using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Screens;

/// <summary>
/// A meter with a fever mode: amounts fill it over half a second, it drains slowly by itself, and when
/// it reaches the top the fever starts: the bar empties linearly over <see cref="feverTime"/> seconds while
/// the glow pulses, with a hook at the start and one at the end. The value and the animations are held once
/// for the process; the meter on screen shows them.
/// </summary>
public sealed class Fever : Component
{
    /// <summary>A fill that reaches this value starts the fever.</summary>
    public const float FeverThreshold = 0.95f;

    internal GameObject? panel;
    internal Image? fill;
    internal Image? glow;
    internal float minHeight;
    internal float maxHeight = 400f;
    internal float reduceSpeed = 0.05f;
    internal float feverTime = 10f;

    [NotCopied]
    private RectTransform? fillRect;

    private static float val;
    private static Tween fillTween;
    private static Tween feverTween;
    private static Tween glowTween;

    // Made with the type (when the meter is built), so the first coin and the first fever make no delegates.
    private static readonly Action<float> onFill = OnFill;
    private static readonly Action<float> setValue = static v => Value = v;
    private static readonly Action<float> setGlow = static v => GlowAlpha = v;
    private static readonly Action endFever = EndFever;

    static Fever() => EngineState.RegisterModule("Fever", static () =>
    {
        Instance = null;
        val = 0f;
        fillTween = feverTween = glowTween = default;
        OnStartFever = OnEndFever = null;
        FeverTimeStatic = 10f;
        GlowAlpha = 0f;
    });

    /// <summary>The meter on screen, or none.</summary>
    public static Fever? Instance { get; private set; }

    public static Action? OnStartFever { get; set; }

    public static Action? OnEndFever { get; set; }

    /// <summary>The fever duration in use: the last created meter's <see cref="feverTime"/>.</summary>
    public static float FeverTimeStatic { get; private set; } = 10f;

    public static float GlowAlpha { get; private set; }

    /// <summary>0 to 1; every write is clamped.</summary>
    public static float Value
    {
        get => val;
        set => val = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A fill animation runs.</summary>
    public static bool Charging => fillTween.IsActive;

    /// <summary>The fever drain runs.</summary>
    public static bool Fevering => feverTween.IsActive;

    public void TurnOn()
    {
        Value = 0f;
        panel?.SetActive(true);
    }

    public void TurnOff()
    {
        panel?.SetActive(false);
        OnStartFever = null;
        OnEndFever = null;
    }

    public static void ChangeAmount(float amount)
    {
        if (Fevering)
        {
            return;
        }

        fillTween.Kill();
        fillTween = Tween.Value(val, val + amount, 0.5f, onFill);
    }

    public static void StartFever()
    {
        OnStartFever?.Invoke();
        feverTween = Tween.Value(val, 0f, FeverTimeStatic, setValue).SetEase(Ease.Linear).OnComplete(endFever);
        glowTween.Kill();
        glowTween = Tween.Value(0f, 1f, 0.35f, setGlow).SetLoops(-1, LoopType.Yoyo);
    }

    public static void EndFever()
    {
        OnEndFever?.Invoke();
        glowTween.Kill();
        GlowAlpha = 0f;
    }

    private static void OnFill(float v)
    {
        Value = v;
        if (val >= FeverThreshold)
        {
            val = 1f;
            fillTween.Kill();
            StartFever();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        FeverTimeStatic = feverTime;
        fillRect = fill?.RectTransform;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (fillRect is not null)
        {
            fillRect.SizeDelta = new Vector2(fillRect.SizeDelta.X, minHeight + (maxHeight - minHeight) * val);
        }

        if (glow is not null)
        {
            glow.Color = glow.Color.WithAlpha(GlowAlpha);
        }

        if (!Charging && !Fevering)
        {
            Value = val - reduceSpeed * Time.DeltaTime;
        }
    }
}
