/*
 * Checks the layering of the game's source folders and the absence of namespace cycles, both on
 * the real source and on small made-up files. GameSource reads the project from disk as pairs of
 * relative path and text, and FolderOrder turns such pairs into violation messages, or into a
 * cycle written as text. The made-up cases show that the checker reports what it should, so an
 * empty result on the real source means something.
 */
namespace Skyhopper.Game.Tests;

public sealed class FolderOrderTests
{
    /// <summary>
    /// Climbs from the test's output folder until a parent holds the game's project file, so the
    /// test does not depend on the working directory. Above the drive root Parent is null, which
    /// ends the loop and fails the NotNull assertion.
    /// </summary>
    private static List<(string Path, string Text)> GameSource()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "src", "Skyhopper.Game", "Skyhopper.Game.csproj")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        string project = Path.Combine(dir.FullName, "src", "Skyhopper.Game");
        var files = new List<(string, string)>();
        foreach (string file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform let the prefix tests below, and the folder names
            // in the messages, work the same on Windows. Only bin and obj directly under the
            // project are left out.
            string relative = Path.GetRelativePath(project, file).Replace('\\', '/');
            if (!relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                files.Add((relative, File.ReadAllText(file)));
            }
        }

        return files;
    }

    [Fact]
    public void Every_game_folder_uses_only_the_folders_below_it_and_namespaces_form_no_cycle()
    {
        List<(string Path, string Text)> source = GameSource();
        // An empty or partial file list would pass the checks below without testing anything, so a
        // low count fails first.
        Assert.True(source.Count > 100, "the game's source was not found");

        List<string> violations = FolderOrder.Violations(source);
        Assert.True(violations.Count == 0, string.Join("\n", violations));
        Assert.Null(FolderOrder.NamespaceCycle(FolderOrder.Uses(source)));
    }

    private const string Play = "namespace Skyhopper.Game.Play;\npublic sealed class Gameplay { }\n";
    private const string Root = "namespace Skyhopper.Game;\npublic static class GameContent { }\n";

    /// <summary>
    /// Each row is a path, its text and a fragment of the expected message; null means no violation
    /// at all. The rows reach a folder through a using, a static using, an alias, a full name, a
    /// partial name and an enclosing namespace. The last row shows that screens may use play and
    /// that a namespace inside a string literal does not count.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "core/Listener.cs", "using Skyhopper.Game.Play;\nnamespace Skyhopper.Game.Core;\n", "core/Listener.cs: core → play (Skyhopper.Game.Play)" },
        { "core/Listener.cs", "using static Skyhopper.Game.Play.Gameplay;\nnamespace Skyhopper.Game.Core;\n", "core → play" },
        { "core/Listener.cs", "using G = Skyhopper.Game.Play.Gameplay;\nnamespace Skyhopper.Game.Core;\n", "core → play" },
        { "characters/Tube.cs", "namespace Skyhopper.Game.Characters;\nclass T { object? g = Skyhopper.Game.Play.Gameplay.Instance; }\n", "characters → play" },
        { "characters/Tube.cs", "namespace Skyhopper.Game.Characters;\nclass T { object? g = Play.Gameplay.Instance; }\n", "characters → play" },
        { "bot/Run.cs", "namespace Skyhopper.Game.Bot;\nclass R { void Go() => GameContent.Register(); }\n", "bot → root (Skyhopper.Game)" },
        { "props/Block.cs", "using Skyhopper.Game.Defenders;\nnamespace Skyhopper.Game.Props;\n", "props → defenders" },
        { "widgets/Knob.cs", "namespace Skyhopper.Game.Widgets;\n", "widgets/ has no place in the folder order" },
        { "screens/Hud.cs", "using Skyhopper.Game.Play;\nnamespace Skyhopper.Game.Screens;\nclass H { string s = \"Skyhopper.Game.Bot\"; }\n", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_use_that_runs_sideways_or_up_is_named_with_its_file_and_edge(string path, string text, string? expected)
    {
        // The four fixed files declare the namespaces that the cases refer to, each in its own
        // folder; the file under test joins them last.
        var files = new List<(string, string)>
        {
            ("play/Gameplay.cs", Play),
            ("GameContent.cs", Root),
            ("defenders/Tower.cs", "namespace Skyhopper.Game.Defenders;\n"),
            ("bot/AutoplayBot.cs", "namespace Skyhopper.Game.Bot;\n"),
            (path, text),
        };

        List<string> violations = FolderOrder.Violations(files);

        if (expected is null)
        {
            Assert.Empty(violations);
        }
        else
        {
            Assert.Contains(violations, v => v.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_cycle_inside_one_folder_is_found()
    {
        // Both files sit in core, so no folder edge is crossed and only the namespace check can
        // see the loop. The expected text names the starting namespace again at its end.
        var files = new List<(string, string)>
        {
            ("core/A.cs", "using helpers;\nnamespace Skyhopper.Game.Core;\n"),
            ("core/B.cs", "using Skyhopper.Game.Core;\nnamespace helpers;\n"),
        };

        Assert.Equal("Skyhopper.Game.Core → helpers → Skyhopper.Game.Core", FolderOrder.NamespaceCycle(FolderOrder.Uses(files)));
    }
}
