/*
 * Checks the overview mode, in which the camera has to frame an entire course with no canvas in
 * sight. The static request is set before the game boots, and after the level reaches building the
 * test projects coins, keys and both ends of the course onto the screen and tests them against the
 * window.
 */
using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Scenes;

namespace Skyhopper.Game.Tests.Play;

public sealed class LevelOverviewTests
{
    [Theory]
    [InlineData(2)]  // levels 2 and 3: the key cycle hides the key on at least one of them
    [InlineData(3)]
    [InlineData(22)] // the longest course
    public void The_overview_shows_the_whole_course_every_prop_and_no_screens(int level)
    {
        // Static, so it is set before the host is built and cleared in the finally block to keep
        // it from later tests.
        LevelOverview.Requested = true;
        try
        {
            using var game = new GameplayHost(level, new AutoplayBot { StopBeforeStart = true });
            game.Host.StepSeconds(4);
            Assert.True(Gameplay.Instance is { IsBuilding: true }, $"state {Gameplay.Instance?.state}, error {Gameplay.Instance?.LoadError}");

            Camera cam = Camera.Main!;
            Level root = game.Gameplay.GetComponentInChildren<Level>()!;
            // Two bare points mark the extent of the course: the far edge of the finish, 12 units
            // up, and x = -14 at the start.
            var props = root.GameObject.GetComponentsInChildren<Coin>().Select(c => c.Transform.Position)
                .Concat(root.GameObject.GetComponentsInChildren<Key>().Select(k => k.Transform.Position))
                .Append(game.Gameplay.FinishLine!.Transform.Position + new Vector3(game.Gameplay.FinishLine.halfWidth, 12f, 0f))
                .Append(new Vector3(-14f, 0f, 0f))
                .ToList();
            // Inactive keys are included so that a hidden one is found and fails, and the check
            // for a non-empty list keeps the next assertion from passing on nothing.
            List<Key> keys = root.GameObject.GetComponentsInChildren<Key>(includeInactive: true);
            Assert.NotEmpty(keys);
            Assert.All(keys, k => Assert.True(k.GameObject.ActiveInHierarchy, "a key is hidden"));
            foreach (Vector3 p in props)
            {
                Vector3 s = CameraMath.WorldToScreenPoint(cam, p);
                // Depth must be positive as well, because a point behind the camera can still
                // project to coordinates inside the 1280 by 720 window.
                Assert.True(s.Z > 0 && s.X is >= 0 and <= 1280 && s.Y is >= 0 and <= 720, $"{p} is drawn at {s}, off the screen");
            }

            Assert.DoesNotContain(GameObject.FindObjectsOfType<Engine.UI.Canvas>(), c => c.GameObject.ActiveInHierarchy);
        }
        finally
        {
            LevelOverview.Requested = false;
        }
    }
}
