using Skyhopper.Engine.Logging;

namespace Skyhopper.Game.Tests.Core;

/// <summary>Captures every log line until disposed, then puts the previous sink back.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ILogSink previous = Log.Sink;

    public LogCapture() => Log.Sink = Sink;

    public CapturingLogSink Sink { get; } = new();

    public void Dispose() => Log.Sink = previous;
}
