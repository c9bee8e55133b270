using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;

namespace Skyhopper.Game.Defenders;

/// <summary>
/// A battle piece that waits in its template's <see cref="Reserve"/> when it leaves the field. It stays
/// active, far below the level, so its physics body is kept and coming back costs nothing.
/// </summary>
public sealed class Reservist : Component
{
    private static int parkedCount;

    private readonly List<IRecruit> recruits = new(4);
    private Rigidbody? body;

    internal GameObject? template;

    /// <summary>True while waiting in the reserve.</summary>
    public bool Parked { get; private set; }

    /// <summary>Changes every time the piece leaves or rejoins the field, so a stale reference can tell.</summary>
    public int Generation { get; private set; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        GameObject.GetComponentsInChildren(recruits, includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (Parked)
        {
            Reserve.Forget(this);
        }
    }

    internal void Park()
    {
        Parked = true;
        Generation++;
        // Each parked piece gets a spot of its own, so parked pieces never touch each other.
        Place(new Vector3(-10000f - 8f * (parkedCount++ % 4096), -1000f, 0f), Quaternion.Identity);
        if (body is { IsKinematic: false })
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    internal void Join(Vector3 position, Quaternion rotation)
    {
        Parked = false;
        Generation++;
        Place(position, rotation);
        for (int i = 0; i < recruits.Count; i++)
        {
            recruits[i].Recruited();
        }
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        if (body is not null)
        {
            body.Teleport(position, rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
