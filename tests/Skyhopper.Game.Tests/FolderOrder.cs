using System.Text.RegularExpressions;

namespace Skyhopper.Game.Tests;

/// <summary>
/// Reads the game's source and finds every place where a folder uses a folder at or above its own
/// rank: through a using line (plain, static or alias), a qualified name, or a type of the root
/// namespace, which nested namespaces see without any using line.
/// </summary>
internal static partial class FolderOrder
{
    public const string Root = "root";

    // Bottom to top; folders of one rank may not use each other either.
    private static readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal)
    {
        ["core"] = 0,
        ["sdk"] = 0,
        ["monetisation"] = 1,
        ["meta"] = 2,
        ["levelformat"] = 3,
        ["characters"] = 4,
        ["props"] = 5,
        ["defenders"] = 5,
        ["play"] = 6,
        ["screens"] = 7,
        ["bot"] = 8,
        ["scenes"] = 9,
        [Root] = 10,
    };

    /// <summary>A use of <see cref="Namespace"/> (declared in folder <see cref="To"/>) by <see cref="File"/>, of folder <see cref="From"/> and namespace <see cref="FromNamespace"/>.</summary>
    public readonly record struct Use(string File, string From, string FromNamespace, string To, string Namespace);

    /// <summary>The folder of a path relative to the project: its first segment, or the root for a file at the top.</summary>
    public static string FolderOf(string relativePath)
    {
        int slash = relativePath.IndexOf('/');
        return slash < 0 ? Root : relativePath[..slash];
    }

    /// <summary>Every use of another namespace of the game, from files given as (path relative to the project, text).</summary>
    public static List<Use> Uses(IReadOnlyList<(string Path, string Text)> files)
    {
        var folderOfNamespace = new Dictionary<string, string>(StringComparer.Ordinal);
        var rootTypes = new List<string>();
        foreach ((string path, string text) in files)
        {
            string? ns = NamespaceOf(text);
            if (ns is null)
            {
                continue;
            }

            string folder = FolderOf(path);
            if (!folderOfNamespace.TryAdd(ns, folder) && folderOfNamespace[ns] != folder)
            {
                throw new InvalidOperationException($"namespace {ns} is declared in both {folderOfNamespace[ns]}/ and {folder}/");
            }

            if (folder == Root)
            {
                foreach (Match m in TypeDeclaration().Matches(text))
                {
                    rootTypes.Add(m.Groups[1].Value);
                }
            }
        }

        var uses = new List<Use>();
        foreach ((string path, string raw) in files)
        {
            string from = FolderOf(path);
            string text = StringLiteral().Replace(raw, "\"\"");
            string? own = NamespaceOf(text);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match m in QualifiedName().Matches(text))
            {
                if (own is not null && Resolve(m.Value, own, folderOfNamespace) is { } ns && ns != own && seen.Add(ns))
                {
                    uses.Add(new Use(path, from, own, folderOfNamespace[ns], ns));
                }
            }

            if (own is not null && own.StartsWith("Skyhopper.Game.", StringComparison.Ordinal) && from != Root)
            {
                foreach (string type in rootTypes)
                {
                    if (Regex.IsMatch(text, @"(?<![\w.])" + type + @"\b") && seen.Add("Skyhopper.Game"))
                    {
                        uses.Add(new Use(path, from, own, Root, "Skyhopper.Game"));
                    }
                }
            }
        }

        return uses;
    }

    /// <summary>The uses that run sideways or up, each as "file: from → to (namespace)"; a folder missing from the order is one too.</summary>
    public static List<string> Violations(IReadOnlyList<(string Path, string Text)> files)
    {
        var found = new List<string>();
        foreach ((string path, _) in files)
        {
            string folder = FolderOf(path);
            if (!ranks.ContainsKey(folder) && !found.Contains(folder + "/ has no place in the folder order"))
            {
                found.Add(folder + "/ has no place in the folder order");
            }
        }

        foreach (Use use in Uses(files))
        {
            if (use.From != use.To && ranks.TryGetValue(use.From, out int from) && ranks.TryGetValue(use.To, out int to) && to >= from)
            {
                found.Add($"{use.File}: {use.From} → {use.To} ({use.Namespace})");
            }
        }

        return found;
    }

    /// <summary>A chain of namespaces that leads back to its first one ("A → B → A"), or none.</summary>
    public static string? NamespaceCycle(List<Use> uses)
    {
        var next = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (Use use in uses)
        {
            if (!next.TryGetValue(use.FromNamespace, out List<string>? targets))
            {
                next[use.FromNamespace] = targets = new List<string>();
            }

            if (!targets.Contains(use.Namespace))
            {
                targets.Add(use.Namespace);
            }
        }

        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (string start in next.Keys)
        {
            if (Walk(start, next, done, path) is { } cycle)
            {
                return cycle;
            }
        }

        return null;
    }

    private static string? Walk(string ns, Dictionary<string, List<string>> next, HashSet<string> done, List<string> path)
    {
        int at = path.IndexOf(ns);
        if (at >= 0)
        {
            return string.Join(" → ", path.Skip(at).Append(ns));
        }

        if (done.Contains(ns))
        {
            return null;
        }

        path.Add(ns);
        foreach (string target in next.GetValueOrDefault(ns) ?? new List<string>())
        {
            if (Walk(target, next, done, path) is { } cycle)
            {
                return cycle;
            }
        }

        path.RemoveAt(path.Count - 1);
        done.Add(ns);
        return null;
    }

    private static string? NamespaceOf(string text)
    {
        Match m = NamespaceDeclaration().Match(text);
        return m.Success ? m.Groups[1].Value : null;
    }

    // Inside Skyhopper.Game.X, "Play.Gameplay" means Skyhopper.Game.Play.Gameplay.
    private static string? Resolve(string dotted, string own, Dictionary<string, string> namespaces)
    {
        if (LongestNamespace(dotted, namespaces) is { } ns)
        {
            return ns;
        }

        const string game = "Skyhopper.Game";
        return dotted.Contains('.') && own.StartsWith(game + ".", StringComparison.Ordinal) && LongestNamespace(game + "." + dotted, namespaces) is { } relative && relative != game
            ? relative
            : null;
    }

    // "Skyhopper.Game.Play.Gameplay.Instance" belongs to Skyhopper.Game.Play, the longest declared prefix.
    private static string? LongestNamespace(string dotted, Dictionary<string, string> namespaces)
    {
        string candidate = dotted;
        while (true)
        {
            if (namespaces.ContainsKey(candidate))
            {
                return candidate;
            }

            int dot = candidate.LastIndexOf('.');
            if (dot < 0)
            {
                return null;
            }

            candidate = candidate[..dot];
        }
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"^(?:public|internal)\s+(?:(?:static|sealed|abstract|partial|readonly)\s+)*(?:class|struct|record|enum|interface|delegate\s+\S+)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    // Namespace declarations are names too, but a file's own namespace is skipped.
    [GeneratedRegex(@"(?<![\w.])[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"@?\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();
}
