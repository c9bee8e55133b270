using Skyhopper.Engine.Scene;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Level;

/// <summary>Hides its object when the run starts (building-only controls such as the start button).</summary>
public sealed class HideOnLevelStart : Component
{
    [NotCopied]
    private OnEvent? onStart;

    protected override void OnEnable()
    {
        onStart ??= (_, _, _) => GameObject.SetActive(false);
        EventManager.Instance?.AddListener(GameEvent.OnLevelStart, onStart);
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelStart, onStart);
        }
    }
}
