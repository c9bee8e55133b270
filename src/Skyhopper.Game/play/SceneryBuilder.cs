/*
 * Sets the global render settings, then lays scenery around the level's ground. Build measures the
 * ground while it puts bands on each strip, then adds the backdrop floor, three prop layers from
 * near to far and, for night sets, the sky. One Random made from the seed runs through Layer, Prop
 * and Sky in that order, so adding, removing or reordering a draw changes what comes after it.
 * Props and sky objects end up in Piece; ground bands get their own meshes in Band.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Play;

/// <summary>
/// Dresses a built level in its scenery set: the scene's sky, fog and lights, a top band and soil layers
/// on every ground strip, a wide backdrop ground, and props behind the course at three depths. The layout
/// is the same every time a template is played. When nothing draws the run, only the sky, fog and lights are set.
/// </summary>
public static partial class SceneryBuilder
{
    /// <summary>
    /// Upper limit for the top band's thickness; a thinner strip uses its own thickness, so the
    /// band does not hang below it.
    /// </summary>
    private const float TopBand = 0.45f;

    public static void Build(Scenery set, LevelFile file, Transform root, int seed)
    {
        // Comes before the early return, so a level without ground or a run nobody watches still
        // gets its sky, fog and lights.
        Apply(set);
        if (file.Ground.Count == 0 || Application.IsUnwatched)
        {
            return;
        }

        // Each extent starts at the opposite extreme, so the first point replaces it. With no
        // ground they would keep these values, which is one reason for the return above.
        float minX = float.MaxValue, maxX = float.MinValue, baseY = float.MaxValue, depth = 0f;
        foreach (GroundStrip strip in file.Ground)
        {
            foreach (Vector2 p in strip.Points)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                baseY = MathF.Min(baseY, p.Y);
            }

            depth = MathF.Max(depth, strip.Depth);
            Bands(set, strip, root);
        }

        // The finish may stand past the last ground point, so the scenery is stretched to reach
        // it.
        if (file.Finish is { } finish)
        {
            maxX = MathF.Max(maxX, finish.Position.X);
        }
        var scenery = new GameObject("Scenery", root);
        // Half the deepest strip plus 0.05, which is half the 0.1 that the widest band adds, so
        // the backdrop starts where the bands end.
        float back = depth * 0.5f + 0.05f;
        // The box is 1 high, so its top lies 0.03 below the lowest ground point. It spans minX -
        // 70 to maxX + 90 and runs from back to back + 160, which holds the three layers with room
        // to spare.
        Piece(scenery.Transform, Mesh.Box, new Vector3((minX + maxX) * 0.5f + 10f, baseY - 0.53f, back + 80f),
            new Vector3(maxX - minX + 160f, 1f, 160f), set.Backdrop, shadow: false);
        var random = new Random(seed);
        // Each pair is the nearest and farthest z of a layer, in the order Layer reads them.
        float[] near = { back + 3f, back + 7f };
        float[] mid = { back + 14f, back + 28f };
        float[] far = { back + 50f, back + 80f };
        Layer(scenery.Transform, set.Layers[0], minX - 25f, maxX + 45f, near, 1f, baseY, random);
        Layer(scenery.Transform, set.Layers[1], minX - 30f, maxX + 55f, mid, 1f, baseY, random);
        // The scale of 2.4 enlarges the far props and their gaps alike, so the distant row uses
        // fewer, bigger shapes. The set must supply at least three layers.
        Layer(scenery.Transform, set.Layers[2], minX - 60f, maxX + 90f, far, 2.4f, baseY, random);
        // Runs last, so its draws cannot disturb the props.
        if (set.NightSky)
        {
            Sky(scenery.Transform, minX, maxX, random);
        }
    }

    /// <summary>Sky, fog and lights of the set, for the whole scene.</summary>
    public static void Apply(Scenery set)
    {
        // These settings are static, so they stay in force after the level until something writes
        // them again.
        RenderSettings.SkyTop = set.SkyTop;
        RenderSettings.SkyBottom = set.SkyBottom;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = set.FogColor;
        RenderSettings.FogStart = set.FogStart;
        RenderSettings.FogEnd = set.FogEnd;
        RenderSettings.SunColor = set.SunColor;
        RenderSettings.SunDirection = set.SunDirection;
        RenderSettings.FillColor = set.FillColor;
        RenderSettings.AmbientSky = set.AmbientSky;
        RenderSettings.AmbientGround = set.AmbientGround;
    }

    /// <summary>The strip's own colour as a band along its top (a little proud of the soil, so its edge shows), a deep band lower down.</summary>
    private static void Bands(Scenery set, GroundStrip strip, Transform root)
    {
        // The top band sits a hair above the strip's own top, so the two never fight over the same depth.
        Band(root, strip.Points, -0.03f, MathF.Min(TopBand, strip.Thickness), strip.Depth + 0.08f, strip.Color);
        // A thin lighter line over the top band; its extra 0.02 of depth puts it 0.01 in front of
        // that band.
        Band(root, strip.Points, 0.05f, 0.1f, strip.Depth + 0.1f, Color.Lerp(strip.Color, Color.White, 0.25f));
        // The deep band covers 1.5 to 2.2 below the top, so a strip no thicker than that would let
        // it hang out underneath.
        if (strip.Thickness > 2.2f)
        {
            Band(root, strip.Points, 1.5f, 0.7f, strip.Depth + 0.04f, set.DeepSoil);
        }
    }

    /// <summary>
    /// Measures down from the strip's top line, so a negative value raises the band.
    /// </summary>
    private static void Band(Transform root, List<Vector2> top, float down, float thickness, float depth, Color color)
    {
        // One closed loop: the lower edge forward, then the upper edge backward. Points (0, 0) and
        // (10, 0) with down 0.05 and thickness 0.1 give (0, -0.15), (10, -0.15), (10, -0.05), (0,
        // -0.05).
        var outline = new List<Vector2>(top.Count * 2);
        for (int i = 0; i < top.Count; i++)
        {
            outline.Add(top[i] - new Vector2(0f, down + thickness));
        }

        // Walking back keeps the outline from crossing itself.
        for (int i = top.Count - 1; i >= 0; i--)
        {
            outline.Add(top[i] - new Vector2(0f, down));
        }

        var go = new GameObject("Ground band", root) { Layer = GameLayers.Environment };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Strip(outline, depth);
        r.Color = color;
        r.CastShadow = false;
    }

    private static void Layer(Transform parent, (BackdropKind Kind, Color Main, Color Second) layer, float from, float to, float[] depths, float scale, float baseY, Random random)
    {
        float spacing = Spacing(layer.Kind) * scale;
        // Steps by 0.6 to 1.4 times the spacing: far Hills, at 11 * 2.4 = 26.4, stand about 15.8
        // to 37 apart. Each prop uses four draws, in the order depth, size, Prop's own, then step.
        for (float x = from; x < to; x += spacing * (0.6f + (float)random.NextDouble() * 0.8f))
        {
            float z = depths[0] + (float)random.NextDouble() * (depths[1] - depths[0]);
            // Sizes run from 0.75 to 1.25 times the scale, so 1.8 to 3 in the far layer.
            float size = (0.75f + (float)random.NextDouble() * 0.5f) * scale;
            Prop(parent, layer.Kind, new Vector3(x, baseY, z), size, layer.Main, layer.Second, random);
        }
    }

    /// <summary>
    /// Average gap between neighbours before the layer's scale. It must stay above zero, or Layer
    /// would never reach its end.
    /// </summary>
    private static float Spacing(BackdropKind kind) => kind switch
    {
        BackdropKind.Hills or BackdropKind.Dunes or BackdropKind.Mountains or BackdropKind.Mesas => 11f,
        BackdropKind.Skyline => 9f,
        BackdropKind.Buildings => 11f,
        BackdropKind.StreetLamps => 12f,
        BackdropKind.RoundTrees or BackdropKind.Pines => 8f,
        _ => 9f,
    };

    private static void Sky(Transform parent, float minX, float maxX, Random random)
    {
        // Large pale spheres repeat every 110 units, so longer levels get more: with minX 0 and
        // maxX 100 they stand at x -10 and 100. Their z of 190 keeps them in front of the stars at
        // 200.
        for (float x = minX - 40f; x < maxX + 80f; x += 110f)
        {
            Piece(parent, Mesh.Sphere, new Vector3(x + 30f, 42f, 190f), new Vector3(13f), Color.FromHex("#FFF6D5"), shadow: false, lit: false);
        }

        // The number of stars is fixed, so a longer level spreads them thinner.
        for (int i = 0; i < 70; i++)
        {
            float x = minX - 60f + (float)random.NextDouble() * (maxX - minX + 200f);
            float y = 16f + (float)random.NextDouble() * 60f;
            Piece(parent, Mesh.Sphere, new Vector3(x, y, 200f), new Vector3(0.5f + (float)random.NextDouble() * 0.5f), Color.FromHex("#FFFFFF"), shadow: false, lit: false);
        }
    }

    /// <summary>
    /// Positions are local to the parent; callers pass level coordinates, which works because Build
    /// leaves the Scenery node unmoved. Size and colour belong to the object and its renderer, so
    /// many pieces can use one mesh.
    /// </summary>
    private static MeshRenderer Piece(Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Color color, bool shadow = true, bool lit = true)
    {
        var go = new GameObject("Scenery piece", parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.CastShadow = shadow;
        r.Lit = lit;
        return r;
    }
}
