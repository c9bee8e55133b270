using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

/// <summary>A class-wide pool keyed by template: despawned objects are hidden and reused by the next spawn.</summary>
public static partial class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static Dictionary<GameObject, Pool>? pools;

    static SimplePool() => EngineState.RegisterModule("SimplePool", () => pools = null);

    /// <summary>Creates the template's pool with room for <paramref name="qty"/> hidden objects, if it has none yet.</summary>
    public static void Init(GameObject? template, int qty = DEFAULT_POOL_SIZE)
    {
        pools ??= new Dictionary<GameObject, Pool>();
        if (template is not null && !pools.ContainsKey(template))
        {
            pools[template] = new Pool(template, qty);
        }
    }

    /// <summary>Leaves <paramref name="qty"/> hidden objects waiting on the template's stack.</summary>
    public static void Preload(GameObject template, int qty = 1)
    {
        Init(template, qty);
        qty = Math.Max(qty, 0);
        var made = new GameObject[qty];
        for (int i = 0; i < qty; i++)
        {
            made[i] = Spawn(template, Vector3.Zero, Quaternion.Identity);
        }

        for (int i = 0; i < qty; i++)
        {
            Despawn(made[i]);
        }
    }

    /// <summary>A shown object of the template at the given pose: a reused hidden one, or a new numbered copy.</summary>
    public static GameObject Spawn(GameObject template, Vector3 pos, Quaternion rot)
    {
        Init(template, DEFAULT_POOL_SIZE);
        return pools![template].Spawn(pos, rot);
    }

    /// <summary>Forgets every pool and the template it copies (the level whose objects they held has gone).</summary>
    public static void Release() => pools = null;

    /// <summary>Hides a pooled object for reuse; an object that did not come from a pool is destroyed.</summary>
    public static void Despawn(GameObject obj)
    {
        PoolMember? member = obj.GetComponent<PoolMember>();
        if (member?.myPool is null)
        {
            Log.Info("Object '" + obj.Name + "' wasn't spawned from a pool. Destroying it instead.");
            GameObject.Destroy(obj);
            return;
        }

        member.myPool.Despawn(obj);
    }
}
