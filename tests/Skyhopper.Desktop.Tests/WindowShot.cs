using Raylib_cs;

namespace Skyhopper.Desktop.Tests;

/// <summary>Runs the program in the virtual display until it saves a screenshot, and checks the picture is a real frame.</summary>
internal static class WindowShot
{
    /// <summary>
    /// Runs the program with <paramref name="args"/> (which must save <paramref name="shot"/>), asserts a clean exit,
    /// a 1280×720 picture with more than <paramref name="minColours"/> colours, then hands the picture to <paramref name="check"/>.
    /// </summary>
    public static void Check(string[] args, string shot, string dataHome, TimeSpan limit, int minColours, Action<Image> check)
    {
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = VirtualDisplay.Name ?? throw new InvalidOperationException(VirtualDisplay.SkipReason),
            ["XDG_DATA_HOME"] = dataHome,
        };
        ProgramRun.Result run = ProgramRun.Run(args, environment, limit);
        Assert.False(run.TimedOut, run.Error);
        Assert.True(run.ExitCode == 0, run.Error);

        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            int colours = CountColours(image);
            Assert.True(colours > minColours, $"only {colours} colours: the picture looks blank");
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Asserts the pixel at (x, y) passes <paramref name="expected"/>, naming what should be there.</summary>
    public static void AssertColour(Image image, int x, int y, Func<Color, bool> expected, string what)
    {
        Color c = Raylib.GetImageColor(image, x, y);
        Assert.True(expected(c), $"{what} at ({x},{y}) is ({c.R},{c.G},{c.B})");
    }

    private static int CountColours(Image image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 8)
        {
            for (int x = 0; x < image.Width; x += 8)
            {
                Color c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }

        return seen.Count;
    }
}
