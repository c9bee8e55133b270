using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Rendering;

/// <summary>
/// Emits particles from its object along its forward axis (+Z) in a cone: continuously by time and by
/// distance moved, in bursts, or on request. Particles move with gravity and drag, grow or shrink and
/// change colour over their life. Simulated on the frame clock with its own seeded random numbers,
/// except in an unwatched engine state (<see cref="Hosting.EngineState.Unwatched"/>), where it stays empty.
/// </summary>
public sealed class ParticleSystem : Component
{

    [NotCopied]
    private Particle[] particles = Array.Empty<Particle>();

    [NotCopied]
    private int count;

    [NotCopied]
    private bool playing;

    [NotCopied]
    private float cycleTime;

    [NotCopied]
    private float timeCarry;

    [NotCopied]
    private float distanceCarry;

    [NotCopied]
    private Vector3? lastPosition;

    [NotCopied]
    private int nextBurst;

    [NotCopied]
    private Random random = new(1);
    private int seed = 1;

    [NotCopied]
    private int slot = -1;

    /// <summary>Room for live particles; the buffer is made when the system wakes or the size changes, never while it plays.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = value;
            if (awake && !Unwatched)
            {
                EnsureCapacity();
            }
        }
    }

    private int maxParticles = 300;

    [NotCopied]
    private bool awake;

    /// <summary>Seconds of one cycle; bursts repeat each cycle when <see cref="Loop"/> is set.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing when the component wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per unit the emitter moves while playing.</summary>
    public float RateOverDistance { get; set; }

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed at birth, along the cone.</summary>
    public FloatRange StartSpeed { get; set; } = 3f;

    /// <summary>Size at birth in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.3f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>A second start colour; each particle picks a random blend between the two.</summary>
    public Color? StartColorB { get; set; }

    /// <summary>Multiplied into the colour at the end of life (blended linearly from white).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size multiplier at birth and at death.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;

    /// <summary>Size multiplier at death.</summary>
    public float SizeOverLifeEnd { get; set; } = 1f;

    /// <summary>Times the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Half angle of the emission cone in degrees (0 = a straight jet, 90 = a hemisphere, 180 = all round).</summary>
    public float ConeAngle { get; set; } = 20f;

    /// <summary>Particles start at random within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Whether live particles stay in the world or move with the emitter.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>How a particle is drawn.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Dot;

    /// <summary>Dots add their light (flames, sparks) instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the system's own random numbers, so a run repeats exactly; setting it restarts them.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    /// <summary>True while it emits.</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Every enabled particle system.</summary>
    public static IReadOnlyList<ParticleSystem> Active => Registered;

    /// <summary>
    /// Makes this a one-shot burst: no looping and no steady rate, <paramref name="count"/> particles at the
    /// start of a <paramref name="duration"/>-second cycle.
    /// </summary>
    public void BurstOnce(int count, float duration)
    {
        Loop = false;
        Duration = duration;
        RateOverTime = 0f;
        Bursts.Add(new ParticleBurst(0f, count));
    }

    /// <summary>Starts emitting from the beginning of a cycle.</summary>
    public void Play()
    {
        if (!playing)
        {
            playing = true;
            cycleTime = 0;
            nextBurst = 0;
            lastPosition = null;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        if (Unwatched)
        {
            return;
        }

        EnsureCapacity();
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            particles[count++] = Spawn(m);
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        random = new Random(Seed);
        awake = true;
        if (!Unwatched)
        {
            EnsureCapacity();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        slot = Registered.Count;
        Registered.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        int last = Registered.Count - 1;
        if (slot >= 0 && slot <= last)
        {
            Registered[slot] = Registered[last];
            Registered[slot].slot = slot;
            Registered.RemoveAt(last);
        }

        slot = -1;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!Unwatched)
        {
            Simulate(Time.DeltaTime);
        }
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (called every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        Age(dt);
        if (!playing)
        {
            return;
        }

        EnsureCapacity();
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        timeCarry += RateOverTime * dt;
        int n = (int)timeCarry;
        timeCarry -= n;

        Vector3 position = m.Translation;
        if (lastPosition is { } last && RateOverDistance > 0)
        {
            distanceCarry += Vector3.Distance(position, last) * RateOverDistance;
        }

        lastPosition = position;
        int byDistance = (int)distanceCarry;
        distanceCarry -= byDistance;
        n += byDistance;

        cycleTime += dt;
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
        {
            n += Bursts[nextBurst].Count;
            nextBurst++;
        }

        for (int i = 0; i < n && count < particles.Length; i++)
        {
            particles[count++] = Spawn(m);
        }

        if (cycleTime >= Duration)
        {
            if (Loop)
            {
                cycleTime -= Duration;
                nextBurst = 0;
            }
            else
            {
                playing = false;
            }
        }
    }

    /// <summary>A particle's colour and size at its age.</summary>
    public (Color Color, float Size) Look(in Particle p)
    {
        float t = p.Life;
        Color end = EndColor;
        var c = new Color(
            p.Color.R * (1 + (end.R - 1) * t),
            p.Color.G * (1 + (end.G - 1) * t),
            p.Color.B * (1 + (end.B - 1) * t),
            p.Color.A * (1 + (end.A - 1) * t));
        return (c, p.Size * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t));
    }

    private void Age(float dt)
    {
        Vector3 gravity = new(0, -9.81f * GravityModifier * dt, 0);
        float keep = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1f;
        int i = 0;
        while (i < count)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private Particle Spawn(in Matrix4x4 m)
    {
        float angle = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
        float around = (float)random.NextDouble() * MathF.Tau;
        var dir = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
        float r = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
        var offset = new Vector3(MathF.Cos(around) * r, MathF.Sin(around) * r, 0);
        Vector3 velocity = dir * StartSpeed.Pick(random);
        Vector3 position = offset;
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(offset, m);
            velocity = Vector3.TransformNormal(velocity, m);
            float scale = MathF.Max(Transform.LossyScale.Z, 1e-4f);
            velocity /= scale;
        }

        Color color = StartColorB is { } b ? Color.Lerp(StartColor, b, (float)random.NextDouble()) : StartColor;
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0,
            Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-3f),
            Size = StartSize.Pick(random),
            Color = color,
            Spin = (float)random.NextDouble() * 720f - 360f,
        };
    }

    private void EnsureCapacity()
    {
        if (particles.Length != MaxParticles)
        {
            var next = new Particle[Math.Max(MaxParticles, 0)];
            count = Math.Min(count, next.Length);
            Array.Copy(particles, next, count);
            particles = next;
        }
    }

    private static List<ParticleSystem> Registered => Hosting.EngineState.Current.Render.Particles;

    // Nobody will see the particles: none are made, moved or given room.
    private static bool Unwatched => Hosting.EngineState.Current.Unwatched;
}
