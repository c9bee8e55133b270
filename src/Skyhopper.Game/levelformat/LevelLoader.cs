/*
 * Turns level JSON into a checked LevelFile, or throws a LevelFormatException at the first
 * problem. Load picks the source (the override file, the one-entry cache in `parsed`, or the
 * content folder) and hands the text to Parse. Parse reads the settings, finish, ground and props
 * through JsonFields, which carries the place name used in messages. It then makes sure the level
 * has an ending and runs the schema and playability checks last. Prop kinds come from PropTypes,
 * so they must be registered before a level that uses them is parsed.
 */
using System.Numerics;
using System.Text.Json;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.LevelFormat;

/// <summary>
/// Reads and checks level files. A bad file is rejected with a <see cref="LevelFormatException"/>
/// whose message names the file, the prop and the field.
/// </summary>
public static partial class LevelLoader
{
    // The level last loaded (a retry loads it again at once); the file before it is let go.
    private static LevelFile? parsed;

    /// <summary>The resource path of a level index: "Levels/level" + index in "000" form.</summary>
    public static string PathOf(int index) => "Levels/level" + index.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A level file on disk played in place of every template (the --level-file option), or none.</summary>
    public static string? FileInPlaceOfTemplates { get; set; }

    /// <summary>Loads and checks the level file at a resource path; the last parsed file is kept.</summary>
    public static LevelFile Load(string path)
    {
        // The override wins over whatever path was asked for and bypasses the cache, so the file
        // is read and parsed again on each call and edits to it show up on the next load.
        if (FileInPlaceOfTemplates is { } own)
        {
            return LoadFile(own);
        }

        // A hit hands out the same LevelFile instance as before, including its mutable Ground and
        // Props lists, so a change made to them would still be there on a retry. Only the path is
        // compared; content changed on disk needs ClearCache first.
        if (parsed is { } last && last.Path == path)
        {
            return last;
        }

        // Dropped before the next is read, so the two are never held at once.
        parsed = null;

        // The text is read afresh each time: once parsed it is not needed again.
        string? text = Resources.Load<string>(path);
        // The local variable still holds the string, so the resource can be released before
        // parsing, and this happens whether or not the text was found.
        Resources.Unload<string>(path);
        if (text is null)
        {
            throw new LevelFormatException($"{path}.json: no such level file");
        }

        // When Parse throws, the assignment is not reached and `parsed` stays null, so a rejected
        // file is never cached and the next Load reads it again.
        parsed = Parse(path, text);
        return parsed;
    }

    /// <summary>
    /// Reads a level from a plain disk path instead of the content resources, turning I/O and
    /// access failures into the same exception type that a bad level gives.
    /// </summary>
    private static LevelFile LoadFile(string file)
    {
        // Parse appends ".json" to build the name for its messages, so the extension is cut here:
        // "my.json" becomes "my" and is reported as "my.json" again. The five characters removed
        // are ".json" in any letter case.
        string name = file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? file[..^5] : file;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException($"{file}: cannot be read ({e.Message})");
        }

        return Parse(name, text);
    }

    /// <summary>Forgets parsed files (after content changed on disk).</summary>
    public static void ClearCache() => parsed = null;

    /// <summary>
    /// Builds a LevelFile from JSON text without touching the cache. `path` is the name without its
    /// extension; it is stored in the result, where Load compares it later, and it starts every
    /// message.
    /// </summary>
    public static LevelFile Parse(string path, string json)
    {
        string file = path + ".json";
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are tolerated because level files are edited by hand as
            // well as read by the game.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so one is added to match what a text editor shows.
            throw new LevelFormatException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }

        // Elements of the document become invalid once it is disposed, so whatever a LevelFile
        // keeps must be copied out or cloned inside this block.
        using (doc)
        {
            var root = new JsonFields(doc.RootElement, file);
            root.OnlyKnown("$schema", "name", "level", "ground", "props", "finish");
            var level = new LevelFile
            {
                Path = path,
                Name = root.String("name", ""),
                Settings = ReadSettings(root.Has("level") ? new JsonFields(root.Required("level"), file + ": level") : default, root.Has("level")),
                Finish = root.Has("finish") ? ReadFinish(new JsonFields(root.Required("finish"), file + ": finish")) : null,
            };

            // Ground is mandatory and must not be empty; CheckPlayable later needs a strip that
            // covers x = 0.
            JsonElement ground = root.Required("ground");
            if (ground.ValueKind != JsonValueKind.Array || ground.GetArrayLength() == 0)
            {
                throw root.Fail("ground", "expected a list of at least one strip");
            }

            int i = 0;
            foreach (JsonElement g in ground.EnumerateArray())
            {
                // The zero-based index goes into the reader's place name, so a fault in the second
                // strip is reported under "ground[1]".
                level.Ground.Add(ReadStrip(new JsonFields(g, $"{file}: ground[{i}]")));
                i++;
            }

            if (root.Has("props"))
            {
                JsonElement props = root.Required("props");
                if (props.ValueKind != JsonValueKind.Array)
                {
                    throw root.Fail("props", "expected a list");
                }

                i = 0;
                foreach (JsonElement p in props.EnumerateArray())
                {
                    level.Props.Add(ReadProp(p, i, file));
                    i++;
                }
            }

            // Can only be decided after the props are read, since one of them may be what ends the
            // level.
            if (level.Finish is null && !HasEnding(level))
            {
                throw new LevelFormatException($"{file}: missing field 'finish' (a level ends at a finish row or on a prop such as a trampoline)");
            }

            // Runs after the readers, so a fault that both would catch is reported with the
            // reader's more specific message, such as the list of known prop types.
            CheckAgainstSchema(doc.RootElement, file);
            // Relies on ReadStrip having ensured at least two points in rising x, because it takes
            // the first and last point of a strip as its left and right ends.
            CheckPlayable(level, file);
            return level;
        }
    }

    /// <summary>
    /// True as soon as one prop's registered kind has EndsLevel set. ReadProp has already refused
    /// unregistered types, so each lookup here finds its kind.
    /// </summary>
    private static bool HasEnding(LevelFile level)
    {
        foreach (PropEntry p in level.Props)
        {
            if (PropTypes.Find(p.Type) is { EndsLevel: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reads the "level" section. The fallback values given here match the initializers of
    /// LevelSettings, so leaving the section out and writing it empty mean the same; change both
    /// together.
    /// </summary>
    private static LevelSettings ReadSettings(JsonFields f, bool present)
    {
        // The caller passes a default reader when the section is absent, so this has to return
        // before `f` is used.
        if (!present)
        {
            return new LevelSettings();
        }

        // A new setting has to be added to this list as well as to the initializer below.
        f.OnlyKnown("MinY", "fuelDecreaseSpeed", "useLeftArmAnchor", "useRightArmAnchor", "useLeftLegAnchor", "useRightLegAnchor", "useHipsAnchor", "useHeadAnchor", "scenery");
        return new LevelSettings
        {
            MinY = f.Float("MinY", 0f, -1000f, 1000f),
            FuelDecreaseSpeed = f.Float("fuelDecreaseSpeed", 1f, 0f, 100f),
            UseLeftArmAnchor = f.Bool("useLeftArmAnchor", true),
            UseRightArmAnchor = f.Bool("useRightArmAnchor", true),
            UseLeftLegAnchor = f.Bool("useLeftLegAnchor", true),
            UseRightLegAnchor = f.Bool("useRightLegAnchor", true),
            UseHipsAnchor = f.Bool("useHipsAnchor", true),
            UseHeadAnchor = f.Bool("useHeadAnchor", true),
            Scenery = ReadScenery(f),
        };
    }

    /// <summary>
    /// Returns null when no scenery is named, which leaves the choice to the template's chapter. A
    /// given name is checked against ScenerySets here, so a misspelling fails at load with the
    /// known names listed.
    /// </summary>
    private static string? ReadScenery(JsonFields f)
    {
        if (!f.Has("scenery"))
        {
            return null;
        }

        string name = f.String("scenery");
        if (ScenerySets.Find(name) is null)
        {
            var known = new List<string>();
            foreach (Scenery s in ScenerySets.All)
            {
                known.Add(s.Name);
            }

            throw f.Fail("scenery", $"unknown scenery \"{name}\" (known: {string.Join(", ", known)})");
        }

        return name;
    }

    /// <summary>A list of sound names, each one of the game's sounds ("Sounds/" + name); none when the field is absent.</summary>
    public static string[] ReadSounds(JsonFields f, string field)
    {
        if (!f.Has(field))
        {
            return Array.Empty<string>();
        }

        JsonElement list = f.Required(field);
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw f.Fail(field, "expected a list of sound names");
        }

        var names = new string[list.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            // Anything but a string becomes null, so wrong kinds, empty strings and unknown sounds
            // all end in the one message below, which gives the index of the entry.
            string? name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (string.IsNullOrEmpty(name) || !Resources.Exists("Sounds/" + name))
            {
                throw f.Fail($"{field}[{i}]", $"{JsonFields.Describe(e)} is not one of the game's sounds (content/Sounds)");
            }

            names[i++] = name;
        }

        return names;
    }

    /// <summary>
    /// Reads one ground strip. Its points must run strictly left to right, which makes Points[0]
    /// the left end and the last point the right end.
    /// </summary>
    private static GroundStrip ReadStrip(JsonFields f)
    {
        f.OnlyKnown("points", "thickness", "depth", "color", "impactSound");
        var strip = new GroundStrip
        {
            ImpactSounds = ReadSounds(f, "impactSound"),
            Thickness = f.Float("thickness", 3f, 0.1f, 100f),
            Depth = f.Float("depth", 8f, 0.1f, 100f),
            Color = f.Color("color", Engine.Color.FromHex("#6DBE45")),
        };

        JsonElement points = f.Required("points");
        if (points.ValueKind != JsonValueKind.Array || points.GetArrayLength() < 2)
        {
            throw f.Fail("points", "expected a list of at least two [x, y] points");
        }

        int i = 0;
        foreach (JsonElement p in points.EnumerateArray())
        {
            Vector3 v = f.ReadVector(p, $"points[{i}]", 0f);
            // Equal x is refused too, so a strip has no vertical step: x values 0, 5, 5 fail at
            // points[2]. The first point has nothing to be compared with.
            if (i > 0 && v.X <= strip.Points[i - 1].X)
            {
                throw f.Fail($"points[{i}]", $"x {v.X} must be greater than the previous point's x {strip.Points[i - 1].X}");
            }

            strip.Points.Add(new Vector2(v.X, v.Y));
            i++;
        }

        return strip;
    }

    /// <summary>Reads the "multipliers" list of a row of boxes (a finish, a trampoline's boxes) into <paramref name="into"/>.</summary>
    public static void ReadMultipliers(JsonFields f, List<int> into)
    {
        JsonElement numbers = f.Required("multipliers");
        if (numbers.ValueKind != JsonValueKind.Array || numbers.GetArrayLength() == 0)
        {
            throw f.Fail("multipliers", "expected a list of at least one whole number (one box each)");
        }

        int i = 0;
        foreach (JsonElement n in numbers.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number. It returns false for fractions such as 2.5 and for values beyond the int
            // range.
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out int m) || m < 1 || m > 1_000_000)
            {
                throw f.Fail($"multipliers[{i}]", $"expected a whole number from 1 to 1000000, found {JsonFields.Describe(n)}");
            }

            into.Add(m);
            i++;
        }
    }

    /// <summary>
    /// Reads the finish row. The position's z is dropped, and the number of multipliers decides the
    /// number of boxes.
    /// </summary>
    private static FinishEntry ReadFinish(JsonFields f)
    {
        f.OnlyKnown("position", "boxWidth", "multipliers");
        var finish = new FinishEntry
        {
            Position = ToXY(f.ReadVector(f.Required("position"), "position", 0f)),
            BoxWidth = f.Float("boxWidth", 3f, 0.5f, 20f),
        };

        ReadMultipliers(f, finish.Multipliers);
        return finish;
    }

    /// <summary>
    /// Reads one prop in two stages: the type first, then the rest with a reader that also names
    /// the type in its messages. The prop's kind checks the type-specific settings before the entry
    /// is returned.
    /// </summary>
    private static PropEntry ReadProp(JsonElement element, int index, string file)
    {
        var head = new JsonFields(element, $"{file}: props[{index}]");
        string type = head.String("type");
        PropType? kind = PropTypes.Find(type);
        if (kind is null)
        {
            throw head.Fail("type", $"unknown prop type \"{type}\" (known: {string.Join(", ", PropTypes.Names)})");
        }

        var f = new JsonFields(element, $"{file}: props[{index}] ({type})");
        f.OnlyKnown("type", "position", "rotation", "scale", "settings");
        // A single number is a turn about z, so 90 becomes (0, 0, 90); any other form is read as a
        // vector, and an absent field gives no rotation.
        Vector3 rotation = f.Has("rotation") && f.Required("rotation").ValueKind == JsonValueKind.Number
            ? new Vector3(0, 0, f.Float("rotation", 0f, -MaxDegrees, MaxDegrees))
            : f.Vector("rotation", Vector3.Zero);
        // The vector form is read without bounds, so each angle is checked here.
        if (Math.Abs(rotation.X) > MaxDegrees || Math.Abs(rotation.Y) > MaxDegrees || Math.Abs(rotation.Z) > MaxDegrees)
        {
            throw f.Fail("rotation", $"every angle must be within -{MaxDegrees}..{MaxDegrees} degrees");
        }

        Vector3 scale = f.Vector("scale", Vector3.One, 1f);
        if (scale.X <= 0 || scale.Y <= 0 || scale.Z <= 0)
        {
            throw f.Fail("scale", "every component must be above 0");
        }

        // The settings are read again when the prop is built, after the document has been
        // disposed, so they are cloned.
        JsonElement settings = f.Has("settings") ? f.Required("settings").Clone() : EmptyObject;
        var prop = new PropEntry
        {
            Type = type,
            Index = index,
            Position = f.ReadVector(f.Required("position"), "position", 0f),
            Rotation = rotation,
            Scale = scale,
            Settings = settings,
        };

        kind.Validate(prop, SettingsOf(prop, file));
        return prop;
    }

    /// <summary>The settings reader of a prop, naming it in messages.</summary>
    public static JsonFields SettingsOf(PropEntry prop, string file) => new(prop.Settings, $"{file}: props[{prop.Index}] ({prop.Type}): settings");

    /// <summary>
    /// Shared by every prop without settings. It is a real object rather than a default
    /// JsonElement, whose kind is Undefined, and the clone does not depend on the document it was
    /// parsed from.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);
}
