using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>Fades a whole branch of the interface and can switch off its buttons and its pointer hits.</summary>
public sealed class CanvasGroup : Component, Tweening.IOpacityTarget
{
    private float alpha = 1f;

    /// <summary>0..1, multiplied into every element below.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Same as <see cref="Alpha"/>, for the tween library.</summary>
    public float Opacity
    {
        get => Alpha;
        set => Alpha = value;
    }

    /// <summary>False makes every button, switch and slider below ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through everything below to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start fresh here: groups above do not affect this branch.</summary>
    public bool IgnoreParentGroups { get; set; }
}
