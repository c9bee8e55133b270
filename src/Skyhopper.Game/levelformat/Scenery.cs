using System.Numerics;
using Skyhopper.Engine;

namespace Skyhopper.Game.LevelFormat;

/// <summary>What stands in one background layer of a scenery set.</summary>
public enum BackdropKind
{
    Hills,
    RoundTrees,
    Bushes,
    Mesas,
    Cacti,
    Dunes,
    Mountains,
    Pines,
    SnowMounds,
    Skyline,
    Buildings,
    StreetLamps,
    Rocks,
}

/// <summary>How a set draws the round crowns of a level's own decor trees.</summary>
public enum CrownStyle
{
    /// <summary>As the level file has them.</summary>
    Round,

    /// <summary>Wide and flat, as dry-country trees grow.</summary>
    Flat,

    /// <summary>Pointed pines, every crown with a snow cap.</summary>
    SnowPine,
}

/// <summary>
/// The look of one chapter of the campaign: sky, fog, the key and fill light, the ground's soil layers
/// under the level's own top colour, the backdrop ground, and what stands behind the course at a near, a
/// middle and a far depth.
/// </summary>
public sealed record Scenery
{
    public required string Name { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyBottom { get; init; }

    public required Color FogColor { get; init; }

    public float FogStart { get; init; } = 45f;

    public float FogEnd { get; init; } = 160f;

    public required Color SunColor { get; init; }

    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public required Color FillColor { get; init; }

    public required Color AmbientSky { get; init; }

    public required Color AmbientGround { get; init; }

    /// <summary>The soil under the top band of every ground strip, then a deeper layer.</summary>
    public required Color Soil { get; init; }

    public required Color DeepSoil { get; init; }

    /// <summary>The wide ground behind the course that the backdrop stands on.</summary>
    public required Color Backdrop { get; init; }

    /// <summary>Main and second colour of each layer's props, nearest layer first.</summary>
    public required (BackdropKind Kind, Color Main, Color Second)[] Layers { get; init; }

    /// <summary>
    /// Dark and light tone of the level's own leafy decor (green or teal crowns), picked by how light the file's
    /// colour is; none keeps the file's colours.
    /// </summary>
    public (Color Dark, Color Light)? Foliage { get; init; }

    public CrownStyle Crowns { get; init; }

    /// <summary>The colour of the level's unlit white decor (its clouds); none keeps them white.</summary>
    public Color? CloudTone { get; init; }

    /// <summary>Unlit decorations of the sky: a moon and stars at night.</summary>
    public bool NightSky { get; init; }
}
