using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>An attachment point on the body that a rocket can be dropped onto; its icon shows during building.</summary>
public sealed class Anchor : Component
{
    public const float ChosenScale = 1.6f;

    internal GameObject? icon;

    [NotCopied]
    private OnEvent? onStart;

    protected override void OnEnable()
    {
        Hide();
        onStart ??= (_, _, _) => Hide();
        EventManager.Instance?.AddListener(GameEvent.OnLevelStart, onStart);
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelStart, onStart);
        }
    }

    public void Show()
    {
        if (icon is null)
        {
            return;
        }

        icon.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        icon.SetActive(true);
    }

    public void Hide()
    {
        SetChosen(false);
        icon?.SetActive(false);
    }

    /// <summary>Marks the point the keyboard will place onto: a larger icon.</summary>
    public void SetChosen(bool chosen)
    {
        if (icon is not null)
        {
            icon.Transform.LocalScale = new Vector3(chosen ? ChosenScale : 1f);
        }
    }
}
