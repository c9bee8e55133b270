using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Play;

/// <summary>A component that reacts to the start of the run; it listens while enabled.</summary>
public abstract class LevelStartListener : Component
{
    [NotCopied]
    private OnEvent? onStart;

    /// <summary>Runs on the start of the run, inside the bus delivery.</summary>
    protected abstract void OnLevelStarted();

    protected override void OnEnable()
    {
        onStart ??= (_, _, _) => OnLevelStarted();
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
