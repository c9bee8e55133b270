using System.Globalization;
using System.Text;
using System.Text.Json;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Game.LevelFormat;

/// <summary>The checks around the reading: the schema every level file follows, and what makes a level playable at all.</summary>
public static partial class LevelLoader
{
    /// <summary>The resource path of the schema of level files.</summary>
    public const string SchemaPath = "Levels/level.schema";

    /// <summary>How far ahead of the start (x = 0, where the character stands) the finish must be.</summary>
    public const float MinFinishDistance = 10f;

    /// <summary>Largest angle a rotation takes, in degrees.</summary>
    public const float MaxDegrees = 3600f;

    private static JsonSchema? schema;
    private static bool schemaMissingReported;

    /// <summary>The schema of level files, read once from the content folder; null (logged once) when it is missing or unreadable.</summary>
    public static JsonSchema? Schema
    {
        get
        {
            if (schema is null && !schemaMissingReported)
            {
                try
                {
                    string? text = Engine.Assets.Resources.Load<string>(SchemaPath);
                    schema = text is null ? null : JsonSchema.Parse(text);
                    if (schema is null)
                    {
                        schemaMissingReported = true;
                        Log.Error($"{SchemaPath}.json is missing; level files are checked by the loader alone");
                    }
                }
                catch (FormatException e)
                {
                    schemaMissingReported = true;
                    Log.Error($"{SchemaPath}.json cannot be used: {e.Message}; level files are checked by the loader alone");
                }
            }

            return schema;
        }
    }

    /// <summary>"Levels/level001.json: props[2] (block): settings: 'color'" for a place in a level file.</summary>
    public static string Describe(string file, JsonElement root, IReadOnlyList<object> path, bool lastIsField)
    {
        var b = new StringBuilder(file);
        JsonElement at = root;
        int fieldStart = lastIsField ? LastNameIndex(path) : path.Count;
        for (int i = 0; i < path.Count; i++)
        {
            object part = path[i];
            if (i == fieldStart)
            {
                b.Append(": '");
            }
            else if (part is string && i < fieldStart)
            {
                b.Append(": ");
            }
            else if (part is string)
            {
                b.Append('.');
            }

            if (part is int index)
            {
                b.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
                at = at.ValueKind == JsonValueKind.Array && index < at.GetArrayLength() ? at[index] : default;
                if (i == 1 && path[0] is "props" && at.ValueKind == JsonValueKind.Object && at.TryGetProperty("type", out JsonElement type) && type.ValueKind == JsonValueKind.String)
                {
                    b.Append(" (").Append(type.GetString()).Append(')');
                }
            }
            else
            {
                string name = (string)part;
                b.Append(name);
                at = at.ValueKind == JsonValueKind.Object && at.TryGetProperty(name, out JsonElement next) ? next : default;
            }
        }

        if (fieldStart < path.Count)
        {
            b.Append('\'');
        }

        return b.ToString();
    }

    private static int LastNameIndex(IReadOnlyList<object> path)
    {
        for (int i = path.Count - 1; i >= 0; i--)
        {
            if (path[i] is string)
            {
                return i;
            }
        }

        return path.Count;
    }

    private static void CheckAgainstSchema(JsonElement root, string file)
    {
        if (Schema?.Check(root) is not { } problem)
        {
            return;
        }

        bool atObject = problem.Message.StartsWith("missing field", StringComparison.Ordinal) || problem.Message.StartsWith("unknown field", StringComparison.Ordinal);
        throw new LevelFormatException($"{Describe(file, root, problem.Path, !atObject)}: {problem.Message}");
    }

    /// <summary>Refuses a file that reads well but cannot be played: no anchor to put a rocket on, no ground under the start, a finish not ahead of the start.</summary>
    private static void CheckPlayable(LevelFile level, string file)
    {
        LevelSettings s = level.Settings;
        if (!(s.UseLeftArmAnchor || s.UseRightArmAnchor || s.UseLeftLegAnchor || s.UseRightLegAnchor || s.UseHipsAnchor || s.UseHeadAnchor))
        {
            throw new LevelFormatException($"{file}: level: no body anchor is offered, so no rocket can be placed (set one of the use…Anchor fields to true)");
        }

        bool groundUnderStart = false;
        foreach (GroundStrip strip in level.Ground)
        {
            groundUnderStart |= strip.Points[0].X <= 0f && strip.Points[^1].X >= 0f;
        }

        if (!groundUnderStart)
        {
            throw new LevelFormatException($"{file}: ground: no strip reaches x = 0, where the character starts");
        }

        if (level.Finish is null)
        {
            return;
        }

        float x = level.Finish.Position.X;
        if (x < MinFinishDistance)
        {
            throw new LevelFormatException($"{file}: finish: 'position': x {x.ToString(CultureInfo.InvariantCulture)} is not ahead of the start (the character starts at x = 0 and flies toward +x; the finish needs x of {MinFinishDistance.ToString(CultureInfo.InvariantCulture)} or more)");
        }
    }
}
