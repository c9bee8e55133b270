/*
 * Checks the level loader on one small valid file and on copies of it with a single mistake each.
 * The good file shows how values are read and which defaults fill the gaps. Each bad one must
 * raise a LevelFormatException whose message leads to the file, the place and the problem. Two
 * further tests cover the path built from a level number and the list of prop types in the schema.
 */
using System.Numerics;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Tests.LevelFormat;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// BadFiles edits this text by exact string replacement, so spelling and spacing count. If a
    /// change here leaves a replacement without a match, that case parses the good file and fails
    /// because nothing is thrown.
    /// </summary>
    private const string Good = """
        {
          "name": "Test",
          "level": { "MinY": -8, "useHeadAnchor": false },
          "ground": [ { "points": [[-10, 0], [20, 0], [30, 2]], "color": "#112233" } ],
          "props": [
            { "type": "block", "position": [12, 1], "scale": [2, 2], "rotation": 15 },
            { "type": "prepareFinish", "position": [40, 4, 0], "settings": { "cameraIndex": 3 } }
          ],
          "finish": { "position": [50, 0], "multipliers": [2, 5, 2] }
        }
        """;

    /// <summary>
    /// xUnit builds a new instance for each case, so the prop types are registered before any
    /// Parse. BadFiles only edits strings and does not depend on this.
    /// </summary>
    public LevelLoaderTests() => GameContent.RegisterPropTypes();

    [Fact]
    public void A_good_file_gives_its_settings_ground_props_and_finish()
    {
        LevelFile f = LevelLoader.Parse("Levels/level900", Good);

        Assert.Equal(-8f, f.Settings.MinY);
        Assert.False(f.Settings.UseHeadAnchor);
        // The file does not mention this anchor, so the check covers the default, while
        // useHeadAnchor above covers a value that was given.
        Assert.True(f.Settings.UseHipsAnchor);
        Assert.Equal(new[] { new Vector2(-10, 0), new Vector2(20, 0), new Vector2(30, 2) }, f.Ground[0].Points);
        Assert.Equal(2, f.Props.Count);
        // A single rotation number turns about the z axis, so 15 becomes (0, 0, 15). On the next
        // line a scale of two numbers gets 1 as its z.
        Assert.Equal(new Vector3(0, 0, 15), f.Props[0].Rotation);
        Assert.Equal(new Vector3(2, 2, 1), f.Props[0].Scale);
        // The fallback passed is 2 and the file says 3, so a value that was not read would be
        // noticed.
        Assert.Equal(3, LevelLoader.SettingsOf(f.Props[1], "x").Int("cameraIndex", 2));
        Assert.Equal(new Vector2(50, 0), f.Finish!.Position);
        Assert.Equal(new[] { 2, 5, 2 }, f.Finish.Multipliers);
    }

    /// <summary>
    /// Each row holds the JSON, the place the message must name and a part of the problem's
    /// wording. In the "[15, 2]" row the x values run -10, 20, 15, so points[2] is the one that
    /// fails to rise.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { Good.Replace("\"block\"", "\"blok\""), "props[0]", "unknown prop type \"blok\"" },
        { Good.Replace("\"scale\": [2, 2]", "\"scale\": [2, -2]"), "props[0] (block): 'scale'", "above 0" },
        { Good.Replace("\"cameraIndex\": 3", "\"cameraIndex\": 9"), "props[1] (prepareFinish): settings: 'cameraIndex'", "outside" },
        { Good.Replace("\"cameraIndex\": 3", "\"cameraIndx\": 3"), "props[1] (prepareFinish): settings", "unknown field 'cameraIndx'" },
        { Good.Replace("\"position\": [12, 1]", "\"position\": \"here\""), "props[0] (block): 'position'", "[x, y]" },
        { Good.Replace("[30, 2]", "[15, 2]"), "ground[0]: 'points[2]'", "greater than the previous" },
        { Good.Replace("\"#112233\"", "\"green\""), "ground[0]: 'color'", "#RRGGBB" },
        { Good.Replace("\"MinY\": -8", "\"MinY\": true"), "level: 'MinY'", "expected a number" },
        { Good.Replace("[2, 5, 2]", "[]"), "finish: 'multipliers'", "at least one" },
        { Good.Replace("[2, 5, 2]", "[2, 0]"), "finish: 'multipliers[1]'", "from 1 to" },
        { Good.Replace("\"finish\"", "\"finnish\""), "Levels/level900.json", "unknown field 'finnish'" },
        { "{ \"name\": ", "Levels/level900.json", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_rejected_naming_the_file_the_prop_and_the_field(string json, string where, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("Levels/level900", json));

        Assert.StartsWith("Levels/level900.json", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData(7, "Levels/level007")]
    [InlineData(123, "Levels/level123")]
    [InlineData(0, "Levels/level000")]
    public void Level_paths_use_at_least_three_digits(int index, string path) => Assert.Equal(path, LevelLoader.PathOf(index));

    [Fact]
    public void The_schema_lists_exactly_the_prop_types_the_loader_knows()
    {
        // This reads the copy of the schema in the content folder beside the test binaries, so
        // that copy must be up to date for the comparison to mean anything.
        string path = System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels", "level.schema.json");
        using var schema = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var listed = new List<string>();
        foreach (var e in schema.RootElement.GetProperty("$defs").GetProperty("prop").GetProperty("properties").GetProperty("type").GetProperty("enum").EnumerateArray())
        {
            listed.Add(e.GetString()!);
        }

        // Both sides are sorted, so their order does not matter, but a type listed twice in the
        // schema would still fail.
        Assert.Equal(PropTypes.Names.OrderBy(n => n), listed.OrderBy(n => n));
    }
}
