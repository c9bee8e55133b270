/*
 * Works out which lifecycle methods a component type overrides and packs the answer into bit
 * flags. For answers from a cache keyed by type and runs the reflection in Compute when the type
 * is missing. Compute looks methods up by flag name, so a flag must be spelled exactly like its
 * method on Component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhopper.Engine.Scene;

/// <summary>Which lifecycle callbacks a component type overrides; only those are ever called.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationPause = 1 << 8,
    OnApplicationQuit = 1 << 9,
    OnTriggerEnter = 1 << 10,
    OnTriggerExit = 1 << 11,
    OnCollisionEnter = 1 << 12,
}

internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callbacks> cache = new();

    public static Callbacks For(Type type) => cache.GetOrAdd(type, Compute);

    private static Callbacks Compute(Type type)
    {
        Callbacks result = Callbacks.None;
        foreach (Callbacks flag in Enum.GetValues<Callbacks>())
        {
            if (flag == Callbacks.None)
            {
                continue;
            }

            MethodInfo? method = type.GetMethod(flag.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // An override of Update has its base definition on Component, so bit 8 is set; a new
            // method hiding Update does not.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component))
            {
                result |= flag;
            }
        }

        return result;
    }
}
