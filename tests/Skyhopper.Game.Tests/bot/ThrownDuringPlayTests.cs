/*
 * Proves that an exception thrown by a component in mid-level cannot pass unnoticed in a bot
 * session. A component that throws on update is added through the host's draw hook, and the test
 * then looks at the level result, the session and the captured log.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Core;

namespace Skyhopper.Game.Tests.Bot;

public sealed class ThrownDuringPlayTests
{
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken prop");
    }

    // The engine logs a component's exception and goes on; the level must not then count as won.
    [Fact]
    public void A_level_during_which_code_threw_is_reported_as_an_error_and_ends_the_session()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        using var host = new HeadlessHost(dir.Path);
        bool added = false;
        host.Draw = () =>
        {
            // Waiting for IsPlaying puts the fault inside the level rather than in its loading,
            // and the flag keeps it to one object although the hook runs repeatedly.
            if (!added && Gameplay.Instance is { IsPlaying: true })
            {
                added = true;
                new GameObject("Thrower").AddComponent<Thrower>();
            }
        };

        var results = new List<LevelResult>();
        SessionResult session = LevelPlaythrough.PlaySession(host, 1, 3, new AutoplayBot(), 120, results.Add);

        // Three levels were asked for, so a single result shows that the session stopped at the
        // broken one.
        LevelResult only = Assert.Single(results);
        Assert.Same(only, session.Last);
        Assert.False(only.Won);
        Assert.Contains("exception", only.Error);
        Assert.True(session.Broken);
        Assert.Contains(log.Sink.Lines, l => l.Message.Contains("broken prop"));
    }
}
