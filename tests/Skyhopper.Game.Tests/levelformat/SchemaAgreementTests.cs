/*
 * Checks the level schema against the loader by feeding the loader levels built from the schema
 * itself. Fields turns the schema into test rows through SettingsByType, and for each row the test
 * fills a settings object with values from Sample, wraps it in a tiny level with Level and hands
 * the text to LevelLoader.Parse. The same settings are then parsed again with a made-up field,
 * which has to be refused. The schema is read from the content folder beside the test binaries, so
 * it has to be copied there with the build.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Tests.LevelFormat;

/// <summary>The level schema and the loader agree on every prop type's settings: what one accepts, the other does too.</summary>
public sealed class SchemaAgreementTests
{
    private static JsonObject Schema()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "level.schema.json");
        return JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    }

    /// <summary>Every (type, settings field) pair the schema lists, with the field's required companions.</summary>
    public static TheoryData<string, string> Fields()
    {
        var data = new TheoryData<string, string>();
        foreach ((string type, JsonObject settings) in SettingsByType(Schema()))
        {
            // An empty field name stands for the type with its required settings alone; the test
            // then skips the step that adds a field.
            data.Add(type, "");
            foreach (KeyValuePair<string, JsonNode?> field in settings["properties"]!.AsObject())
            {
                data.Add(type, field.Key);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_loader_takes_every_field_the_schema_lists(string type, string field)
    {
        GameContent.RegisterPropTypes();
        JsonObject settings = SettingsByType(Schema()).First(t => t.Type == type).Settings;
        var values = new JsonObject();
        // Required settings go in first, so a refusal can only concern the field under test and
        // not a missing companion. A type without a "required" list starts from an empty object.
        foreach (JsonNode? name in settings["required"]?.AsArray() ?? new JsonArray())
        {
            values[name!.GetValue<string>()] = Sample(settings["properties"]![name.GetValue<string>()]!.AsObject());
        }

        if (field.Length > 0)
        {
            values[field] = Sample(settings["properties"]![field]!.AsObject());
        }

        // What a schema cannot say: the loader wants a value for every name.
        if (type == "animated" && field == "names")
        {
            values["values"] = new JsonArray(1);
        }

        LevelLoader.Parse("Levels/level900", Level(type, values));

        // Proves that the loader refuses names it does not know; without this, the successful
        // parse above could mean that the field was merely ignored.
        values["notAField"] = 1;
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("Levels/level900", Level(type, values)));
        Assert.Contains("unknown field 'notAField'", e.Message);
    }

    private static string Level(string type, JsonObject settings) => $$"""
        { "ground": [ { "points": [[-10, 0], [20, 0]] } ],
          "props": [ { "type": "{{type}}", "position": [5, 1], "settings": {{settings.ToJsonString()}} } ],
          "finish": { "position": [50, 0], "multipliers": [2] } }
        """;

    private static IEnumerable<(string Type, JsonObject Settings)> SettingsByType(JsonObject schema)
    {
        foreach (JsonNode? rule in schema["$defs"]!["prop"]!["allOf"]!.AsArray())
        {
            // Each entry of allOf has to be an if/then pair keyed on a constant type; an entry of
            // another shape fails here with a null reference.
            string type = rule!["if"]!["properties"]!["type"]!["const"]!.GetValue<string>();
            yield return (type, rule["then"]!["properties"]!["settings"]!.AsObject());
        }
    }

    // A value the schema allows: its default, else the smallest sensible one of its kind.
    private static JsonNode Sample(JsonObject field)
    {
        if (field["default"] is { } d)
        {
            // Cloned because a JSON node can have only one parent, and this one still belongs to
            // the schema.
            return d.DeepClone();
        }

        if (field["enum"] is JsonArray choices)
        {
            return choices[0]!.DeepClone();
        }

        if (field["$ref"]?.GetValue<string>() == "#/$defs/color")
        {
            return JsonValue.Create("#336699");
        }

        if (field["$ref"]?.GetValue<string>() == "#/$defs/sounds")
        {
            return new JsonArray("hit-08");
        }

        if (field["$ref"]?.GetValue<string>() == "#/$defs/vector")
        {
            return new JsonArray(1, 2);
        }

        string kind = field["type"]?.GetValue<string>() ?? "";
        double min = field["minimum"]?.GetValue<double>() ?? 1;
        double max = field["maximum"]?.GetValue<double>() ?? double.MaxValue;
        // Numbers take 1 moved into the allowed range: a minimum of 5 gives 5, and a range of 0 to
        // 0.5 gives 0.5. An array gets one sampled item, and a kind not covered here throws, so a
        // new schema construct fails the test instead of going unchecked.
        return kind switch
        {
            "number" or "integer" => JsonValue.Create(Math.Clamp(1, min, max)),
            "boolean" => JsonValue.Create(true),
            "string" => JsonValue.Create("text"),
            "array" => new JsonArray(Sample(field["items"]!.AsObject())),
            _ => throw new InvalidOperationException($"no sample for {field.ToJsonString()}"),
        };
    }
}
