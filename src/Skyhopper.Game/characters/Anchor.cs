using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>An attachment point on the body that a rocket can be dropped onto; its icon shows during building.</summary>
public sealed class Anchor : Component
{
    public const float ChosenScale = 1.6f;

    internal GameObject? icon;

    [NotCopied]
    private OnEvent? onStart;

    [NotCopied]
    private List<Collider>? colliders;

    protected override void OnEnable()
    {
        Hide();
        onStart ??= (_, _, _) =>
        {
            Hide();
            LeaveWorld();
        };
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

    /// <summary>
    /// Once the flight starts nothing looks for the point any more: its zone, the grip of a rocket placed on it
    /// and its body leave the physics world, which would otherwise drive them along with the body every step.
    /// </summary>
    private void LeaveWorld()
    {
        colliders ??= new List<Collider>();
        GameObject.GetComponentsInChildren(colliders);
        foreach (Collider c in colliders)
        {
            c.Enabled = false;
        }

        colliders.Clear();
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Enabled = false;
        }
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
