/*
 * Turns schema text into a checker that reports the first place where JSON data breaks it. Parse
 * walks the nested schemas once, refusing unknown keywords, resolving references and compiling
 * patterns before any data is seen. Check then recurses through schema and data together, asking
 * one helper per group of keywords; null means the value fits, and the first problem ends the
 * walk. One mutable path list follows the recursion and is copied into a problem when one is made.
 * Trials for anyOf, oneOf and if use lists of their own, because their failures are not reported.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skyhopper.Engine.Assets;

/// <summary>
/// Checks JSON data against a JSON Schema written with the common keywords: type, properties,
/// required, additionalProperties, items, minItems, maxItems, minimum, maximum, exclusiveMinimum,
/// exclusiveMaximum, enum, const, pattern, allOf, anyOf, oneOf, if/then/else and local $ref. A
/// schema using any other checking keyword is refused when loaded, so nothing it says is silently skipped.
/// </summary>
public sealed class JsonSchema
{
    /// <summary>
    /// Keywords a schema may contain, compared case-sensitively. Those in the last row put no
    /// demand on data themselves; they are listed so that CheckKeywords accepts them, and $defs
    /// only holds schemas for $ref to reach.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "type", "properties", "required", "additionalProperties", "items", "minItems", "maxItems",
        "minimum", "maximum", "exclusiveMinimum", "exclusiveMaximum", "enum", "const", "pattern",
        "allOf", "anyOf", "oneOf", "if", "then", "else", "$ref",
        "$schema", "$id", "$defs", "$comment", "title", "description", "default",
    };

    /// <summary>
    /// Kept open for the checker's lifetime: the schema elements read during a check point into
    /// this document, so disposing it would break them.
    /// </summary>
    private readonly JsonDocument document;
    /// <summary>
    /// Compiled patterns by their text, filled while the keywords are checked and reused for each
    /// string tested later.
    /// </summary>
    private readonly Dictionary<string, Regex> patterns = new(StringComparer.Ordinal);

    private JsonSchema(JsonDocument document) => this.document = document;

    /// <summary>Reads a schema; throws <see cref="FormatException"/> when it is not JSON or uses a keyword this checker does not know.</summary>
    public static JsonSchema Parse(string json)
    {
        JsonDocument doc;
        try
        {
            // Comments in the schema text are tolerated; trailing commas still count as invalid
            // JSON.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException("the schema is not valid JSON: " + e.Message, e);
        }

        var schema = new JsonSchema(doc);
        // Must run before the schema is handed out, as the checking code relies on it having
        // refused unknown keywords and dangling references. The "#" is the root's name in error
        // messages.
        schema.CheckKeywords(doc.RootElement, "#");
        return schema;
    }

    /// <summary>The first place where <paramref name="value"/> breaks the schema, or null when it fits.</summary>
    public JsonSchemaProblem? Check(JsonElement value)
    {
        var path = new List<object>();
        return Check(document.RootElement, value, path);
    }

    /// <summary>
    /// Recursive core. The path describes where the value sits, and each helper that extends it
    /// restores it before returning.
    /// </summary>
    private JsonSchemaProblem? Check(JsonElement schema, JsonElement value, List<object> path)
    {
        if (schema.ValueKind == JsonValueKind.True)
        {
            return null;
        }

        // The schema "false" fits no value at all, just as "true" fits any.
        if (schema.ValueKind == JsonValueKind.False)
        {
            return Problem(path, "is not allowed here");
        }

        // A reference that passes yields null and falls through, so keywords written beside $ref
        // are checked as well.
        if (schema.TryGetProperty("$ref", out JsonElement reference) && Check(Resolve(reference.GetString()!), value, path) is { } viaRef)
        {
            return viaRef;
        }

        // The order decides which problem is reported: the type comes first, so a text where an
        // object belongs is called a wrong type before anything else is tried.
        return CheckType(schema, value, path)
            ?? CheckValue(schema, value, path)
            ?? CheckObject(schema, value, path)
            ?? CheckArray(schema, value, path)
            ?? CheckCombinations(schema, value, path);
    }

    private static JsonSchemaProblem? CheckType(JsonElement schema, JsonElement value, List<object> path)
    {
        if (!schema.TryGetProperty("type", out JsonElement type))
        {
            return null;
        }

        if (type.ValueKind == JsonValueKind.String)
        {
            return IsOfType(value, type.GetString()!) ? null : Problem(path, $"expected {Article(type.GetString()!)}, found {Describe(value)}");
        }

        // A list of type names is a choice, so one match is enough: ["string", "null"] accepts
        // both a text and null.
        foreach (JsonElement t in type.EnumerateArray())
        {
            if (IsOfType(value, t.GetString()!))
            {
                return null;
            }
        }

        return Problem(path, $"has the wrong type: {Describe(value)}");
    }

    private JsonSchemaProblem? CheckValue(JsonElement schema, JsonElement value, List<object> path)
    {
        // The comparison is by content, so the order of an object's members does not matter.
        if (schema.TryGetProperty("const", out JsonElement constant) && !JsonElement.DeepEquals(constant, value))
        {
            return Problem(path, $"must be {constant.GetRawText()}, found {Describe(value)}");
        }

        if (schema.TryGetProperty("enum", out JsonElement choices))
        {
            bool found = false;
            foreach (JsonElement c in choices.EnumerateArray())
            {
                found |= JsonElement.DeepEquals(c, value);
            }

            if (!found)
            {
                return Problem(path, $"must be one of {string.Join(", ", choices.EnumerateArray().Select(c => c.GetRawText()))}, found {Describe(value)}");
            }
        }

        // Limits apply to numbers only; other kinds pass here and are left to "type". The plain
        // limits include their own value and the exclusive ones do not: 0 passes "minimum": 0 but
        // fails "exclusiveMinimum": 0.
        if (value.ValueKind == JsonValueKind.Number)
        {
            double n = value.GetDouble();
            if ((schema.TryGetProperty("minimum", out JsonElement min) && n < min.GetDouble())
                || (schema.TryGetProperty("maximum", out JsonElement max) && n > max.GetDouble())
                || (schema.TryGetProperty("exclusiveMinimum", out JsonElement xmin) && n <= xmin.GetDouble())
                || (schema.TryGetProperty("exclusiveMaximum", out JsonElement xmax) && n >= xmax.GetDouble()))
            {
                return Problem(path, $"{value.GetRawText()} is outside {Range(schema)}");
            }
        }

        // IsMatch accepts a match anywhere in the text, so a pattern that must cover all of it
        // needs ^ and $.
        if (value.ValueKind == JsonValueKind.String && schema.TryGetProperty("pattern", out JsonElement pattern) && !Pattern(pattern.GetString()!).IsMatch(value.GetString()!))
        {
            return Problem(path, $"{Describe(value)} does not have the expected form");
        }

        return null;
    }

    /// <summary>
    /// Anything but an object passes, so a schema that insists on an object must also say so with
    /// "type".
    /// </summary>
    private JsonSchemaProblem? CheckObject(JsonElement schema, JsonElement value, List<object> path)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        if (schema.TryGetProperty("required", out JsonElement required))
        {
            // Only presence counts here: a required field whose value is null is not missing.
            foreach (JsonElement name in required.EnumerateArray())
            {
                if (!value.TryGetProperty(name.GetString()!, out _))
                {
                    return Problem(path, $"missing field '{name.GetString()}'");
                }
            }
        }

        bool hasProperties = schema.TryGetProperty("properties", out JsonElement properties);
        bool hasAdditional = schema.TryGetProperty("additionalProperties", out JsonElement additional);
        // The loop runs over the data's members, not the schema's, so a declared property that is
        // absent is no problem unless "required" names it.
        foreach (JsonProperty member in value.EnumerateObject())
        {
            JsonElement rule;
            if (hasProperties && properties.TryGetProperty(member.Name, out JsonElement own))
            {
                rule = own;
            }
            else if (hasAdditional)
            {
                // Handled here rather than by the recursive check so that the message can list the
                // known names. The path stays at the containing object.
                if (additional.ValueKind == JsonValueKind.False)
                {
                    string known = hasProperties ? string.Join(", ", properties.EnumerateObject().Select(p => p.Name)) : "none";
                    return Problem(path, $"unknown field '{member.Name}' (known: {known})");
                }

                rule = additional;
            }
            else
            {
                // Neither "properties" nor "additionalProperties" covers this member, so any value
                // is accepted.
                continue;
            }

            path.Add(member.Name);
            JsonSchemaProblem? p = Check(rule, member.Value, path);
            // Popped before the result is looked at, so the path is restored on both outcomes; a
            // problem already holds its own copy.
            path.RemoveAt(path.Count - 1);
            if (p is not null)
            {
                return p;
            }
        }

        return null;
    }

    private JsonSchemaProblem? CheckArray(JsonElement schema, JsonElement value, List<object> path)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        // Both size limits are inclusive: with "minItems": 2, two entries pass and one fails.
        int count = value.GetArrayLength();
        if (schema.TryGetProperty("minItems", out JsonElement min) && count < min.GetInt32())
        {
            return Problem(path, $"needs at least {min.GetInt32()} entries, has {count}");
        }

        if (schema.TryGetProperty("maxItems", out JsonElement max) && count > max.GetInt32())
        {
            return Problem(path, $"takes at most {max.GetInt32()} entries, has {count}");
        }

        if (!schema.TryGetProperty("items", out JsonElement items))
        {
            return null;
        }

        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // Added as an int, which is how PathText tells a list position from a member name.
            path.Add(i);
            JsonSchemaProblem? p = Check(items, item, path);
            path.RemoveAt(path.Count - 1);
            if (p is not null)
            {
                return p;
            }

            i++;
        }

        return null;
    }

    /// <summary>
    /// allOf passes the real path on, so a failure is reported at its exact spot. anyOf and oneOf
    /// give one message for the whole value, since no single option is the one to blame.
    /// </summary>
    private JsonSchemaProblem? CheckCombinations(JsonElement schema, JsonElement value, List<object> path)
    {
        if (schema.TryGetProperty("allOf", out JsonElement all))
        {
            foreach (JsonElement part in all.EnumerateArray())
            {
                if (Check(part, value, path) is { } p)
                {
                    return p;
                }
            }
        }

        if (schema.TryGetProperty("anyOf", out JsonElement any) && Matching(any, value) == 0)
        {
            return Problem(path, $"matches none of the allowed forms: {Describe(value)}");
        }

        // Matching several options is as wrong as matching none. With the options "integer" and
        // "number", 3 matches both and fails, while 3.5 matches only one and passes.
        if (schema.TryGetProperty("oneOf", out JsonElement one) && Matching(one, value) != 1)
        {
            return Problem(path, $"must match exactly one of the allowed forms: {Describe(value)}");
        }

        if (schema.TryGetProperty("if", out JsonElement condition))
        {
            // A failing "if" is no problem in itself; it only selects "else". When the selected
            // branch is absent the value passes.
            bool holds = Check(condition, value, new List<object>()) is null;
            if (schema.TryGetProperty(holds ? "then" : "else", out JsonElement branch))
            {
                return Check(branch, value, path);
            }
        }

        return null;
    }

    /// <summary>
    /// Counts all fitting options instead of stopping at the first, because oneOf has to notice a
    /// second match.
    /// </summary>
    private int Matching(JsonElement options, JsonElement value)
    {
        int n = 0;
        foreach (JsonElement option in options.EnumerateArray())
        {
            if (Check(option, value, new List<object>()) is null)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Walks from the root one name at a time: "#/$defs/color" enters $defs, then color. A bare "#"
    /// is refused too, as it lacks the slash.
    /// </summary>
    private JsonElement Resolve(string reference)
    {
        if (!reference.StartsWith("#/", StringComparison.Ordinal))
        {
            throw new FormatException($"the schema refers to '{reference}'; only references inside the schema are read");
        }

        JsonElement at = document.RootElement;
        foreach (string part in reference[2..].Split('/'))
        {
            // In a reference "~1" stands for a slash and "~0" for a tilde. The order matters:
            // "~01" must become "~1", but decoding "~0" first would turn it into a slash.
            if (!at.TryGetProperty(part.Replace("~1", "/").Replace("~0", "~"), out at))
            {
                throw new FormatException($"the schema refers to '{reference}', which it does not define");
            }
        }

        return at;
    }

    /// <summary>
    /// Recurses into each place that holds a schema, extending the location text so that an error
    /// can point at the culprit.
    /// </summary>
    private void CheckKeywords(JsonElement schema, string where)
    {
        if (schema.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return;
        }

        if (schema.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where}: a schema must be an object or true/false");
        }

        foreach (JsonProperty p in schema.EnumerateObject())
        {
            if (!Known.Contains(p.Name))
            {
                throw new FormatException($"{where}: the keyword '{p.Name}' is not one this checker reads");
            }

            switch (p.Name)
            {
                // The names at this level are chosen by the schema's writer and are not keywords,
                // so only the values below them are checked.
                case "properties" or "$defs":
                    foreach (JsonProperty child in p.Value.EnumerateObject())
                    {
                        CheckKeywords(child.Value, $"{where}/{p.Name}/{child.Name}");
                    }

                    break;
                case "items" or "additionalProperties" or "if" or "then" or "else":
                    CheckKeywords(p.Value, $"{where}/{p.Name}");
                    break;
                case "allOf" or "anyOf" or "oneOf":
                    int i = 0;
                    foreach (JsonElement child in p.Value.EnumerateArray())
                    {
                        CheckKeywords(child, $"{where}/{p.Name}/{i++}");
                    }

                    break;
                case "$ref":
                    // Called only for its exception when the target is missing. The target is not
                    // walked from here, so a schema that refers to itself does not recurse
                    // endlessly.
                    Resolve(p.Value.GetString()!);
                    break;
                case "pattern":
                    // Compiling now makes a malformed pattern fail at load instead of in the
                    // middle of a check.
                    Pattern(p.Value.GetString()!);
                    break;
            }
        }
    }

    private Regex Pattern(string pattern)
    {
        if (!patterns.TryGetValue(pattern, out Regex? regex))
        {
            // A match running longer than one second throws RegexMatchTimeoutException, which
            // Check does not catch.
            regex = new Regex(pattern, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
            patterns[pattern] = regex;
        }

        return regex;
    }

    private static bool IsOfType(JsonElement value, string type) => type switch
    {
        "object" => value.ValueKind == JsonValueKind.Object,
        "array" => value.ValueKind == JsonValueKind.Array,
        "string" => value.ValueKind == JsonValueKind.String,
        "number" => value.ValueKind == JsonValueKind.Number,
        "integer" => value.ValueKind == JsonValueKind.Number && IsWhole(value),
        "boolean" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        "null" => value.ValueKind == JsonValueKind.Null,
        _ => throw new FormatException($"unknown schema type '{type}'"),
    };

    /// <summary>
    /// Whole by value, not by spelling: 3.0 and 1e3 count, 2.5 does not. The finite test is needed
    /// because infinity equals its own floor.
    /// </summary>
    private static bool IsWhole(JsonElement value) => value.TryGetInt64(out _) || (value.TryGetDouble(out double d) && double.IsFinite(d) && Math.Floor(d) == d);

    /// <summary>
    /// Words the limits for the message: minimum 0 with exclusiveMaximum 1 gives "0..below 1". A
    /// side without a limit stays empty, and an inclusive limit is shown in preference to an
    /// exclusive one.
    /// </summary>
    private static string Range(JsonElement schema)
    {
        string low = schema.TryGetProperty("minimum", out JsonElement min) ? min.GetRawText()
            : schema.TryGetProperty("exclusiveMinimum", out JsonElement xmin) ? "above " + xmin.GetRawText() : "";
        string high = schema.TryGetProperty("maximum", out JsonElement max) ? max.GetRawText()
            : schema.TryGetProperty("exclusiveMaximum", out JsonElement xmax) ? "below " + xmax.GetRawText() : "";
        return $"{low}..{high}";
    }

    private static string Article(string type) => type switch
    {
        "object" => "an object",
        "array" => "a list",
        "string" => "a text",
        "integer" => "a whole number",
        "boolean" => "true or false",
        _ => "a " + type,
    };

    /// <summary>A short description of a JSON value for messages.</summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// The copy is essential: callers go on removing entries from the shared list while the problem
    /// travels up.
    /// </summary>
    private static JsonSchemaProblem Problem(List<object> path, string message) => new(path.ToArray(), message);

    /// <summary>Writes a path as "props[2].settings.color" (tests and tools).</summary>
    public static string PathText(IReadOnlyList<object> path)
    {
        var b = new System.Text.StringBuilder();
        foreach (object part in path)
        {
            if (part is int i)
            {
                b.Append('[').Append(i.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                // The dot goes only between parts, so a leading name has none; an empty path,
                // meaning the top value, gives an empty text.
                b.Append(b.Length > 0 ? "." : "").Append(part);
            }
        }

        return b.ToString();
    }
}
