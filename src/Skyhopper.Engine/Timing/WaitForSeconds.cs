namespace Skyhopper.Engine.Timing;

/// <summary>Resume after this many game (scaled) seconds. Cache instances in loops to avoid garbage.</summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Seconds of game time to wait.</summary>
    public float Seconds { get; }
}
