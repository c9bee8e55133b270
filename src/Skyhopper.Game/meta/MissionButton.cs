/*
 * Connects a button to the Achievement component: a click opens its menu, and each mission notice
 * makes UpdateBadge ask HasNew again.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Meta;

/// <summary>Opens the mission menu; its badge shows while a finished mission waits to be claimed.</summary>
public sealed class MissionButton : Component
{
    internal GameObject? noticeAnimation;

    [NotCopied]
    private OnEvent? onNotice;

    [NotCopied]
    private Action? onClick;

    protected override void Awake()
    {
        // The click is bound once in Awake, while the bus listener comes and goes with OnEnable
        // and OnDisable.
        onClick = Open;
        GetComponent<Button>()?.OnClick.AddListener(onClick);
    }

    protected override void OnEnable()
    {
        onNotice ??= (_, _, _) => UpdateBadge();
        EventManager.Instance?.AddListener(GameEvent.OnMissionNotice, onNotice);
        // Notices posted while the button was disabled were not heard, so the badge is refreshed
        // here.
        UpdateBadge();
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnMissionNotice, onNotice);
        }
    }

    public void Open() => Achievement.Instance?.OpenMenu();

    /// <summary>
    /// Without an Achievement instance the badge is hidden.
    /// </summary>
    private void UpdateBadge() => noticeAnimation?.SetActive(Achievement.Instance is { } service && service.HasNew());
}
