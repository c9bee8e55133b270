namespace Skyhopper.Engine.Hosting;

/// <summary>
/// Where the time of frames goes: input (with a scripted source such as a bot), the physics world's
/// steps, and everything else (components, routines, tweens, UI), of which the scene loads are also
/// counted on their own. The host supplies the timestamps,
/// so the engine never reads a clock of its own; a benchmark sets one on <see cref="EngineState.Split"/>.
/// </summary>
public sealed class FrameSplit
{
    private readonly Func<long> timestamp;
    private readonly double microsecondsPerTick;
    private long input;
    private long physics;
    private long scenes;
    private long total;

    /// <summary>Measures with <paramref name="timestamp"/>, which counts <paramref name="ticksPerSecond"/> a second.</summary>
    public FrameSplit(Func<long> timestamp, long ticksPerSecond)
    {
        ArgumentNullException.ThrowIfNull(timestamp);
        this.timestamp = timestamp;
        microsecondsPerTick = 1e6 / ticksPerSecond;
    }

    /// <summary>Frames measured since the last <see cref="Clear"/>.</summary>
    public long Frames { get; private set; }

    /// <summary>Mean microseconds per frame spent reading input.</summary>
    public double InputMicroseconds => Mean(input);

    /// <summary>Mean microseconds per frame spent stepping the physics world.</summary>
    public double PhysicsMicroseconds => Mean(physics);

    /// <summary>Mean microseconds per frame spent on everything else.</summary>
    public double GameMicroseconds => Mean(total - input - physics);

    /// <summary>
    /// Mean microseconds per frame spent loading and unloading scenes (building their objects and waking
    /// them), a part of <see cref="GameMicroseconds"/>.
    /// </summary>
    public double SceneMicroseconds => Mean(scenes);

    /// <summary>Mean microseconds of a whole frame.</summary>
    public double FrameMicroseconds => Mean(total);

    /// <summary>Starts counting afresh.</summary>
    public void Clear()
    {
        input = physics = scenes = total = 0;
        Frames = 0;
    }

    internal long Now() => timestamp();

    internal void AddInput(long since) => input += timestamp() - since;

    internal void AddPhysics(long since) => physics += timestamp() - since;

    internal void AddScenes(long since) => scenes += timestamp() - since;

    internal void AddFrame(long since)
    {
        total += timestamp() - since;
        Frames++;
    }

    private double Mean(long ticks) => Frames == 0 ? 0 : ticks * microsecondsPerTick / Frames;
}
