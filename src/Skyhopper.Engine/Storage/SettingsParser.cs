using System.Globalization;
using System.Text.Json;

namespace Skyhopper.Engine.Storage;

/// <summary>
/// Reads the settings file key by key, so one bad value costs only that key: every value that can be
/// read is kept, the rest is named in <see cref="SetAside"/>. A file that breaks off keeps what came
/// before the break. A byte-order mark, trailing commas and comments are read as a hand editor meant them.
/// </summary>
internal sealed class SettingsParser
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    private readonly Dictionary<string, SettingsValue> values;

    private SettingsParser(Dictionary<string, SettingsValue> values) => this.values = values;

    /// <summary>What could not be read: keys, sections or the place where the file breaks off.</summary>
    public List<string> SetAside { get; } = new();

    /// <summary>Fills <paramref name="values"/> with what can be read; the answer lists what was set aside (empty for a sound file).</summary>
    public static List<string> Parse(ReadOnlySpan<byte> bytes, Dictionary<string, SettingsValue> values)
    {
        var parser = new SettingsParser(values);
        var reader = new Utf8JsonReader(SafeFile.WithoutByteOrderMark(bytes), ReaderOptions);
        try
        {
            parser.ReadRoot(ref reader);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A text that is not UTF-8 surfaces as InvalidOperationException when it is read.
            parser.SetAside.Add($"everything after byte {reader.BytesConsumed} ({e.Message})");
        }

        return parser.SetAside;
    }

    private void ReadRoot(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            SetAside.Add("the whole file (it is empty)");
            return;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            SetAside.Add("the whole file (it is not a JSON object)");
            return;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string section = reader.GetString()!;
            reader.Read();
            SettingsValueKind? kind = section switch
            {
                "ints" => SettingsValueKind.Int,
                "floats" => SettingsValueKind.Float,
                "strings" => SettingsValueKind.Text,
                _ => null,
            };
            if (kind is null || reader.TokenType != JsonTokenType.StartObject)
            {
                SetAside.Add($"section '{section}'");
                reader.Skip();
                continue;
            }

            ReadSection(ref reader, section, kind.Value);
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new JsonException("the file ends early");
        }
    }

    private void ReadSection(ref Utf8JsonReader reader, string section, SettingsValueKind kind)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            if (Value(ref reader, kind) is { } value)
            {
                values[key] = value;
            }
            else
            {
                SetAside.Add($"'{key}' in {section}");
                values.Remove(key);
                reader.Skip();
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new JsonException("the file ends early");
        }
    }

    private static SettingsValue? Value(ref Utf8JsonReader reader, SettingsValueKind kind)
    {
        switch (kind)
        {
            case SettingsValueKind.Int when reader.TokenType == JsonTokenType.Number:
                return reader.TryGetInt32(out int i) ? SettingsValue.Of(i) : null;
            case SettingsValueKind.Int when reader.TokenType == JsonTokenType.String:
                return int.TryParse(reader.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? SettingsValue.Of(s) : null;
            case SettingsValueKind.Float when reader.TokenType == JsonTokenType.Number:
                return reader.TryGetSingle(out float f) && float.IsFinite(f) ? SettingsValue.Of(f) : null;
            case SettingsValueKind.Float when reader.TokenType == JsonTokenType.String:
                return float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g) ? SettingsValue.Of(g) : null;
            case SettingsValueKind.Text when reader.TokenType == JsonTokenType.String:
                return SettingsValue.Of(reader.GetString()!);
            default:
                return null;
        }
    }
}
