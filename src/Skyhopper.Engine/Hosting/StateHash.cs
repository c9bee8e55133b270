using System.Globalization;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Hosting;

/// <summary>
/// A fingerprint of where a run stands: every physics body's pose and motion and every stored
/// setting. Two runs that did exactly the same have the same one; any difference in behaviour changes it.
/// </summary>
public static class StateHash
{
    /// <summary>The fingerprint of the current engine state.</summary>
    public static ulong Compute()
    {
        var hash = new StateHasher();
        if (PhysicsWorld.Exists)
        {
            PhysicsWorld.Instance.HashBodies(ref hash);
        }

        StoredSettings.HashValues(ref hash);
        return hash.Value;
    }

    /// <summary>The line a run prints: "state hash: " and 16 hex digits.</summary>
    public static string Line() => "state hash: " + Compute().ToString("x16", CultureInfo.InvariantCulture);
}
