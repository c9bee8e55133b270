/*
 * Starts the windowed program directly on a named screen, takes a screenshot and checks the colour
 * of one chosen pixel. WindowShot.Check gets the arguments and passes the image to the callback,
 * where the switch picks the colour rule by screen name. Data and screenshot share one temporary
 * folder, which Dispose deletes.
 */
namespace Skyhopper.Desktop.Tests;

public sealed class OpenScreenTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyhopper-open-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Each screen's heading band (or room, or first button) at a place no other of them puts that colour.
    [WindowTheory]
    [InlineData("shop", 400, 70, "blue heading")]
    [InlineData("chest-room", 640, 170, "purple room")]
    [InlineData("reward-skin", 320, 70, "orange heading")]
    [InlineData("missions", 960, 118, "violet heading")]
    [InlineData("pause", 640, 150, "pause menu's blue heading")]
    [InlineData("settings", 640, 18, "settings' blue heading")]
    [InlineData("debug", 285, 165, "debug panel's green level 2 button (level 1, the current one, is gold)")]
    public void Open_starts_the_game_with_that_screen_full_on_screen_above_the_level(string screen, int x, int y, string what)
    {
        string shot = Path.Combine(dir, screen + ".png");
        string[] args = { "--open", screen, "--mute", "--data-dir", dir, "--screenshot", shot, "--after", "3" };
        // The rules compare channels instead of exact colours: for the shop, blue 220, red 60 and
        // green 130 pass, since 220 > 160 and 130 > 100. The last arm serves the missions screen,
        // and a new screen without its own arm would fall into it too.
        WindowShot.Check(args, shot, dir, TimeSpan.FromSeconds(60), minColours: 300, image =>
            WindowShot.AssertColour(image, x, y, probe => screen switch
            {
                "shop" => probe.B > probe.R + 100 && probe.G > 100,
                "chest-room" => probe.B > probe.G + 30 && probe.R > probe.G && probe.R < 140,
                "reward-skin" => probe.R > 200 && probe.G is > 140 and < 210 && probe.B < 110,
                "pause" or "settings" => probe.B > 200 && probe.R < 100 && probe.G is > 110 and < 170,
                "debug" => probe.G > 150 && probe.G > probe.R + 60 && probe.G > probe.B + 40,
                _ => probe.B > 200 && probe.G < 110 && probe.R is > 90 and < 160,
            }, what));
    }
}
