using System.Numerics;

namespace Skyhopper.Engine.Animation;

/// <summary>A keyframed animation: position, rotation and scale curves on nodes below the animated object, plus timed events.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float length = -1f;

    /// <summary>A clip called <paramref name="name"/> with no curves yet.</summary>
    public AnimationClip(string name) => Name = name;

    /// <summary>The clip's name, as states and overrides refer to it.</summary>
    public string Name { get; }

    /// <summary>Playback restarts at the end instead of holding the last frame.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Seconds; the last key time unless set.</summary>
    public float Length
    {
        get
        {
            if (length >= 0f)
            {
                return length;
            }

            float end = 0f;
            foreach (ClipCurve c in curves)
            {
                end = MathF.Max(end, c.EndTime);
            }

            foreach (AnimationEvent e in events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    /// <summary>The curves, one per animated path and property.</summary>
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Animates the local position of the object at <paramref name="path"/> through <paramref name="keys"/>.</summary>
    public AnimationClip SetPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, CurveProperty.Position, keys.Length, i => (keys[i].Time, new Vector4(keys[i].Value, 0f)));

    /// <summary>Animates the local scale of the object at <paramref name="path"/> through <paramref name="keys"/>.</summary>
    public AnimationClip SetScale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, CurveProperty.Scale, keys.Length, i => (keys[i].Time, new Vector4(keys[i].Value, 0f)));

    /// <summary>Animates the local rotation of the object at <paramref name="path"/> through <paramref name="keys"/>.</summary>
    public AnimationClip SetRotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Add(path, CurveProperty.Rotation, keys.Length, i =>
        {
            Quaternion q = Quaternion.Normalize(keys[i].Value);
            return (keys[i].Time, new Vector4(q.X, q.Y, q.Z, q.W));
        });

    /// <summary>Rotation keys given as Euler angles in degrees.</summary>
    public AnimationClip SetEuler(string path, params (float Time, Vector3 Degrees)[] keys)
    {
        var rotations = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            rotations[i] = (keys[i].Time, MathUtil.Euler(keys[i].Degrees));
        }

        return SetRotation(path, rotations);
    }

    /// <summary>Adds an event fired when playback passes its time.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time)
        {
            at--;
        }

        events.Insert(at, e);
        return this;
    }

    /// <summary>Adds an event that calls the method <paramref name="functionName"/> on the animated object's components at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent { Time = time, FunctionName = functionName });

    private AnimationClip Add(string path, CurveProperty property, int count, Func<int, (float Time, Vector4 Value)> key)
    {
        if (count == 0)
        {
            throw new ArgumentException($"curve '{path}' {property} needs at least one key");
        }

        var times = new float[count];
        var values = new Vector4[count];
        for (int i = 0; i < count; i++)
        {
            (times[i], values[i]) = key(i);
            if (i > 0 && times[i] < times[i - 1])
            {
                throw new ArgumentException($"curve '{path}' {property}: key times must not decrease");
            }
        }

        curves.RemoveAll(c => c.Path == path && c.Property == property);
        curves.Add(new ClipCurve(path, property, times, values));
        return this;
    }
}
