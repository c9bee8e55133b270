using System.Numerics;

namespace Skyhopper.Engine.Animation;

/// <summary>Keyframes of one local transform value of the node at <see cref="Path"/> (names joined by '/', empty = the animated object).</summary>
public sealed class ClipCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    internal ClipCurve(string path, CurveProperty property, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
    }

    /// <summary>Path of the animated object below the animator's object ("Hips/Chest").</summary>
    public string Path { get; }

    /// <summary>The transform property it drives.</summary>
    public CurveProperty Property { get; }

    /// <summary>Number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>Time of the last key in seconds.</summary>
    public float EndTime => times.Length == 0 ? 0f : times[^1];

    /// <summary>Value at <paramref name="time"/>: linear between keys (spherical for rotations), held before the first and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        int n = times.Length;
        if (n == 1 || time <= times[0])
        {
            return values[0];
        }

        if (time >= times[n - 1])
        {
            return values[n - 1];
        }

        int hi = 1;
        while (times[hi] < time)
        {
            hi++;
        }

        float t0 = times[hi - 1];
        float u = (time - t0) / (times[hi] - t0);
        if (Property == CurveProperty.Rotation)
        {
            Quaternion a = ToQuaternion(values[hi - 1]);
            Quaternion b = ToQuaternion(values[hi]);
            Quaternion q = Quaternion.Slerp(a, b, u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return Vector4.Lerp(values[hi - 1], values[hi], u);
    }

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
