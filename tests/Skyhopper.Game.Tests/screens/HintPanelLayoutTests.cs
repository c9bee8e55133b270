/*
 * Checks that the building hint stays inside the window and off everything the player has to
 * reach, for several levels and window shapes. Screen elements give their own rectangles, while
 * the character's anchors are world points that are projected through the main camera and padded
 * to the size of a ring.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class HintPanelLayoutTests
{
    /// <summary>
    /// Throws on a missing element, so a renamed control fails the test instead of going unchecked.
    /// </summary>
    private static RectTransform Named(string name) =>
        GameObject.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no element '{name}'");

    // The building hint must leave the character's rings (the head's included) and the level screen's controls in view.
    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(3, 1280, 720)]
    [InlineData(1, 800, 600)]
    [InlineData(2, 1920, 800)]
    public void The_hint_panel_covers_no_ring_and_no_control(int level, int width, int height)
    {
        using var game = new GameplayHost(level, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        // The size is set before the wait for building, and two more frames follow, so the
        // rectangles are read after layout at this size.
        Screen.Width = width;
        Screen.Height = height;
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true }, 10));
        game.Host.Step(2);

        Rect panel = Named("HintPanel").ScreenRect;
        var window = new Rect(0, 0, width, height);
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= window.XMax && panel.Y + panel.Height <= window.Height, $"hint {panel} leaves the window");

        // The ring's radius is 30 pixels at a height of 720 and scales with the window: 25 at 600,
        // about 33 at 800.
        float ring = 30f * height / 720f;
        var anchors = new List<Anchor>();
        game.Gameplay.Character!.GameObject.GetComponentsInChildren(anchors);
        // An empty list would let the loop below pass without a check.
        Assert.NotEmpty(anchors);
        foreach (Anchor anchor in anchors)
        {
            Vector3 s = CameraMath.WorldToScreenPoint(Camera.Main!, anchor.Transform.Position);
            // A square around the ring is tested, which is slightly stricter than the circle at
            // its corners.
            var around = new Rect(s.X - ring, s.Y - ring, 2 * ring, 2 * ring);
            Assert.False(ScreenRects.Overlap(panel, around), $"hint {panel} covers the ring '{anchor.GameObject.Name}' at ({s.X:0}, {s.Y:0}) at {width}x{height}");
        }

        string[] controls = { "LevelTitle", "LevelBar", "Gems", "Coins", "ShopButton", "MissionButton", "NoAdsButton" };
        foreach (string name in controls)
        {
            Rect other = Named(name).ScreenRect;
            Assert.False(ScreenRects.Overlap(panel, other), $"hint {panel} covers {name} {other} at {width}x{height}");
        }
    }
}
