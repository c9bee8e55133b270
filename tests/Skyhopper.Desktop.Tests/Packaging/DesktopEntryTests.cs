/*
 * Checks the paths DesktopEntry chooses for the launcher entry and icon, and the text of the
 * entry, by comparing returned strings.
 */
using Skyhopper.Desktop.Packaging;

namespace Skyhopper.Desktop.Tests.Packaging;

public sealed class DesktopEntryTests
{
    /// <summary>
    /// A missing and a relative data home both fall back to .local/share under the home folder, as
    /// the XDG rules accept only absolute paths.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/applications/skyhopper.desktop", "/data/xdg/icons/hicolor/256x256/apps/skyhopper.png")]
    [InlineData(null, "/home/pat/.local/share/applications/skyhopper.desktop", "/home/pat/.local/share/icons/hicolor/256x256/apps/skyhopper.png")]
    [InlineData("relative", "/home/pat/.local/share/applications/skyhopper.desktop", "/home/pat/.local/share/icons/hicolor/256x256/apps/skyhopper.png")]
    public void The_entry_and_the_icon_go_to_the_xdg_data_home(string? xdg, string entry, string icon)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal((entry, icon), DesktopEntry.Paths(xdg, "/home/pat"));
    }

    // A path with spaces or shell characters must reach the launcher as one argument, unexpanded.
    [Fact]
    public void The_entry_starts_the_program_at_a_path_with_spaces_and_quotes_safely()
    {
        // The path holds a plain dollar sign and one double quote. In the Exec line each must gain
        // a backslash, while the spaces need only the surrounding quotes.
        string text = DesktopEntry.Text("/opt/My Games/sky$hop\"per/Skyhopper");

        Assert.StartsWith("[Desktop Entry]\n", text);
        Assert.Contains("\nExec=\"/opt/My Games/sky\\$hop\\\"per/Skyhopper\"\n", text);
        Assert.Contains("\nIcon=skyhopper\n", text);
        Assert.Contains("\nType=Application\n", text);
    }
}
