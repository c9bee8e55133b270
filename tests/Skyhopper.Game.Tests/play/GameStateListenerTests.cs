/*
 * Checks that a listener component turns level events from the event bus into its own lists of
 * callbacks. Callbacks append a word to a shared list, the test posts events on the bus, and the
 * order of the words shows what fired. Registration follows the component's enabled state, so
 * hiding, showing and shutting down are covered too.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Core;

namespace Skyhopper.Game.Tests.Play;

public sealed class GameStateListenerTests
{
    [Fact]
    public void Level_events_fire_the_lists_of_the_same_name_and_the_end_splits_by_result()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Gameplay gameplay = new GameObject("gameplay").AddComponent<Gameplay>();
        GameStateListener listener = new GameObject("listener").AddComponent<GameStateListener>();
        var fired = new List<string>();
        listener.onLevelWarmUp!.AddListener(() => fired.Add("warmup"));
        listener.onLevelBuilding!.AddListener(() => fired.Add("building"));
        listener.onLevelStart!.AddListener(() => fired.Add("start"));
        listener.onPrepareFinish!.AddListener(() => fired.Add("prepare"));
        listener.onLevelEnd!.AddListener(() => fired.Add("end"));
        listener.onLeveComplete!.AddListener(() => fired.Add("complete"));
        listener.onLeveFail!.AddListener(() => fired.Add("fail"));
        // Removes the list after a callback was added. The building event must then pass without
        // an exception, and the missing word in the expected result shows it.
        listener.onLevelBuilding = null;
        EventManager bus = EventManager.Instance!;

        // The coin event is posted as one that has no list here, so it must add nothing.
        foreach (GameEvent e in new[] { GameEvent.OnLevelWarmup, GameEvent.OnLevelBuilding, GameEvent.OnLevelStart, GameEvent.OnCoinChange })
        {
            bus.PostNotification(e, gameplay);
        }

        bus.PostNotification(GameEvent.OnPrepareFinish, gameplay, 2);
        gameplay.IsWin = false;
        // The result is read when the event arrives: the same event gives end and fail now, and
        // end and complete once IsWin is true.
        bus.PostNotification(GameEvent.OnLevelEnd, gameplay);
        gameplay.IsWin = true;
        bus.PostNotification(GameEvent.OnLevelEnd, gameplay);
        Assert.Equal(new[] { "warmup", "start", "prepare", "end", "fail", "end", "complete" }, fired);

        // Hidden: deaf. Shown again: registered once, not twice.
        fired.Clear();
        listener.GameObject.SetActive(false);
        bus.PostNotification(GameEvent.OnLevelStart, gameplay);
        Assert.Empty(fired);
        listener.GameObject.SetActive(true);
        // A second registration on showing would put the word in twice, so a single entry proves
        // that hiding removed the first.
        bus.PostNotification(GameEvent.OnLevelStart, gameplay);
        Assert.Equal(new[] { "start" }, fired);
    }

    [Fact]
    public void Disabling_after_the_bus_is_gone_neither_throws_nor_warns()
    {
        using var host = new HeadlessHost();
        GameStateListener listener = new GameObject("listener").AddComponent<GameStateListener>();
        // The host quits first, so disabling has to cope with a bus that no longer exists.
        host.Quit();
        // Capturing starts after the quit, so lines logged by the shutdown itself do not count.
        using var log = new LogCapture();
        listener.Enabled = false;
        Assert.Empty(log.Sink.Lines);
    }
}
