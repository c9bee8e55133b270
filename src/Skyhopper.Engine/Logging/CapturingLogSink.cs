namespace Skyhopper.Engine.Logging;

/// <summary>Keeps every line in memory; tests read <see cref="Lines"/> to check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    /// <summary>Every line written, in order.</summary>
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    /// <summary>True when exactly that line was written at that level.</summary>
    public bool Contains(LogLevel level, string message) => Lines.Contains((level, message));

    /// <summary>How often exactly <paramref name="message"/> was written.</summary>
    public int Count(string message) => Lines.Count(l => l.Message == message);
}
