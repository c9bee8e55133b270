using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Characters;

/// <summary>The fuel gauge on the level screen, and the store of the fuel left: its fill fraction.</summary>
public sealed class Tube : Component
{
    /// <summary>UI height of one unit of fuel.</summary>
    internal float unitPerSecond = 30f;
    internal Image? fill;
    internal Image? bg;
    internal Color alertColor = Color.FromHex("#FF4A3D");
    internal float maxAmount = 1f;
    internal RectTransform? rt;

    [NotCopied]
    private Tween alert;

    [NotCopied]
    private bool alertStarted;

    [NotCopied]
    private Color alertFrom;

    [NotCopied]
    private Action<float>? onAlertValue;

    /// <summary>The fill fraction, 0 to 1: a fraction of the tube, not units of fuel.</summary>
    public float Amount => fill?.FillAmount ?? 0f;

    public bool AlertRunning => alertStarted;

    protected override void Awake() => rt ??= GetComponent<RectTransform>();

    public void SetSize(float size)
    {
        if (rt is null)
        {
            maxAmount = Math.Max(size, 1e-3f);
            return;
        }

        float height = unitPerSecond * size;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
        float fillHeight = height;
        if (fill?.GetComponent<RectTransform>() is { } f)
        {
            fillHeight = (f.AnchorMax.Y - f.AnchorMin.Y) * height + f.SizeDelta.Y;
        }

        maxAmount = Math.Max(fillHeight / unitPerSecond, 1e-3f);
    }

    public void SetAmount(float amount)
    {
        if (fill is not null)
        {
            fill.FillAmount = Math.Min(maxAmount, amount) / maxAmount;
        }
    }

    /// <summary>One frame of holding: starts the low-fuel alert under 0.1 and drains frame time / size × multiplier.</summary>
    public void Release(float multiplier)
    {
        if (fill is null)
        {
            return;
        }

        if (!alertStarted && fill.FillAmount < 0.1f)
        {
            StartAlert();
        }

        if (fill.FillAmount > 0f)
        {
            fill.FillAmount -= Time.DeltaTime / maxAmount * multiplier;
        }
    }

    /// <summary>Refills after a revive: stops the alert, whitens the background, fills the tube.</summary>
    public void Rechange()
    {
        if (alertStarted)
        {
            alert.Kill(complete: false);
            alertStarted = false;
        }

        if (bg is not null)
        {
            bg.Color = Color.White;
        }

        if (fill is not null)
        {
            fill.FillAmount = 1f;
        }
    }

    private void StartAlert()
    {
        alertStarted = true;
        alertFrom = bg?.Color ?? Color.White;
        onAlertValue ??= v =>
        {
            if (bg is not null)
            {
                bg.Color = Color.LerpUnclamped(alertFrom, alertColor, v);
            }
        };
        alert = Tween.Value(0f, 1f, 0.45f, onAlertValue).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
    }
}
