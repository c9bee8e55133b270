using Skyhopper.Engine.Scene;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Level;

/// <summary>Shows <see cref="target"/> when the run starts (play-only controls such as the steering stick).</summary>
public sealed class RevealOnLevelStart : Component
{
    public GameObject? target;

    [NotCopied]
    private OnEvent? onStart;

    protected override void OnEnable()
    {
        onStart ??= (_, _, _) => target?.SetActive(true);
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
