/*
 * Sends messages through the static Log into a capturing sink and checks their level, order and
 * text, then swaps in a sink that throws.
 */
using Skyhopper.Engine.Logging;

namespace Skyhopper.Engine.Tests.Logging;

public sealed class LogTests
{
    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("stream closed");
    }

    [Fact]
    public void Every_level_goes_through_the_replaceable_sink_and_a_broken_sink_never_throws()
    {
        // The sink is shared by the whole process, so it is restored in the finally block whatever
        // happens.
        ILogSink old = Log.Sink;
        var sink = new CapturingLogSink();
        try
        {
            Log.Sink = sink;
            Log.Info("i");
            Log.Warning("w");
            Log.Error("e");
            Log.Exception(new InvalidOperationException("x"));
            Log.Exception(new InvalidOperationException("y"), "loading level");

            Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception, LogLevel.Exception }, sink.Lines.Select(l => l.Level));
            Assert.Equal(new[] { "i", "w", "e" }, sink.Lines.Take(3).Select(l => l.Message));
            Assert.Contains("InvalidOperationException: x", sink.Lines[3].Message);
            Assert.StartsWith("loading level: ", sink.Lines[4].Message);

            Log.Sink = new BrokenSink();
            // There is no assertion: the test passes only if Log.Error swallows the sink's
            // IOException instead of passing it to the caller.
            Log.Error("nowhere to go");
        }
        finally
        {
            Log.Sink = old;
        }
    }
}
