using Skyhopper.Game.Props;

namespace Skyhopper.Game.LevelFormat;

/// <summary>The prop kinds level files may use, by their "type" text. Later content registers more.</summary>
public static class PropTypes
{
    private static readonly Dictionary<string, PropType> types = new(StringComparer.Ordinal);

    static PropTypes()
    {
        Register(new BlockProp());
        Register(new DecorProp());
        Register(new PrepareFinishProp());
        Register(new CoinProp());
        Register(new MagnetProp());
        Register(new KeyProp());
    }

    public static IEnumerable<string> Names => types.Keys;

    /// <summary>Adds or replaces the kind of that name; definitions hold no state, so they survive engine resets.</summary>
    public static void Register(PropType type) => types[type.Name] = type;

    public static PropType? Find(string name) => types.TryGetValue(name, out PropType? t) ? t : null;
}
