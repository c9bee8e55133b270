using Skyhopper.Game.Core;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Timing;
using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Tests.Play;

public sealed class BuildingTests
{
    private static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 s = CameraMath.WorldToScreenPoint(Camera.Main!, world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on a part, drags it to <paramref name="to"/> over a few frames and lets go.</summary>
    private static void Drag(GameplayHost game, DragObject part, Vector2 to)
    {
        var input = new Engine.Inputs.ScriptedInput();
        Input.Source = input;
        Vector2 from = ScreenOf(part.Transform.Position);
        input.Press(from);
        game.Host.Step(2);
        for (int i = 1; i <= 8; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / 8f));
            game.Host.Step();
        }

        input.Release();
        game.Host.Step();
    }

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
        Anchor anchor = game.Gameplay.character!.GetComponentInChildren<Anchor>()!;

        Drag(game, part, ScreenOf(anchor.Transform.Position));
        game.Host.StepSeconds(1);

        Assert.Same(anchor.Transform, part.Transform.Parent);
        Assert.Equal(before - 1, box.items.Count);
        Assert.Equal(before - 1, int.Parse(box.amount!.Text));
        Assert.True(game.Gameplay.startButton!.ActiveSelf);
        Assert.True(Vector3.Distance(part.Transform.Position, anchor.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Drops_on_empty_space_or_on_a_taken_anchor_send_the_part_home_at_15_units_a_second()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        Gameplay g = game.Gameplay;
        (DragObject first, BoxItem box) = FirstPart(g);
        Anchor anchor = g.character!.GetComponentInChildren<Anchor>()!;
        Drag(game, first, ScreenOf(anchor.Transform.Position));
        game.Host.StepSeconds(1);
        Assert.Same(anchor.Transform, first.Transform.Parent);

        DragObject second = FirstPart(g).Part;
        foreach (Vector2 target in new[] { new Vector2(1200f, 120f), ScreenOf(anchor.Transform.Position) })
        {
            Drag(game, second, target);
            Assert.Same(box.Transform, second.Transform.Parent);
            Assert.True(second.Moving);
            Assert.Equal(second.StartPosition, second.Target);
            float before = Vector3.Distance(second.Transform.Position, second.StartPosition);
            game.Host.Step();
            float moved = before - Vector3.Distance(second.Transform.Position, second.StartPosition);
            Assert.Equal(15f * Time.SmoothDeltaTime, moved, 2);
            game.Host.StepSeconds(2);
            Assert.False(second.Moving);
            Assert.Equal(second.StartPosition, second.Transform.Position);
        }

        Assert.Same(anchor.Transform, first.Transform.Parent);
    }

    [Fact]
    public void A_press_that_began_before_building_cannot_drag()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        var input = new Engine.Inputs.ScriptedInput();
        Assert.True(game.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        Input.Source = input;
        DragObject part = FirstPart(game.Gameplay).Part;
        input.Press(ScreenOf(part.Transform.Position));
        game.UntilBuilding();
        input.MoveTo(new Vector2(200f, 200f));
        game.Host.Step(5);

        Assert.Null(game.Gameplay.dragObject);
        Assert.Equal(part.StartPosition, part.Transform.Position);
    }
}
