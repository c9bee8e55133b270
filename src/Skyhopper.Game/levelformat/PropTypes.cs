namespace Skyhopper.Game.LevelFormat;

/// <summary>The prop kinds level files may use, by their "type" text. The folders that define kinds register them.</summary>
public static class PropTypes
{
    private static readonly Dictionary<string, PropType> types = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => types.Keys;

    /// <summary>Adds or replaces the kind of that name; definitions hold no state, so they survive engine resets.</summary>
    public static void Register(PropType type) => types[type.Name] = type;

    public static PropType? Find(string name) => types.TryGetValue(name, out PropType? t) ? t : null;
}
