namespace Skyhopper.Engine.Hosting;

/// <summary>The calendar date and time of day, supplied by the host (tests supply a fixed one).</summary>
public interface IWallClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
