/*
 * Puts the same JSON before the level schema and the level loader and compares their answers.
 * SchemaVerdict and LoaderVerdict share one convention, null for accepted and otherwise the
 * message, so the two can be set side by side. The inputs come from one valid base level: Mutate
 * breaks it by hand for the listed cases, and WithProp adds a prop whose settings are derived from
 * the schema itself. A last test walks the raw schema and looks for numbers without a range.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhopper.Engine.Assets;
using Skyhopper.Game.Defenders;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Tests.LevelFormat;

/// <summary>The schema that editors check level files with and the game's loader refuse the same files, for every prop type there is.</summary>
public sealed class LevelSchemaAgreementTests
{
    /// <summary>
    /// Both sides have to accept this level as it stands, or a refusal would say nothing about the
    /// change made to it. Its one prop is props[0], so a prop added later is props[1].
    /// </summary>
    private const string Base = """
        {
          "name": "Base",
          "level": { "MinY": -8 },
          "ground": [ { "points": [[-10, 0], [60, 0]] } ],
          "props": [ { "type": "block", "position": [12, 1], "scale": [2, 2] } ],
          "finish": { "position": [50, 0], "multipliers": [2, 5, 2] }
        }
        """;

    public LevelSchemaAgreementTests()
    {
        GameContent.RegisterPropTypes();
        DefenderContent.RegisterTemplates();
    }

    /// <summary>
    /// Throwing here keeps a schema that failed to load from looking like one that accepts
    /// everything.
    /// </summary>
    private static JsonSchema Schema => LevelLoader.Schema ?? throw new InvalidOperationException("the level schema did not load");

    /// <summary>
    /// Each access reads and parses the file again. The document is not disposed, so the returned
    /// element stays usable.
    /// </summary>
    private static JsonElement SchemaDocument => JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.Assets.Resources.ContentRoot, LevelLoader.SchemaPath + ".json"))).RootElement;

    private static string? SchemaVerdict(string json) =>
        Schema.Check(JsonDocument.Parse(json).RootElement) is { } p ? JsonSchema.PathText(p.Path) + ": " + p.Message : null;

    /// <summary>
    /// Only LevelFormatException counts as a refusal; any other exception passes through and fails
    /// the test. The start of the message is checked here, so every refusal has to name the file.
    /// </summary>
    private static string? LoaderVerdict(string json)
    {
        try
        {
            LevelLoader.Parse("Levels/level900", json);
            return null;
        }
        catch (LevelFormatException e)
        {
            Assert.StartsWith("Levels/level900.json", e.Message);
            return e.Message;
        }
    }

    /// <summary>
    /// The base is parsed anew for each call, so one mutation cannot leak into another.
    /// </summary>
    private static string Mutate(Action<JsonObject> change)
    {
        JsonObject level = JsonNode.Parse(Base)!.AsObject();
        change(level);
        return level.ToJsonString();
    }

    /// <summary>
    /// Returns the live node inside the level and not a copy, so writing to it changes the level
    /// that Mutate will serialise.
    /// </summary>
    private static JsonObject Prop(JsonObject level, int i = 0) => level["props"]![i]!.AsObject();

    // name, mutation, what the message names, whether a schema can say it at all.
    public static TheoryData<string, string, string, bool> Mutations() => new()
    {
        { "ground to x = 1e20", Mutate(l => l["ground"]![0]!["points"]![1]![0] = 1e20), "ground[0]: 'points[1]'", true },
        { "prop far away", Mutate(l => Prop(l)["position"]![0] = -1e7), "props[0] (block): 'position'", true },
        { "huge rotation", Mutate(l => Prop(l)["rotation"] = 1e9), "props[0] (block): 'rotation'", true },
        { "zero scale", Mutate(l => Prop(l)["scale"]![1] = 0), "props[0] (block): 'scale'", true },
        { "huge scale", Mutate(l => Prop(l)["scale"]![0] = 1e6), "props[0] (block): 'scale'", true },
        { "floor far below", Mutate(l => l["level"]!["MinY"] = -1e9), "level: 'MinY'", true },
        { "fuel speed huge", Mutate(l => l["level"]!["fuelDecreaseSpeed"] = 1e9), "level: 'fuelDecreaseSpeed'", true },
        { "comment in a prop", Mutate(l => Prop(l)["$comment"] = "fine"), "", true },
        { "comment in a strip", Mutate(l => l["ground"]![0]!["$comment"] = "fine"), "", true },
        { "whole-number multiplier as 2.0", Mutate(l => l["finish"]!["multipliers"]![0] = 2.5), "finish: 'multipliers[0]'", true },
        { "name as a number", Mutate(l => l["name"] = 5), "'name'", true },
        { "no position", Mutate(l => Prop(l).Remove("position")), "props[0] (block)", true },
        { "vector of four", Mutate(l => l["finish"]!["position"] = new JsonArray(1, 2, 3, 4)), "finish: 'position'", true },
        { "no anchors", Mutate(l => { foreach (string a in new[] { "LeftArm", "RightArm", "LeftLeg", "RightLeg", "Hips", "Head" }) { l["level"]!["use" + a + "Anchor"] = false; } }), "level", false },
        { "finish behind the start", Mutate(l => l["finish"]!["position"]![0] = -30), "finish: 'position'", false },
        { "finish at the start", Mutate(l => l["finish"]!["position"]![0] = 2), "finish: 'position'", false },
        { "no ground at the start", Mutate(l => l["ground"]![0]!["points"]![0]![0] = 5), "ground", false },
        { "points going back", Mutate(l => l["ground"]![0]!["points"]![1]![0] = -20), "ground[0]: 'points[1]'", false },
    };

    [Theory]
    [MemberData(nameof(Mutations))]
    public void Schema_and_loader_agree_and_the_loader_names_file_prop_and_field(string what, string json, string where, bool schemaCanSay)
    {
        string? schema = SchemaVerdict(json);
        string? loader = LoaderVerdict(json);
        // An empty place marks a change that is allowed, such as a $comment, and both sides have
        // to accept it.
        if (where.Length == 0)
        {
            Assert.True(schema is null && loader is null, $"{what}: schema says {schema ?? "fine"}, loader says {loader ?? "fine"}");
            return;
        }

        Assert.True(loader is not null, what + ": the loader took it");
        // The place is joined to the file name, so it has to follow directly after it and not
        // merely occur somewhere in the message.
        Assert.Contains("Levels/level900.json: " + where, loader.Replace("Levels/level900.json: 'name'", "Levels/level900.json: 'name'"));
        // This works in both directions. Where the flag is false, as for a finish behind the
        // start, the schema must accept the file and the loader alone refuses it. A schema that
        // learns to express such a rule needs its flag changed here.
        Assert.True(schemaCanSay == (schema is not null), $"{what}: schema says {schema ?? "fine"}");
    }

    // Every prop type the game knows is in the schema, and every number a prop's settings take is bounded in both.
    [Fact]
    public void Every_prop_type_is_described_and_its_numbers_out_of_range_are_refused_by_both()
    {
        JsonElement prop = SchemaDocument.GetProperty("$defs").GetProperty("prop");
        var described = prop.GetProperty("properties").GetProperty("type").GetProperty("enum").EnumerateArray().Select(e => e.GetString()!).ToHashSet();
        Assert.Equal(PropTypes.Names.Order(), described.Order());

        int checkedFields = 0;
        // Each rule is expected to pair a constant type under "if" with a settings schema under
        // "then". GetProperty throws if a rule has another shape, so it cannot be passed over
        // unnoticed.
        foreach (JsonElement rule in prop.GetProperty("allOf").EnumerateArray())
        {
            string type = rule.GetProperty("if").GetProperty("properties").GetProperty("type").GetProperty("const").GetString()!;
            JsonElement settings = rule.GetProperty("then").GetProperty("properties").GetProperty("settings");
            JsonObject baseSettings = MinimalSettings(settings);
            string good = WithProp(type, baseSettings);
            // The smallest settings must pass first, so that a later refusal can only come from
            // the one field that was changed.
            Assert.True(SchemaVerdict(good) is null && LoaderVerdict(good) is null, $"{type}: the smallest settings are refused: {SchemaVerdict(good)} / {LoaderVerdict(good)}");
            if (!settings.TryGetProperty("properties", out JsonElement fields))
            {
                continue;
            }

            foreach (JsonProperty field in fields.EnumerateObject())
            {
                foreach (JsonNode bad in OutOfRange(field.Value))
                {
                    // A fresh copy for each bad value leaves exactly one field wrong at a time.
                    JsonObject s = baseSettings.DeepClone().AsObject();
                    s[field.Name] = bad;
                    string json = WithProp(type, s);
                    string what = $"{type}.{field.Name} = {bad.ToJsonString()}";
                    Assert.True(SchemaVerdict(json) is not null, what + ": the schema took it");
                    string? loader = LoaderVerdict(json);
                    Assert.True(loader is not null, what + ": the loader took it");
                    Assert.Contains($"props[1] ({type}): settings", loader);
                    Assert.Contains(field.Name, loader);
                    checkedFields++;
                }
            }
        }

        // Guards against a loop that found nothing to try and so passed. It counts values, not
        // fields: a field with a minimum and a maximum adds two.
        Assert.True(checkedFields > 10, $"only {checkedFields} fields were checked");
    }

    [Fact]
    public void Every_number_in_the_schema_has_a_range()
    {
        var unbounded = new List<string>();
        Walk(SchemaDocument, "#", unbounded);
        Assert.Empty(unbounded);
    }

    /// <summary>
    /// Visits every node of the schema and collects the path of each number or integer type without
    /// bounds. The path grows with the descent, as in "#/$defs/prop/allOf/0".
    /// </summary>
    private static void Walk(JsonElement schema, string where, List<string> unbounded)
    {
        if (schema.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (JsonElement e in schema.EnumerateArray())
            {
                Walk(e, $"{where}/{i++}", unbounded);
            }

            return;
        }

        if (schema.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        // The check for a string matters because under "properties" a field may itself be called
        // "type", and its value is then an object. Either kind of minimum will do, but the upper
        // bound has to be "maximum"; a type given as a list is not examined.
        if (schema.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String && t.GetString() is "number" or "integer"
            && !((schema.TryGetProperty("minimum", out _) || schema.TryGetProperty("exclusiveMinimum", out _)) && schema.TryGetProperty("maximum", out _)))
        {
            unbounded.Add(where);
        }

        foreach (JsonProperty p in schema.EnumerateObject())
        {
            Walk(p.Value, $"{where}/{p.Name}", unbounded);
        }
    }

    /// <summary>
    /// The settings are cloned because a JsonNode can have only one parent and callers use theirs
    /// again. The position x = 20 lies over the base level's ground, which runs from -10 to 60.
    /// </summary>
    private static string WithProp(string type, JsonObject settings) => Mutate(l =>
        l["props"]!.AsArray().Add(new JsonObject { ["type"] = type, ["position"] = new JsonArray(20, 1), ["settings"] = settings.DeepClone() }));

    // The required settings only, each at the smallest value its rule takes.
    private static JsonObject MinimalSettings(JsonElement settings)
    {
        var s = new JsonObject();
        if (settings.TryGetProperty("required", out JsonElement required))
        {
            foreach (JsonElement name in required.EnumerateArray())
            {
                JsonElement rule = settings.GetProperty("properties").GetProperty(name.GetString()!);
                // A list with minItems 2 whose whole numbers start at 1 becomes [1, 1]. Any other
                // required setting takes its rule's default, so one without a default makes
                // GetProperty throw.
                s[name.GetString()!] = rule.TryGetProperty("minItems", out JsonElement n) && n.GetInt32() > 0
                    ? new JsonArray(Enumerable.Range(0, n.GetInt32()).Select(_ => SmallestItem(rule.GetProperty("items"))).ToArray())
                    : JsonNode.Parse(rule.GetProperty("default").GetRawText());
            }
        }

        return s;
    }

    // A list item its rule takes: the smallest whole number, or a point.
    private static JsonNode SmallestItem(JsonElement items) =>
        items.TryGetProperty("type", out JsonElement t) && t.GetString() == "integer"
            ? JsonValue.Create(items.GetProperty("minimum").GetInt32())
            : new JsonArray(20, 1);

    // Values just beyond a field's range, and a coordinate far away for fields that hold points.
    private static IEnumerable<JsonNode> OutOfRange(JsonElement rule)
    {
        // One step of 1 beyond the limit keeps a whole number whole: a maximum of 10 gives 11,
        // refused for its range and not its type.
        if (rule.TryGetProperty("maximum", out JsonElement max))
        {
            yield return JsonValue.Create(max.GetDouble() + 1)!;
        }

        // Only an inclusive minimum produces a low value; a field with just an exclusiveMinimum is
        // not tried from below.
        if (rule.TryGetProperty("minimum", out JsonElement min))
        {
            yield return JsonValue.Create(min.GetDouble() - 1)!;
        }

        if (rule.TryGetProperty("items", out JsonElement items) && items.TryGetProperty("$ref", out JsonElement r) && r.GetString() == "#/$defs/vector")
        {
            yield return new JsonArray(new JsonArray(1e20, 1));
        }

        // For a field with fixed choices, a text outside the list stands in for an out-of-range
        // number. A rule with none of these keywords yields nothing and adds nothing to the count.
        if (rule.TryGetProperty("enum", out _))
        {
            yield return JsonValue.Create("no-such-choice")!;
        }
    }
}
