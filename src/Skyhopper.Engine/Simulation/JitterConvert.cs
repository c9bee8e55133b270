/*
 * Copies vectors and quaternions component by component, keeping axes, order and scale.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Skyhopper.Engine.Simulation;

/// <summary>Conversions between System.Numerics values and the physics library's own.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Does not normalize; WriteBack does so before posing the object.
    /// </summary>
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// One NaN or infinite component gives false, and WriteBack then restores the body's last good
    /// pose.
    /// </summary>
    public static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
