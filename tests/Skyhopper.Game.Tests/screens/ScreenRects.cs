using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Tests.Screens;

/// <summary>How two laid-out rectangles on screen stand to each other.</summary>
internal static class ScreenRects
{
    /// <summary>The rectangles share some area (touching edges do not count).</summary>
    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary><paramref name="a"/> lies within <paramref name="outer"/>, give or take half a pixel.</summary>
    public static bool Inside(Rect a, Rect outer) =>
        a.X >= outer.X - 0.5f && a.Y >= outer.Y - 0.5f && a.XMax <= outer.XMax + 0.5f && a.YMax <= outer.YMax + 0.5f;
}
