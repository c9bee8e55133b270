using Skyhopper.Engine.Scene;
using Skyhopper.Engine.Time;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Level;

/// <summary>Hides its object when the run starts (building-only controls such as the start button).</summary>
public sealed class HideOnLevelStart : Component
{
    [NotCopied]
    private OnEvent? onStart;

    [NotCopied]
    private Action? hide;

    protected override void OnEnable()
    {
        hide ??= () => GameObject.SetActive(false);

        // Hidden a moment later: hiding removes this listener, and a removal during the delivery would
        // make the bus skip the listener registered after this one.
        onStart ??= (_, _, _) => Coroutines.Delay(hide, 0f, realTime: true);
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
