/*
 * Plays the building phase through scripted pointer and key input and checks where rocket parts
 * end up. A test boots a GameplayHost with a bot told to place nothing and not to start, waits for
 * building, then acts through Drag, Tap or raw input and steps frames until the result has
 * settled. Screen positions come from projecting world positions through the main camera, so drops
 * follow the real view. Input.Source is shared static state: whichever source was installed last
 * is the one the game reads.
 */
using Skyhopper.Game.Core;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Tests.Play;

public sealed class BuildingTests
{
    /// <summary>
    /// Drops the depth, because the scripted pointer works in screen coordinates alone.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 s = CameraMath.WorldToScreenPoint(Camera.Main!, world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on a part, drags it to <paramref name="to"/> over a few frames and lets go.</summary>
    private static void Drag(GameplayHost game, DragObject part, Vector2 to)
    {
        // This source stays installed after the drag, so a test that needs the host's own input
        // afterwards has to put it back.
        var input = new Engine.Inputs.ScriptedInput();
        Input.Source = input;
        Vector2 from = ScreenOf(part.Transform.Position);
        input.Press(from);
        // The press gets frames of its own before the pointer moves, so that the part is picked up
        // where it stands.
        game.Host.Step(2);
        // Eight even steps: the first is an eighth of the way, and at i = 8 the factor is exactly
        // 1, so the release happens on the target itself.
        for (int i = 1; i <= 8; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / 8f));
            game.Host.Step();
        }

        input.Release();
        game.Host.Step();
    }

    /// <summary>
    /// Takes the front part of the first box after a refresh. An attached part has left the list,
    /// so calling this again after a successful drop yields the next part; the box must not be
    /// empty.
    /// </summary>
    private static (DragObject Part, BoxItem Box) FirstPart(Gameplay g)
    {
        BoxItem box = g.boxItems[0];
        box.Refresh();
        return (box.items[0], box);
    }

    [Fact]
    public void A_drop_on_a_free_anchor_attaches_the_part_counts_it_out_of_the_box_and_shows_start()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        (DragObject part, BoxItem box) = FirstPart(game.Gameplay);
        int before = box.items.Count;
        Anchor anchor = game.Gameplay.Character!.GetComponentInChildren<Anchor>()!;

        Drag(game, part, ScreenOf(anchor.Transform.Position));
        // The attached part is given a second to settle before its position is compared with the
        // anchor.
        game.Host.StepSeconds(1);

        Assert.Same(anchor.Transform, part.Transform.Parent);
        Assert.Equal(before - 1, box.items.Count);
        // The label must agree with the list, so a count that is right internally but not redrawn
        // fails here.
        Assert.Equal(before - 1, int.Parse(box.amount!.Text));
        Assert.True(game.Gameplay.startButton!.ActiveSelf);
        Assert.True(Vector3.Distance(part.Transform.Position, anchor.Transform.Position) < 0.01f);
    }

    // A drop has no weight (the grip is a trigger on the point's own body), so it leaves the rest alone.
    [Fact]
    public void The_standing_body_rests_through_building_and_drops_and_flies_simulated_without_the_points_from_start()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        game.Host.StepSeconds(0.5);
        RagdollController body = game.Gameplay.Character!.Ragdoll!;
        // Establishes that the body rests before the drop; otherwise the same check after the drop
        // would say nothing about the drop's effect.
        Assert.True(body.IsResting, "the body standing for building is simulated in full");
        (DragObject part, _) = FirstPart(game.Gameplay);
        Anchor anchor = game.Gameplay.Character.GetComponentInChildren<Anchor>()!;
        Drag(game, part, ScreenOf(anchor.Transform.Position));
        game.Host.StepSeconds(1);
        Assert.Same(anchor.Transform, part.Transform.Parent);
        Assert.True(body.IsResting);

        // Drag left its own scripted source installed, so the host's input is restored before the
        // run starts.
        Input.Source = game.Host.Input;
        game.Gameplay.Play();
        game.Host.Step();
        Assert.False(body.IsResting);
        // Leaving rest means that the muscles are driven by physics again; a kinematic one would
        // not react to forces in flight.
        Assert.All(body.Muscles, m => Assert.False(m.Rigidbody.IsKinematic));
        Assert.False(anchor.GetComponent<Rigidbody>()!.IsInWorld, "the point is still driven along in flight");
        // Once flying, the attached part must not collide, so its colliders have to be off,
        // including those on child objects.
        Assert.All(part.GameObject.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void Drops_on_empty_space_or_on_a_taken_anchor_send_the_part_home_at_15_units_a_second()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        Gameplay g = game.Gameplay;
        (DragObject first, BoxItem box) = FirstPart(g);
        Anchor anchor = g.Character!.GetComponentInChildren<Anchor>()!;
        Drag(game, first, ScreenOf(anchor.Transform.Position));
        game.Host.StepSeconds(1);
        Assert.Same(anchor.Transform, first.Transform.Parent);

        // The first part is now on the anchor and out of the list, so this is a different one.
        DragObject second = FirstPart(g).Part;
        // The first target is empty space, the second the anchor already taken by the first part.
        // Both must give the same return, and the part is back at its start before the second
        // round begins.
        foreach (Vector2 target in new[] { new Vector2(1200f, 120f), ScreenOf(anchor.Transform.Position) })
        {
            Drag(game, second, target);
            Assert.Same(box.Transform, second.Transform.Parent);
            Assert.True(second.Moving);
            Assert.Equal(second.StartPosition, second.Target);
            // Speed is measured as the distance to the start lost in one frame. With a smoothed
            // delta of 0.02 s that would be 15 × 0.02 = 0.3 units. It holds only while the part is
            // still more than one frame's travel from home, which is why it is taken right after
            // the release.
            float before = Vector3.Distance(second.Transform.Position, second.StartPosition);
            game.Host.Step();
            float moved = before - Vector3.Distance(second.Transform.Position, second.StartPosition);
            Assert.Equal(15f * Time.SmoothDeltaTime, moved, 2);
            // Two seconds at 15 units a second cover up to 30 units, enough for the way home.
            game.Host.StepSeconds(2);
            Assert.False(second.Moving);
            // Exact equality, without a tolerance: the part must end on its start position, not
            // merely near it.
            Assert.Equal(second.StartPosition, second.Transform.Position);
        }

        Assert.Same(anchor.Transform, first.Transform.Parent);
    }

    // The feet's drop zones overlap on screen: a drop aimed at the free foot must not bounce off the taken one.
    [Fact]
    public void Each_foot_takes_the_drop_aimed_at_it_though_their_zones_overlap()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        Gameplay g = game.Gameplay;
        Character c = g.Character!;
        Anchor left = c.leftLeg!.Transform.GameObject.GetComponentInChildren<Anchor>()!;
        Anchor right = c.rightLeg!.Transform.GameObject.GetComponentInChildren<Anchor>()!;
        Assert.True(Vector3.Distance(left.Transform.Position, right.Transform.Position) < 0.7f, "the feet are far apart: this case shows nothing");

        foreach (Anchor foot in new[] { left, right })
        {
            // Fetched anew for each foot, because the part dropped on the left foot is no longer
            // in the box.
            DragObject part = FirstPart(g).Part;
            Drag(game, part, ScreenOf(foot.Transform.Position));
            game.Host.StepSeconds(1);
            Assert.Same(foot.Transform, part.Transform.Parent);
        }
    }

    // A window narrower than 16:9 keeps the width of the view, so the boxes at the left stay on screen.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1080)]
    public void Both_rocket_boxes_and_their_rockets_are_on_screen_in_any_window_shape(int width, int height)
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        // The size is set before building begins, and a further second is stepped below, so the
        // view is checked after it has had time to adapt to the window.
        Engine.Hosting.Screen.Width = width;
        Engine.Hosting.Screen.Height = height;
        game.UntilBuilding();
        game.Host.StepSeconds(1);
        foreach (BoxItem box in game.Gameplay.boxItems)
        {
            foreach (DragObject part in box.items)
            {
                // Probes half a unit to the left of the part's position, since the boxes stand at
                // the left and that side would be cut off first.
                Vector3 p = CameraMath.WorldToScreenPoint(Camera.Main!, part.Transform.Position - new Vector3(0.5f, 0f, 0f));
                Assert.True(p.X > 0f && p.X < width && p.Y > 0f && p.Y < height, $"a rocket of {box.GameObject.Name} is drawn at {p} in a {width}×{height} window");
            }
        }
    }

    /// <summary>
    /// One frame with the key down and one with it up, so that two taps of the same key count as
    /// two separate presses.
    /// </summary>
    private static void Tap(GameplayHost game, ScriptedInput input, Key key)
    {
        input.SetKey(key, true);
        game.Host.Step();
        input.SetKey(key, false);
        game.Host.Step();
    }

    // Without a mouse: arrows choose the box and the point, Space places, Enter starts the run.
    [Fact]
    public void The_keys_choose_a_box_and_a_free_point_place_rockets_there_and_start()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        // The pointer is parked near a corner of the screen, because it is reported as held
        // further down and must not take hold of a part there.
        var input = new ScriptedInput { PointerPosition = new Vector2(5f, 700f) };
        Input.Source = input;
        Gameplay g = game.Gameplay;

        Tap(game, input, Key.Down);
        Anchor first = g.ChosenAnchor!;
        BoxItem box = g.ChosenBox!;
        Assert.Equal(Anchor.ChosenScale, first.icon!.Transform.LocalScale.X);
        int before = box.items.Count;

        // Space also holds the pointer for flying; here it must only place.
        input.PointerHeld = true;
        Tap(game, input, Key.Space);
        input.PointerHeld = false;
        // One more frame lets the game see the pointer released before the placed part settles.
        game.Host.Step();
        game.Host.StepSeconds(1);
        Assert.Equal(before - 1, box.items.Count);
        Assert.Single(first.GameObject.GetComponentsInChildren<DragObject>());
        // Placing moves the choice on to another point, and the icon of the used one must drop
        // back from the chosen scale to 1.
        Assert.NotSame(first, g.ChosenAnchor);
        Assert.Equal(1f, first.icon.Transform.LocalScale.X);
        Assert.Null(g.dragObject);

        Tap(game, input, Key.Right);
        Assert.NotSame(box, g.ChosenBox);
        // Read after the tap and before Space, because placing changes the chosen point again.
        Anchor second = g.ChosenAnchor!;
        Tap(game, input, Key.Space);
        game.Host.StepSeconds(1);
        Assert.Single(second.GameObject.GetComponentsInChildren<DragObject>());

        Assert.True(g.startButton!.ActiveInHierarchy);
        Tap(game, input, Key.Enter);
        game.Host.Step(2);
        Assert.True(g.IsPlaying);
    }

    [Fact]
    public void A_press_that_began_before_building_cannot_drag()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        var input = new Engine.Inputs.ScriptedInput();
        // Stops in warm-up, so the press below begins before dragging is allowed and is still held
        // when building starts.
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        Input.Source = input;
        DragObject part = FirstPart(game.Gameplay).Part;
        input.Press(ScreenOf(part.Transform.Position));
        game.UntilBuilding();
        // The pointer moves without a new press. If the held button counted as a fresh press, the
        // part would now follow it.
        input.MoveTo(new Vector2(200f, 200f));
        game.Host.Step(5);

        Assert.Null(game.Gameplay.dragObject);
        Assert.Equal(part.StartPosition, part.Transform.Position);
    }
}
