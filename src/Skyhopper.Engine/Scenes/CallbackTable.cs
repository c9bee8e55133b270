/*
 * Maps a component type to the flags of the callbacks it overrides, which Component.Attach stores
 * on the instance. The reflection result is cached by type, so later instances cost a dictionary
 * lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhopper.Engine.Scenes;

/// <summary>Finds, once per component type, which lifecycle callbacks the type overrides.</summary>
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
            // The first test rejects unrelated methods that share a callback's name; the second
            // rejects Component's own empty body, inherited unchanged.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component))
            {
                result |= flag;
            }
        }

        return result;
    }
}
