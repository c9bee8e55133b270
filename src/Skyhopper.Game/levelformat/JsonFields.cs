/*
 * Wraps one JSON object together with the text that says where it stands, so each error can name
 * its place. Callers usually run OnlyKnown first and then read fields by name through the typed
 * readers. A missing field gives the caller's fallback, while a present one of the wrong type or
 * out of range throws; JSON null counts as present and is refused by the typed readers. Fallbacks
 * are returned without a range check.
 */
using System.Numerics;
using System.Text.Json;
using Skyhopper.Engine;

namespace Skyhopper.Game.LevelFormat;

/// <summary>
/// Reads the members of one JSON object of a level file and turns every problem into a
/// <see cref="LevelFormatException"/> whose message says where: "Levels/level001.json: props[2] (block): 'scale': ...".
/// </summary>
public readonly struct JsonFields
{
    private readonly JsonElement obj;
    private readonly string where;

    public JsonFields(JsonElement obj, string where)
    {
        this.where = where;
        // The readers look fields up by name, which JsonElement allows on objects only, so another
        // kind is refused here with a clear message.
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFormatException($"{where}: expected an object, found {Describe(obj)}");
        }

        this.obj = obj;
    }

    /// <summary>Largest size of any coordinate or unbounded number in a level file: far beyond any course, well within what the physics handles.</summary>
    public const float MaxMagnitude = 10000f;

    /// <summary>Largest size of a whole number without a range of its own.</summary>
    public const int MaxWhole = 1_000_000;

    public string Where => where;

    public JsonElement Element => obj;

    /// <summary>
    /// Builds the exception without throwing it, so callers write "throw Fail(...)", which also
    /// fits inside an expression.
    /// </summary>
    public LevelFormatException Fail(string field, string problem) => new($"{where}: '{field}': {problem}");

    /// <summary>Rejects members other than <paramref name="known"/> (a misspelt field would silently do nothing).</summary>
    public void OnlyKnown(params string[] known)
    {
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            // "$comment" is let through so that a level file can carry notes; names are compared
            // with case, so "Scale" does not match "scale".
            if (Array.IndexOf(known, p.Name) < 0 && p.Name != "$comment")
            {
                throw new LevelFormatException($"{where}: unknown field '{p.Name}' (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// True for a field whose value is null as well, since only its presence is tested.
    /// </summary>
    public bool Has(string field) => obj.TryGetProperty(field, out _);

    public JsonElement Required(string field) =>
        obj.TryGetProperty(field, out JsonElement v) ? v : throw new LevelFormatException($"{where}: missing field '{field}'");

    /// <summary>
    /// The field is required when no fallback is given, and optional otherwise. An empty text is
    /// accepted.
    /// </summary>
    public string String(string field, string? fallback = null)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            return fallback ?? throw new LevelFormatException($"{where}: missing field '{field}'");
        }

        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail(field, $"expected a text, found {Describe(v)}");
    }

    public float Float(string field, float fallback, float min = -MaxMagnitude, float max = MaxMagnitude)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            return fallback;
        }

        // The kind is tested first because TryGetSingle throws on a value that is not a number. A
        // number too large for a float, such as 1e40, is refused here too.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
        {
            throw Fail(field, $"expected a number, found {Describe(v)}");
        }

        // Both limits are allowed: with 1..40, the value 40 passes and 40.5 throws.
        return f >= min && f <= max ? f : throw Fail(field, $"{f} is outside {min}..{max}");
    }

    public int Int(string field, int fallback, int min = -MaxWhole, int max = MaxWhole)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            return fallback;
        }

        // A fraction such as 2.5 or a number beyond the int range fails TryGetInt32 and is
        // reported as not whole.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
        {
            throw Fail(field, $"expected a whole number, found {Describe(v)}");
        }

        return i >= min && i <= max ? i : throw Fail(field, $"{i} is outside {min}..{max}");
    }

    public bool Bool(string field, bool fallback)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            return fallback;
        }

        // Only the JSON literals count: the text "true" and the number 1 both throw.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, $"expected true or false, found {Describe(v)}"),
        };
    }

    public Color Color(string field, Color fallback)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            return fallback;
        }

        string? hex = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // The form is checked before FromHex is called, so a bad colour is reported with its field
        // name.
        if (hex is null || !IsHexColor(hex))
        {
            throw Fail(field, $"expected a colour like \"#RRGGBB\", found {Describe(v)}");
        }

        return Engine.Color.FromHex(hex);
    }

    /// <summary>A vector written as [x, y] (z = <paramref name="fallbackZ"/>) or [x, y, z].</summary>
    public Vector3 Vector(string field, Vector3 fallback, float fallbackZ = 0f) =>
        obj.TryGetProperty(field, out JsonElement v) ? ReadVector(v, field, fallbackZ) : fallback;

    public Vector3 ReadVector(JsonElement v, string field, float fallbackZ)
    {
        // -1 stands for "not an array", so one length test refuses both a wrong kind and a wrong
        // count.
        int n = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : -1;
        if (n is not (2 or 3))
        {
            throw Fail(field, $"expected [x, y] or [x, y, z], found {Describe(v)}");
        }

        Span<float> c = stackalloc float[3];
        // Set before the loop: [1, 2] keeps it as z, while [1, 2, 5] overwrites it with 5.
        c[2] = fallbackZ;
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray())
        {
            // The position is part of the message: in [1, "a"] the fault is reported as element 1,
            // counted from zero.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out c[i]) || !float.IsFinite(c[i]))
            {
                throw Fail(field, $"element {i} is not a number");
            }

            if (MathF.Abs(c[i]) > MaxMagnitude)
            {
                throw Fail(field, $"element {i} ({e.GetRawText()}) is outside {-MaxMagnitude}..{MaxMagnitude}");
            }

            i++;
        }

        return new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>A short description of a JSON value for messages.</summary>
    public static string Describe(JsonElement v) => Engine.Assets.JsonSchema.Describe(v);

    private static bool IsHexColor(string s)
    {
        // Accepts "#" followed by six or eight hex digits, hence lengths 7 and 9; a short form
        // such as "#FFF" is refused.
        if (s.Length is not (7 or 9) || s[0] != '#')
        {
            return false;
        }

        for (int i = 1; i < s.Length; i++)
        {
            if (!Uri.IsHexDigit(s[i]))
            {
                return false;
            }
        }

        return true;
    }
}
