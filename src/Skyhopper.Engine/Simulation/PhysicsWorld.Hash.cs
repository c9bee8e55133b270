using Jitter2.LinearMath;

namespace Skyhopper.Engine.Simulation;

internal sealed partial class PhysicsWorld
{
    /// <summary>Mixes every body's pose and motion, in the order the bodies were made, into <paramref name="hash"/>.</summary>
    /// <remarks>
    /// Waiting colliders and statics moved by code are brought in first, as a query would: otherwise the
    /// hash of a frame without a physics step would depend on whether anything had raycast since.
    /// </remarks>
    public void HashBodies(ref StateHasher hash)
    {
        Flush();
        SyncStatics();
        foreach (PhysicsBody b in bodies)
        {
            JVector p = b.Body.Position;
            JQuaternion q = b.Body.Orientation;
            JVector v = b.Body.Velocity;
            JVector w = b.Body.AngularVelocity;
            hash.Add(p.X).Add(p.Y).Add(p.Z);
            hash.Add(q.X).Add(q.Y).Add(q.Z).Add(q.W);
            hash.Add(v.X).Add(v.Y).Add(v.Z);
            hash.Add(w.X).Add(w.Y).Add(w.Z);
        }
    }
}
