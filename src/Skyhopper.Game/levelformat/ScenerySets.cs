/*
 * Holds the fixed looks a level can have and two ways to pick one. Find looks a set up by the name
 * a level file gives, and LevelLoader uses it to refuse unknown names. ForTemplate derives the set
 * from a template's index when no name is given. The sets are shared static instances, and both
 * the lookup and the loader's list of known names go through All, so a new set must be added there
 * to be usable from a level file.
 */
using System.Numerics;
using Skyhopper.Engine;

namespace Skyhopper.Game.LevelFormat;

/// <summary>The campaign's scenery sets and which one a level template shows.</summary>
public static class ScenerySets
{
    /// <summary>
    /// Leaves fog distances, sun direction, foliage and crowns at the defaults of Scenery: fog from
    /// 45 to 160 and the file's own leaf colours. Changing those defaults therefore changes this
    /// set.
    /// </summary>
    public static readonly Scenery Meadow = new()
    {
        Name = "meadow",
        SkyTop = Color.FromHex("#3E9BEA"),
        SkyBottom = Color.FromHex("#CFEFFF"),
        FogColor = Color.FromHex("#CFEAF7"),
        SunColor = new Color(1f, 0.94f, 0.82f),
        FillColor = new Color(0.55f, 0.68f, 0.95f),
        AmbientSky = new Color(0.6f, 0.66f, 0.78f),
        AmbientGround = new Color(0.42f, 0.38f, 0.3f),
        Soil = Color.FromHex("#8A5A3B"),
        DeepSoil = Color.FromHex("#6B4430"),
        Backdrop = Color.FromHex("#7CC35A"),
        Layers = new[]
        {
            (BackdropKind.Bushes, Color.FromHex("#4CAF50"), Color.FromHex("#E57373")),
            (BackdropKind.RoundTrees, Color.FromHex("#43A047"), Color.FromHex("#6D4C41")),
            (BackdropKind.Hills, Color.FromHex("#8BC78A"), Color.FromHex("#A5D6A7")),
        },
    };

    /// <summary>
    /// Only the fog's start is moved closer, to 40; its end stays at the default 160. The sun
    /// direction has a larger sideways part than the default, so the light falls at a lower slant.
    /// </summary>
    public static readonly Scenery Canyon = new()
    {
        Name = "canyon",
        SkyTop = Color.FromHex("#F08A4B"),
        SkyBottom = Color.FromHex("#FFE0B2"),
        FogColor = Color.FromHex("#FFD9B0"),
        FogStart = 40f,
        SunColor = new Color(1f, 0.85f, 0.65f),
        SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.8f, 0.6f)),
        FillColor = new Color(0.5f, 0.55f, 0.9f),
        AmbientSky = new Color(0.68f, 0.6f, 0.62f),
        AmbientGround = new Color(0.45f, 0.32f, 0.25f),
        Soil = Color.FromHex("#A0522D"),
        DeepSoil = Color.FromHex("#7B3F22"),
        Backdrop = Color.FromHex("#C98B4F"),
        Layers = new[]
        {
            (BackdropKind.Rocks, Color.FromHex("#B5653A"), Color.FromHex("#8D4A2A")),
            (BackdropKind.RoundTrees, Color.FromHex("#F9A825"), Color.FromHex("#5D4037")),
            (BackdropKind.Mesas, Color.FromHex("#C0603A"), Color.FromHex("#E08A5A")),
        },
    };

    /// <summary>
    /// Foliage replaces the file's green and teal crowns with dry tones, and the flat crown style
    /// reshapes them; the fog distances stay at their defaults.
    /// </summary>
    public static readonly Scenery Desert = new()
    {
        Name = "desert",
        SkyTop = Color.FromHex("#2F8FE0"),
        SkyBottom = Color.FromHex("#FFF1CF"),
        FogColor = Color.FromHex("#F7E6C4"),
        SunColor = new Color(1f, 0.93f, 0.75f),
        SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f)),
        FillColor = new Color(0.55f, 0.62f, 0.9f),
        AmbientSky = new Color(0.66f, 0.66f, 0.7f),
        AmbientGround = new Color(0.55f, 0.45f, 0.3f),
        Soil = Color.FromHex("#C9964F"),
        DeepSoil = Color.FromHex("#A8743A"),
        Backdrop = Color.FromHex("#E3BD7A"),
        Foliage = (Color.FromHex("#6F7A3A"), Color.FromHex("#B8B066")),
        Crowns = CrownStyle.Flat,
        Layers = new[]
        {
            (BackdropKind.Cacti, Color.FromHex("#5E9E3A"), Color.FromHex("#E9C46A")),
            (BackdropKind.Dunes, Color.FromHex("#EBCB8B"), Color.FromHex("#E0B872")),
            (BackdropKind.Mesas, Color.FromHex("#D08A4E"), Color.FromHex("#B86E3A")),
        },
    };

    /// <summary>
    /// Fog runs from 35 to 140, closer than the default at both ends. The dark foliage tones go
    /// with the SnowPine crowns, which add the snow caps.
    /// </summary>
    public static readonly Scenery Snow = new()
    {
        Name = "snow",
        SkyTop = Color.FromHex("#6FA8DC"),
        SkyBottom = Color.FromHex("#EAF4FB"),
        FogColor = Color.FromHex("#E3EEF6"),
        FogStart = 35f,
        FogEnd = 140f,
        SunColor = new Color(1f, 0.96f, 0.9f),
        FillColor = new Color(0.6f, 0.72f, 1f),
        AmbientSky = new Color(0.68f, 0.74f, 0.86f),
        AmbientGround = new Color(0.5f, 0.52f, 0.58f),
        Soil = Color.FromHex("#78909C"),
        DeepSoil = Color.FromHex("#546E7A"),
        Backdrop = Color.FromHex("#F4F8FB"),
        Foliage = (Color.FromHex("#1E4A38"), Color.FromHex("#3D7658")),
        Crowns = CrownStyle.SnowPine,
        Layers = new[]
        {
            (BackdropKind.SnowMounds, Color.FromHex("#FFFFFF"), Color.FromHex("#CFE3F0")),
            (BackdropKind.Pines, Color.FromHex("#2E6B4A"), Color.FromHex("#FFFFFF")),
            (BackdropKind.Mountains, Color.FromHex("#8FA7BD"), Color.FromHex("#FFFFFF")),
        },
    };

    /// <summary>
    /// The sun's x is positive here and negative in the other sets, so the key light comes from the
    /// opposite side. This is also the one set that tones the clouds and turns on the night sky,
    /// since white unlit clouds would stand out against the dark colours.
    /// </summary>
    public static readonly Scenery Night = new()
    {
        Name = "night",
        SkyTop = Color.FromHex("#0B1030"),
        SkyBottom = Color.FromHex("#4A3A7A"),
        FogColor = Color.FromHex("#3A3468"),
        FogStart = 35f,
        FogEnd = 130f,
        SunColor = new Color(0.7f, 0.75f, 1f),
        SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f)),
        FillColor = new Color(0.95f, 0.55f, 0.85f),
        AmbientSky = new Color(0.42f, 0.42f, 0.66f),
        AmbientGround = new Color(0.3f, 0.26f, 0.4f),
        Soil = Color.FromHex("#4A4060"),
        DeepSoil = Color.FromHex("#332C47"),
        Backdrop = Color.FromHex("#3B3656"),
        Foliage = (Color.FromHex("#16313A"), Color.FromHex("#2D5560")),
        CloudTone = Color.FromHex("#4E4A80"),
        NightSky = true,
        Layers = new[]
        {
            (BackdropKind.StreetLamps, Color.FromHex("#37474F"), Color.FromHex("#FFE082")),
            (BackdropKind.Buildings, Color.FromHex("#4B4F7A"), Color.FromHex("#FFD54F")),
            (BackdropKind.Skyline, Color.FromHex("#2A2D55"), Color.FromHex("#FFCA28")),
        },
    };

    /// <summary>
    /// Must stay below the sets: static fields are initialized in the order they are written, so an
    /// array placed above them would be filled with nulls.
    /// </summary>
    public static readonly Scenery[] All = { Meadow, Canyon, Desert, Snow, Night };

    /// <summary>The set named <paramref name="name"/>, or null.</summary>
    public static Scenery? Find(string name)
    {
        foreach (Scenery s in All)
        {
            // The comparison is exact and case-sensitive: "snow" finds a set, "Snow" gives null.
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// The chapter of a level template: the first eight levels in the meadow, then four levels each in the
    /// canyon, the desert, the snow and the night city, and round again; template 0 (only played on later
    /// passes) in the canyon.
    /// </summary>
    public static Scenery ForTemplate(int index)
    {
        // Covers negative indexes as well, which keeps the arithmetic below on values of zero or
        // more.
        if (index <= 0)
        {
            return Canyon;
        }

        if (index <= 8)
        {
            return Meadow;
        }

        // Levels from 9 on are grouped in fours, and the five groups repeat every 20 levels. Index
        // 9 to 12 gives 0 (canyon), 21 to 24 gives 3 (night), 25 to 28 gives 4 (meadow), and 29
        // gives 20 / 4 % 5 = 0, the canyon again. The meadow thus has eight levels at the start
        // but four in each later round.
        int chapter = (index - 9) / 4 % 5;
        // The remainder is 0 to 4 here, so the default arm stands for 4, the meadow.
        return chapter switch
        {
            0 => Canyon,
            1 => Desert,
            2 => Snow,
            3 => Night,
            _ => Meadow,
        };
    }
}
