/*
 * Checks a spawner entry of a level and builds it as a scene object. Validate and Build read the
 * same settings with the same defaults and ranges, so a change to one needs the same change in the
 * other; both parse the path through Waypoints. Build picks the spawner component and the walker
 * template from the unit, then turns each point into a scene object whose Transform becomes a step
 * of the spawner's path.
 */
using System.Numerics;
using System.Text.Json;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Defenders;

/// <summary>
/// "spawner": releases "waveSize" walkers of one "unit" kind ("creature", "archer", "tank"), the first after
/// "startTime" seconds and then one every "interval", that walk the "waypoints" (level coordinates, [x, y] or [x, y, z]).
/// </summary>
public sealed class SpawnerProp : PropType
{
    /// <summary>
    /// The names Validate accepts. Build's switch takes anything but tank and archer as the brute,
    /// so a name added here alone would spawn brutes.
    /// </summary>
    private static readonly string[] Units = { "creature", "archer", "tank" };

    public override string Name => "spawner";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("unit", "waveSize", "interval", "startTime", "waypoints");
        string unit = settings.String("unit", "creature");
        if (Array.IndexOf(Units, unit) < 0)
        {
            throw settings.Fail("unit", $"unknown unit \"{unit}\" (known: {string.Join(", ", Units)})");
        }

        settings.Int("waveSize", 5, 1, 100);
        settings.Float("interval", 3f, 0.1f, 600f);
        settings.Float("startTime", 0f, 0f, 600f);
        Waypoints(settings);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Spawner", prop, parent, Core.GameLayers.Default);
        string unit = settings.String("unit", "creature");
        WaveSpawner spawner = unit == "tank" ? go.AddComponent<WaveSpawnTanks>() : go.AddComponent<WaveSpawn>();
        spawner.EnemyTemplate = Resources.Load<GameObject>(unit switch
        {
            "tank" => TankTemplates.EnemyPath,
            "archer" => CreatureTemplate.ArcherPath,
            _ => CreatureTemplate.BrutePath,
        });
        spawner.WaveSize = settings.Int("waveSize", 5, 1, 100);
        spawner.EnemyInterval = settings.Float("interval", 3f, 0.1f, 600f);
        spawner.startTime = settings.Float("startTime", 0f, 0f, 600f);
        spawner.spawnPoint = go.Transform;

        List<Vector3> points = Waypoints(settings);
        var path = new Transform[points.Count];
        for (int i = 0; i < path.Length; i++)
        {
            // Waypoints hang under parent, beside the spawner and not below it, so their local
            // positions do not shift with the spawner's own placement.
            var wp = new GameObject("Waypoint" + i, parent);
            wp.Transform.LocalPosition = points[i];
            path[i] = wp.Transform;
        }

        spawner.WayPoints = path;
        return go;
    }

    private static List<Vector3> Waypoints(JsonFields settings)
    {
        JsonElement list = settings.Required("waypoints");
        // An empty list is refused as well as a non-array, so a built path has at least one point.
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw settings.Fail("waypoints", "expected a list of at least one point");
        }

        var points = new List<Vector3>(list.GetArrayLength());
        int i = 0;
        foreach (JsonElement p in list.EnumerateArray())
        {
            // The index is part of the name passed along: the third point is read as waypoints[2].
            points.Add(settings.ReadVector(p, $"waypoints[{i++}]", 0f));
        }

        return points;
    }
}
