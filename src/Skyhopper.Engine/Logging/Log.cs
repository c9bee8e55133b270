namespace Skyhopper.Engine.Logging;

/// <summary>The one global logger. All lines go through <see cref="Sink"/>, which may be swapped; a failing sink never throws at the caller.</summary>
public static class Log
{
    private static ILogSink sink = new ConsoleLogSink();

    /// <summary>Where lines go; replaceable (for example by a filter that silences everything). Null restores the console.</summary>
    public static ILogSink Sink
    {
        get => sink;
        set => sink = value ?? new ConsoleLogSink();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    /// <summary>Logs an exception with a line saying what was being done.</summary>
    public static void Exception(Exception exception, string context) => Write(LogLevel.Exception, context + ": " + exception);

    private static void Write(LogLevel level, string message)
    {
        try
        {
            sink.Write(level, message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // Nowhere left to report to; logging must not take the game down.
        }
    }
}
