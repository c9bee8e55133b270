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

    /// <summary>Unlit decorations of the sky: a moon and stars at night.</summary>
    public bool NightSky { get; init; }
}
