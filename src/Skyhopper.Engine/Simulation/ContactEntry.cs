using System.Numerics;
using Jitter2.Dynamics;

namespace Skyhopper.Engine.Simulation;

/// <summary>A contact pair from its beginning to its end, with its impulse summed over the substeps of the current step.</summary>
internal struct ContactEntry
{
    public Arbiter Arbiter;
    public ArbiterKey Key;
    public Collider Collider1;
    public Collider Collider2;
    public Vector3 RelativeVelocity;
    public float Impulse;
    public int Age;
    public bool Ended;
    public bool Dropped;
    public bool Reported;
    public float LastSubstepImpulse;
    public int PointCount;
    private Vector3 p0, p1, p2, p3;
    private Vector3 n0, n1, n2, n3;

    public void SetPoint(int index, Vector3 point, Vector3 normal)
    {
        switch (index)
        {
            case 0: p0 = point; n0 = normal; break;
            case 1: p1 = point; n1 = normal; break;
            case 2: p2 = point; n2 = normal; break;
            case 3: p3 = point; n3 = normal; break;
        }
    }

    /// <summary>False once the library has dropped or reused the arbiter (bodies turned kinematic or left the world).</summary>
    public readonly bool IsLive
    {
        get
        {
            if (Ended || Arbiter.Handle.IsZero)
            {
                return false;
            }

            ArbiterKey key = Arbiter.Handle.Data.Key;
            return key.Key1 == Key.Key1 && key.Key2 == Key.Key2;
        }
    }

    public readonly Vector3 GetPoint(int index) => index switch { 0 => p0, 1 => p1, 2 => p2, _ => p3 };

    public readonly Vector3 GetNormal(int index) => index switch { 0 => n0, 1 => n1, 2 => n2, _ => n3 };
}
