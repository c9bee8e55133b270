using System.Numerics;
using Skyhopper.Engine;

namespace Skyhopper.Game.Defenders;

/// <summary>Small rotations the battle pieces share.</summary>
public static class DefenderMath
{
    /// <summary>The rotation that turns the up axis onto <paramref name="direction"/>.</summary>
    public static Quaternion UpToward(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return Quaternion.Identity;
        }

        Vector3 to = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Cross(Vector3.UnitY, to);
        var q = new Quaternion(axis, 1f + dot);
        return Quaternion.Normalize(q);
    }

    /// <summary>A heading about the vertical axis that faces from <paramref name="from"/> to <paramref name="to"/> at equal height.</summary>
    public static Quaternion FlatLook(Vector3 from, Vector3 to, Quaternion fallback)
    {
        Vector3 d = to - from;
        d.Y = 0f;
        return d.LengthSquared() < 1e-10f ? fallback : MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }
}
