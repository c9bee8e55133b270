namespace Skyhopper.Engine.Logging;

/// <summary>Keeps every line in memory; tests read <see cref="Lines"/> to check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public bool Contains(LogLevel level, string message) => Lines.Contains((level, message));

    public int Count(string message) => Lines.Count(l => l.Message == message);
}
