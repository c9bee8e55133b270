namespace Skyhopper.Engine.Logging;

/// <summary>Receives every log line of the program. Replace <see cref="Log.Sink"/> to filter or capture.</summary>
public interface ILogSink
{
    /// <summary>Writes one line at <paramref name="level"/>.</summary>
    void Write(LogLevel level, string message);
}
