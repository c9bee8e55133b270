using System.Text;
using Skyhopper.Desktop.Window;

namespace Skyhopper.Desktop.Packaging;

/// <summary>
/// Puts the game in a Linux desktop's application menu: a desktop entry that starts this program and the
/// game's icon, both in the user's XDG data home.
/// </summary>
internal static class DesktopEntry
{
    public const string FileName = "skyhopper.desktop";
    public const string IconName = "skyhopper";

    /// <summary>Where the entry and the icon go: $XDG_DATA_HOME (when absolute) or ~/.local/share.</summary>
    public static (string Entry, string Icon) Paths(string? xdgDataHome, string home)
    {
        string root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) ? xdgDataHome : Path.Combine(home, ".local", "share");
        return (Path.Combine(root, "applications", FileName), Path.Combine(root, "icons", "hicolor", "256x256", "apps", IconName + ".png"));
    }

    /// <summary>The entry's text for the program at <paramref name="executable"/>.</summary>
    public static string Text(string executable) =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Name=Skyhopper\n" +
        "Comment=Fly a ragdoll on rockets\n" +
        "Exec=" + Quote(executable) + "\n" +
        "Icon=" + IconName + "\n" +
        "Terminal=false\n" +
        "Categories=Game;ActionGame;\n";

    /// <summary>Writes the entry and the icon; answers the exit code and says what it did.</summary>
    public static int Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("Skyhopper: --install-desktop-entry is for Linux desktops");
            return 2;
        }

        // The program's own launcher beside it, also when started through "dotnet Skyhopper.dll".
        string executable = Path.Combine(AppContext.BaseDirectory, "Skyhopper");
        if (!File.Exists(executable))
        {
            Console.Error.WriteLine($"Skyhopper: the launcher {executable} is missing; install from a published build");
            return 2;
        }

        (string entry, string icon) = Paths(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            File.WriteAllText(entry, Text(executable));
            if (!WindowIcon.Export(icon))
            {
                Console.Error.WriteLine($"Skyhopper: could not write the icon to {icon}");
                return 1;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Skyhopper: could not install the desktop entry: {e.Message}");
            return 1;
        }

        Console.WriteLine($"Skyhopper is in the application menu: {entry} (icon {icon})");
        return 0;
    }

    /// <summary>Quotes a path for the entry's Exec line: double quotes, with ", `, $ and \ escaped.</summary>
    internal static string Quote(string path)
    {
        var b = new StringBuilder("\"");
        foreach (char c in path)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                b.Append('\\');
            }

            b.Append(c);
        }

        return b.Append('"').ToString();
    }
}
