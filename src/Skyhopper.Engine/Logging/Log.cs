namespace Skyhopper.Engine.Logging;

/// <summary>The one global logger. All lines go through <see cref="Sink"/>, which may be swapped.</summary>
public static class Log
{
    /// <summary>Where lines go; replaceable (for example by a filter that silences everything).</summary>
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Sink.Write(LogLevel.Exception, exception.ToString());
}
