using Skyhopper.Engine.Logging;

namespace Quenby;

/// <summary>
/// The SDK's log filter: installed as the program's global log sink, it passes every line
/// unchanged to the engine's own logger when <c>verboseLogging</c> is on and drops it otherwise.
/// </summary>
public sealed class LarkspanLogger : ILogSink
{
    private readonly Func<bool> verbose;

    public LarkspanLogger(Func<bool> verbose) => this.verbose = verbose;

    /// <summary>The logger lines are passed to; <see cref="Larkspan"/> sets it to the engine's logger.</summary>
    public ILogSink? Inner { get; set; }

    /// <summary>Answers the verbose switch, whatever the level.</summary>
    public bool IsLogTypeAllowed(LogLevel level) => verbose();

    public void Write(LogLevel level, string message)
    {
        if (verbose())
        {
            Inner?.Write(level, message);
        }
    }
}
