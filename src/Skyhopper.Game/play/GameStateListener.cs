/*
 * Bridges the event bus to UiEvent fields while the component is enabled: OnEnable subscribes five
 * handlers and OnDisable removes them. Four handlers invoke their matching UiEvent directly, while
 * the level-end one also picks a win or lose reaction from Gameplay.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Play;

/// <summary>Turns the level's bus events into reactions authored in the scene.</summary>
public sealed class GameStateListener : Component
{
    internal UiEvent? onLevelWarmUp = new();
    internal UiEvent? onLevelBuilding = new();
    internal UiEvent? onLevelStart = new();
    internal UiEvent? onLevelEnd = new();
    internal UiEvent? onPrepareFinish = new();
    internal UiEvent? onLeveComplete = new();
    internal UiEvent? onLeveFail = new();

    [NotCopied]
    private OnEvent? warmUp;
    [NotCopied]
    private OnEvent? building;
    [NotCopied]
    private OnEvent? start;
    [NotCopied]
    private OnEvent? end;
    [NotCopied]
    private OnEvent? prepareFinish;

    protected override void OnEnable()
    {
        // Each delegate is created once and kept in its field, so OnDisable removes the same
        // instance that was added, and enabling again reuses it. The UiEvent is read when the bus
        // event fires, so one that is null by then is skipped.
        warmUp ??= (_, _, _) => onLevelWarmUp?.Invoke();
        building ??= (_, _, _) => onLevelBuilding?.Invoke();
        start ??= (_, _, _) => onLevelStart?.Invoke();
        end ??= (_, _, _) => OnLevelEnd();
        prepareFinish ??= (_, _, _) => onPrepareFinish?.Invoke();

        if (EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnLevelWarmup, warmUp);
            bus.AddListener(GameEvent.OnLevelBuilding, building);
            bus.AddListener(GameEvent.OnLevelStart, start);
            bus.AddListener(GameEvent.OnLevelEnd, end);
            bus.AddListener(GameEvent.OnPrepareFinish, prepareFinish);
        }
    }

    protected override void OnDisable()
    {
        // The shutdown flag is tested first, so Instance is not read once the bus is going away.
        if (EventManager.IsShuttingDown || EventManager.Instance is not { } bus)
        {
            return;
        }

        bus.RemoveEvent(GameEvent.OnLevelWarmup, warmUp);
        bus.RemoveEvent(GameEvent.OnLevelBuilding, building);
        bus.RemoveEvent(GameEvent.OnLevelStart, start);
        bus.RemoveEvent(GameEvent.OnLevelEnd, end);
        bus.RemoveEvent(GameEvent.OnPrepareFinish, prepareFinish);
    }

    private void OnLevelEnd()
    {
        // The general reaction runs before the outcome is read, and it is the only one when no
        // Gameplay exists. With a win the order is onLevelEnd, then onLeveComplete.
        onLevelEnd?.Invoke();
        if (Gameplay.Instance is not { } gameplay)
        {
            return;
        }

        if (gameplay.IsWin)
        {
            onLeveComplete?.Invoke();
        }
        else
        {
            onLeveFail?.Invoke();
        }
    }
}
