namespace Skyhopper.Game.LevelFormat;

/// <summary>One level file as read from <c>content/Levels/levelNNN.json</c>, after validation.</summary>
public sealed class LevelFile
{
    /// <summary>The resource path the file was read from ("Levels/level001").</summary>
    public string Path { get; init; } = "";

    public string Name { get; init; } = "";

    public LevelSettings Settings { get; init; } = new();

    public List<GroundStrip> Ground { get; } = new();

    public List<PropEntry> Props { get; } = new();

    /// <summary>The finish row; none when a prop (a trampoline) ends the level instead.</summary>
    public FinishEntry? Finish { get; init; }

}
