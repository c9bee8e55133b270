using System.Numerics;
using System.Text.Json;

namespace Skyhopper.Game.LevelFormat;

/// <summary>One prop of a level file: its type, placement and type-specific settings.</summary>
public sealed class PropEntry
{
    public string Type { get; init; } = "";

    /// <summary>Position in the file's order, for messages ("props[3]").</summary>
    public int Index { get; init; }

    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>The raw "settings" object (a clone that outlives the document), or an empty object.</summary>
    public JsonElement Settings { get; init; }
}
