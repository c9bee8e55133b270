using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>Reuses battle pieces by template: pieces that leave the field wait parked and come back on the next call.</summary>
public static class Reserve
{
    private static readonly Dictionary<GameObject, List<Reservist>> waiting = new();

    static Reserve() => EngineState.RegisterModule("Reserve", () => waiting.Clear());

    /// <summary>A piece of the template at the pose: a parked one, or a new copy.</summary>
    public static GameObject Take(GameObject template, Vector3 position, Quaternion rotation)
    {
        List<Reservist> stack = StackOf(template);
        while (stack.Count > 0)
        {
            Reservist r = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            if (r.Exists)
            {
                r.Join(position, rotation);
                return r.GameObject;
            }
        }

        return MakeCopy(template, position, rotation);
    }

    private static GameObject MakeCopy(GameObject template, Vector3 position, Quaternion rotation)
    {
        GameObject copy = GameObject.Instantiate(template, position, rotation);
        Reservist fresh = copy.GetComponent<Reservist>() ?? copy.AddComponent<Reservist>();
        fresh.template = template;
        fresh.Join(position, rotation);
        return copy;
    }

    /// <summary>Takes a piece off the field: into its reserve, or back to its pool if it has none.</summary>
    public static void Return(GameObject piece)
    {
        if (piece.GetComponent<Reservist>() is { template: { } template } r)
        {
            if (!r.Parked)
            {
                r.Park();
                StackOf(template).Add(r);
            }

            return;
        }

        SimplePool.Despawn(piece);
    }

    /// <summary>Makes <paramref name="count"/> parked pieces ready, so the first ones on the field cost nothing.</summary>
    public static void Fill(GameObject template, int count)
    {
        List<Reservist> stack = StackOf(template);
        for (int i = stack.Count; i < count; i++)
        {
            Return(MakeCopy(template, Vector3.Zero, Quaternion.Identity));
        }
    }

    /// <summary>True when <paramref name="piece"/> is off the field or is no longer the piece of <paramref name="generation"/>.</summary>
    public static bool Gone(Reservist? piece, int generation) => piece is not null && (piece.Parked || piece.Generation != generation || !piece.Exists);

    /// <summary>Forgets every template and its parked pieces (the level that used them has gone).</summary>
    public static void Release() => waiting.Clear();

    /// <summary>Drops a parked piece that was destroyed with its scene, so the reserve does not keep it.</summary>
    internal static void Forget(Reservist piece)
    {
        if (piece.template is { } template && waiting.TryGetValue(template, out List<Reservist>? stack))
        {
            stack.Remove(piece);
        }
    }

    // Used as a stack (the last parked comes back first); a list so that destroyed pieces can leave it.
    private static List<Reservist> StackOf(GameObject template)
    {
        if (!waiting.TryGetValue(template, out List<Reservist>? stack))
        {
            // Room for a field's worth of pieces coming back, so that parking them in play makes no garbage.
            stack = new List<Reservist>(16);
            waiting[template] = stack;
        }

        return stack;
    }
}
