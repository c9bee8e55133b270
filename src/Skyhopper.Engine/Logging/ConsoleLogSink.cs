namespace Skyhopper.Engine.Logging;

/// <summary>Writes log lines to standard error, so program output on standard output stays clean; control characters are shown as escapes, never sent to the terminal.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            LogLevel.Exception => "exception: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + TerminalText.Clean(message));
    }
}
