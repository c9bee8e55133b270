using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Play;

/// <summary>Hides its object when the run starts (building-only controls such as the start button).</summary>
public class HideOnLevelStart : LevelStartListener
{
    [NotCopied]
    private Action? hide;

    // Hidden a moment later: hiding removes this listener, and a removal during the delivery would
    // make the bus skip the listener registered after this one.
    protected override void OnLevelStarted()
    {
        hide ??= () => GameObject.SetActive(false);
        Coroutines.Delay(hide, 0f, realTime: true);
    }
}
