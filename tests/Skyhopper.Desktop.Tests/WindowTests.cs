/*
 * Starts the real program and checks what a user would see, with a display and without one. The
 * gallery case goes through WindowShot, which runs the program, checks its exit and the picture's
 * size, and then hands the image back for colour probes. The other case calls ProgramRun directly,
 * because it expects a failing exit and a message rather than a picture.
 */
namespace Skyhopper.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyhopper-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void Gallery_screenshot_has_the_window_size_and_the_colours_the_gallery_puts_there()
    {
        string shot = Path.Combine(dir, "shots", "gallery.png");
        string[] args = { "--scene", "gallery", "--mute", "--data-dir", dir, "--screenshot", shot, "--after", "2" };
        WindowShot.Check(args, shot, dir, TimeSpan.FromSeconds(40), minColours: 500, image =>
        {
            // Sky at the top, the green play button, the blue shop button, the dimmed red locked button,
            // the brown soil at the bottom, the dark preview panel on the right with
            // the white pedestal of its 3D model, and the picture in the banner.
            WindowShot.AssertColour(image, 800, 8, c => c.B > c.R + 100 && c.B > 180, "sky");
            // The probes compare channels with a margin instead of exact values, so shading may
            // vary while the hue must hold.
            WindowShot.AssertColour(image, 50, 630, c => c.G > c.R + 80 && c.G > c.B + 40, "play button");
            WindowShot.AssertColour(image, 270, 630, c => c.B > c.R + 100 && c.B > c.G + 40, "shop button");
            // The upper bound on red is what tells the dimmed button from a bright one.
            WindowShot.AssertColour(image, 450, 630, c => c.R > c.G + 50 && c.R < 215, "locked button");
            WindowShot.AssertColour(image, 1020, 700, c => c.R > c.B + 25 && c.R is > 70 and < 170, "soil");
            WindowShot.AssertColour(image, 1000, 40, c => c.R < 90 && c.G < 90 && c.B > c.R, "preview panel");
            WindowShot.AssertColour(image, 1115, 250, c => c.R > 200 && c.G > 200 && c.B > 200, "preview model's pedestal");
            WindowShot.AssertColour(image, 500, 138, c => c.R > 220 && c.G > 190 && c.B < 170, "banner picture");
        });
    }

    /// <summary>
    /// A plain Theory, since these cases need no working display and must not be skipped for lack
    /// of one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4242")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_non_zero_quickly(string? display)
    {
        ProgramRun.Result run = ProgramRun.Run(new[] { "--scene", "gallery", "--mute" }, new Dictionary<string, string?> { ["DISPLAY"] = display }, TimeSpan.FromSeconds(10));

        Assert.False(run.TimedOut);
        Assert.NotEqual(0, run.ExitCode);
        // Shells and runtimes on Unix commonly report death by signal as 128 plus the signal
        // number, for example 139 for a segmentation fault, so a deliberate error exit stays below
        // 128.
        Assert.True(run.ExitCode < 128, $"exit code {run.ExitCode} looks like a crash");
        // Dropping empty entries keeps the final newline from counting as a second line.
        string[] lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
        Assert.Contains("--headless", lines[0]);
    }
}
