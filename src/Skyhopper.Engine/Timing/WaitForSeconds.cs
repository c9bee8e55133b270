namespace Skyhopper.Engine.Timing;

/// <summary>Resume after this many game (scaled) seconds. Cache instances in loops to avoid garbage.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
