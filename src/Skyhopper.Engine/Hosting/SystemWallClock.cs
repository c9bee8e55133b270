#pragma warning disable RS0030 // the one reader of the computer's date

namespace Skyhopper.Engine.Hosting;

/// <summary>The computer's own clock: the one place that reads the system date for the engine.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one instance.</summary>
    public static readonly SystemWallClock Instance = new();

    private SystemWallClock()
    {
    }

    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;
}
