namespace Skyhopper.Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Info,
    /// <summary>Something went wrong and was handled.</summary>
    Warning,
    /// <summary>A failure.</summary>
    Error,
    /// <summary>An exception with its stack.</summary>
    Exception,
}
