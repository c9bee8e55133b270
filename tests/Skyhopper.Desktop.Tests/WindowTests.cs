using Raylib_cs;

namespace Skyhopper.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyhopper-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private Dictionary<string, string?> Env() => new()
    {
        ["DISPLAY"] = VirtualDisplay.Name ?? throw new InvalidOperationException(VirtualDisplay.SkipReason),
        ["XDG_DATA_HOME"] = dir,
    };

    [WindowFact]
    public void Gallery_screenshot_has_the_window_size_and_the_colours_the_gallery_puts_there()
    {
        string shot = Path.Combine(dir, "shots", "gallery.png");
        ProgramRun.Result run = ProgramRun.Run(
            new[] { "--scene", "gallery", "--mute", "--data-dir", dir, "--screenshot", shot, "--after", "2" },
            Env(), TimeSpan.FromSeconds(40));

        Assert.False(run.TimedOut, run.Error);
        Assert.True(run.ExitCode == 0, run.Error);
        Raylib_cs.Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var seen = new HashSet<int>();
            for (int y = 0; y < 720; y += 8)
            {
                for (int x = 0; x < 1280; x += 8)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                }
            }

            Assert.True(seen.Count > 500, $"only {seen.Count} colours: the picture looks blank");

            // Sky at the top, the green play button, the blue shop button, the dimmed red locked button,
            // the brown soil at the bottom, the dark preview panel on the right with
            // the white pedestal of its 3D model, and the picture in the banner.
            AssertColour(image, 800, 8, c => c.B > c.R + 100 && c.B > 180, "sky");
            AssertColour(image, 50, 630, c => c.G > c.R + 80 && c.G > c.B + 40, "play button");
            AssertColour(image, 270, 630, c => c.B > c.R + 100 && c.B > c.G + 40, "shop button");
            AssertColour(image, 450, 630, c => c.R > c.G + 50 && c.R < 215, "locked button");
            AssertColour(image, 1020, 700, c => c.R > c.B + 25 && c.R is > 70 and < 170, "soil");
            AssertColour(image, 1000, 40, c => c.R < 90 && c.G < 90 && c.B > c.R, "preview panel");
            AssertColour(image, 1115, 250, c => c.R > 200 && c.G > 200 && c.B > 200, "preview model's pedestal");
            AssertColour(image, 500, 138, c => c.R > 220 && c.G > 190 && c.B < 170, "banner picture");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4242")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_non_zero_quickly(string? display)
    {
        ProgramRun.Result run = ProgramRun.Run(new[] { "--scene", "gallery", "--mute" }, new Dictionary<string, string?> { ["DISPLAY"] = display }, TimeSpan.FromSeconds(10));

        Assert.False(run.TimedOut);
        Assert.NotEqual(0, run.ExitCode);
        Assert.True(run.ExitCode < 128, $"exit code {run.ExitCode} looks like a crash");
        string[] lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
        Assert.Contains("--headless", lines[0]);
    }

    private static void AssertColour(Raylib_cs.Image image, int x, int y, Func<Color, bool> expected, string what)
    {
        Color c = Raylib.GetImageColor(image, x, y);
        Assert.True(expected(c), $"{what} at ({x},{y}) is ({c.R},{c.G},{c.B})");
    }
}
