using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Play;

/// <summary>The root of a built level: the settings of its file, which the character and the building phase read.</summary>
public sealed class Level : Component
{
    public LevelSettings Settings { get; set; } = new();

    /// <summary>The file this level was built from, when it came from one.</summary>
    public string? SourcePath { get; set; }
}
