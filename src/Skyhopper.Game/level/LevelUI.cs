using System.Globalization;
using Skyhopper.Engine.Scene;
using Skyhopper.Engine.Time;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Level;

/// <summary>The level title shown before the run ("LEVEL 7").</summary>
public sealed class LevelUI : Component
{
    public string format = "LEVEL {0}";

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
        if (GetComponent<Text>() is { } text)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, format, (Profile.Instance?.LevelNumber ?? 1));
        }
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelStart, onStart);
        }
    }
}
