using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Play;

/// <summary>Creates a level's objects from its file: the <see cref="Level"/> root, ground strips, props and the finish.</summary>
public static class LevelBuilder
{
    /// <summary>Builds the level under <paramref name="parent"/> and answers its root; with a scenery set the strips are its soil under their own top band.</summary>
    public static Level Build(LevelFile file, Transform parent, Scenery? scenery = null)
    {
        var root = new GameObject("Level " + file.Name, parent);
        var level = root.AddComponent<Level>();
        level.Settings = file.Settings;
        level.SourcePath = file.Path;

        for (int i = 0; i < file.Ground.Count; i++)
        {
            BuildStrip(file.Ground[i], root.Transform, i, scenery?.Soil);
        }

        string fileName = file.Path + ".json";
        foreach (PropEntry prop in file.Props)
        {
            PropType kind = PropTypes.Find(prop.Type)!;
            GameObject built = kind.Build(prop, LevelLoader.SettingsOf(prop, fileName), root.Transform);
            if (scenery is not null && kind is DecorProp)
            {
                DecorFit.Apply(built, scenery);
            }
        }

        if (file.Finish is not null)
        {
            FinishLineBuilder.Build(file.Finish, root.Transform);
        }
        return level;
    }

    /// <summary>The closed outline of a strip, counter-clockwise: along the bottom, then back along the top.</summary>
    public static List<Vector2> Outline(GroundStrip strip)
    {
        List<Vector2> top = strip.Points;
        float bottom = float.MaxValue;
        foreach (Vector2 p in top)
        {
            bottom = MathF.Min(bottom, p.Y);
        }

        bottom -= strip.Thickness;
        var outline = new List<Vector2>(top.Count + 2)
        {
            new(top[0].X, bottom),
            new(top[^1].X, bottom),
        };
        for (int i = top.Count - 1; i >= 0; i--)
        {
            outline.Add(top[i]);
        }

        return outline;
    }

    private static void BuildStrip(GroundStrip strip, Transform parent, int index, Engine.Color? soil)
    {
        var go = new GameObject("Ground " + index, parent) { Layer = GameLayers.Environment };
        List<Vector2> outline = Outline(strip);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Strip(outline, strip.Depth);
        renderer.Color = soil ?? strip.Color;

        // The ground takes shadows but casts none: drawn into the sun's map it would cover most of it for nothing to see.
        renderer.CastShadow = false;
        var collider = go.AddComponent<StripCollider>();
        collider.Depth = strip.Depth;
        collider.Thickness = MathF.Min(1f, strip.Thickness);
        collider.SetOutline(outline);
        if (strip.ImpactSounds.Length > 0)
        {
            go.AddComponent<ImpactSFX>().sfxs = strip.ImpactSounds;
        }
    }
}
