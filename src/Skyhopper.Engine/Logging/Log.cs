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

    /// <summary>Exceptions logged since the program started (whatever the sink does with them): a run that counts some did not go as it seems.</summary>
    public static int ExceptionCount { get; private set; }

    /// <summary>Logs a line of information.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs something that went wrong and was handled.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack.</summary>
    public static void Exception(Exception exception)
    {
        ExceptionCount++;
        Write(LogLevel.Exception, exception.ToString());
    }

    /// <summary>Logs an exception with a line saying what was being done.</summary>
    public static void Exception(Exception exception, string context)
    {
        ExceptionCount++;
        Write(LogLevel.Exception, context + ": " + exception);
    }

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
