using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Characters;

/// <summary>Every flight ends, the finish stays in view, and a revive lands on ground.</summary>
public sealed class StrandTests
{
    // A short flat course with no floor (MinY 0): only the boundary behind the finish can end an overshoot.
    private const string ShortFlat = """
        { "level": { "MinY": 0 },
          "ground": [ { "points": [[-14, 0], [20, 0]] } ],
          "finish": { "position": [20, 0], "multipliers": [2, 5, 2] } }
        """;

    // Ground, a gap, ground: a body pushed flat along the ground falls into the gap. The gap is wide enough
    // that the body, flying on at full thrust, is below the floor before it could reach the far side's wall.
    private const string GapAhead = """
        { "level": { "MinY": -6 },
          "ground": [ { "points": [[-14, 0], [24, 0]] }, { "points": [[64, 0], [94, 0]] } ],
          "finish": { "position": [94, 0], "multipliers": [2, 5, 2] } }
        """;

    [Fact]
    public void Flying_over_the_finish_wall_ends_the_run_as_an_overshoot_and_says_so()
    {
        // The stick points up and forward, steep enough to clear the finish wall instead of
        // landing on the boxes.
        var bot = new AutoplayBot { FixedJoystick = Vector2.Normalize(new Vector2(0.6f, 0.8f)) };
        using var game = new GameplayHost(4, bot, ShortFlat);
        game.UntilEnd(40);

        Character character = game.Gameplay.Character!;
        Assert.False(game.Gameplay.IsWin);
        Assert.Equal("overshoot", character.LossReason);
        // Fuel is left, so the run cannot have ended because the tube ran dry.
        Assert.True(game.Gameplay.Tube!.Amount > 0.1f, "the overshoot came with fuel left");

        var lose = GameObject.FindObjectOfType<LoseUI>()!;
        // The lose screen comes up some time after the run ends, so the test keeps stepping for up
        // to 5 seconds before it reads the messages.
        Assert.True(game.RunUntil(() => lose.IsShown, 5));
        Assert.True(lose.overshootGO!.ActiveSelf);
        Assert.False(lose.deathGO!.ActiveSelf);
        Assert.False(lose.emptyFuelGO!.ActiveSelf);
    }

    [Fact]
    public void A_fall_into_a_gap_says_so_on_the_lose_screen()
    {
        // A stick held flat pushes the body along the ground and over the edge at x 24.
        using var game = new GameplayHost(4, new AutoplayBot { FixedJoystick = new Vector2(1f, 0f), ContinueAfterEnd = false }, GapAhead);
        game.UntilEnd(30);
        Assert.Equal("fall", game.Gameplay.Character!.LossReason);

        var lose = GameObject.FindObjectOfType<LoseUI>()!;
        Assert.True(game.RunUntil(() => lose.IsShown, 5));
        Assert.True(lose.fallGO!.ActiveSelf);
        Assert.False(lose.deathGO!.ActiveSelf, "a fall is told as a crash");
        Assert.False(lose.emptyFuelGO!.ActiveSelf);
    }

    [Fact]
    public void A_body_at_rest_waits_while_it_has_fuel_and_ends_the_run_once_the_tube_is_empty()
    {
        using var game = new GameplayHost(4, new AutoplayBot { StopBeforeStart = true }, ShortFlat);
        game.UntilBuilding();
        // Input now comes from the host's own source, on which this test presses nothing, so the
        // body is left to lie still.
        Engine.Inputs.Input.Source = game.Host.Input;
        game.Gameplay.Play();
        // This is three seconds longer than the rest limit, which shows that resting alone does
        // not end a run while there is fuel.
        game.Host.StepSeconds(Character.RestSeconds + 3);
        Assert.True(game.Gameplay.IsPlaying, "a resting body with fuel can still fly");

        // A remainder of 0.05 units already counts as empty.
        game.Gameplay.Tube!.SetAmount(0.05f);
        double start = Engine.Timing.Time.GameTime;
        Assert.True(game.RunUntil(() => game.Gameplay.state == Gameplay.GameState.End, Character.RestSeconds + 0.5));
        // The rest time is counted from the moment the tube is empty; if the long rest before it
        // counted, the run would end at once and fail this lower bound.
        Assert.True(Engine.Timing.Time.GameTime - start >= Character.RestSeconds - 0.05);
        Assert.Equal("fuel", game.Gameplay.Character!.LossReason);
    }

    // With the tube empty, a body kicked about on one spot (creatures hitting it) or shoved slowly along is as
    // stuck as one lying still; one that still slides along at speed goes on.
    [Theory]
    [InlineData("jostled", true)]
    [InlineData("shoved", true)]
    [InlineData("sliding", false)]
    public void With_an_empty_tube_a_body_that_stays_put_ends_the_run_even_when_pushed_about(string push, bool ends)
    {
        using var game = new GameplayHost(4, new AutoplayBot { StopBeforeStart = true }, ShortFlat);
        game.UntilBuilding();
        Engine.Inputs.Input.Source = game.Host.Input;
        game.Gameplay.Play();
        // One second lets the body settle on the ground before the fuel is taken away.
        game.Host.StepSeconds(1);
        game.Gameplay.Tube!.SetAmount(0.05f);
        Engine.Simulation.Rigidbody hips = game.Gameplay.Character!.hips!.Rigidbody;
        int frame = 0;
        // The condition doubles as a hook between steps: it sets the hips' velocity and then
        // reports whether the run has ended.
        bool ended = game.RunUntil(() =>
        {
            frame++;
            // Jostled kicks the body on each tenth frame, to -1.5 at frame 10 and +1.5 at frame
            // 20, so it hops but gets nowhere. Shoved and sliding overwrite only X and leave
            // falling to the physics. A speed of 0.9 must still count as stuck and 2.5 must not,
            // so the limit lies between them.
            hips.Velocity = push switch
            {
                "jostled" when frame % 10 == 0 => new Vector3(frame % 20 == 0 ? 1.5f : -1.5f, 1f, 0f),
                "shoved" => hips.Velocity with { X = 0.9f },
                "sliding" => hips.Velocity with { X = 2.5f },
                _ => hips.Velocity,
            };
            return game.Gameplay.state == Gameplay.GameState.End;
        }, Character.RestSeconds + 1.5);

        Assert.Equal(ends, ended);
        if (ends)
        {
            Assert.Equal("fuel", game.Gameplay.Character!.LossReason);
        }
    }

    [Fact]
    public void A_revive_after_falling_into_a_gap_stands_the_body_on_the_ground_before_it()
    {
        var bot = new AutoplayBot { FixedJoystick = new Vector2(1f, 0f) };
        using var game = new GameplayHost(4, bot, GapAhead);
        game.UntilEnd(30);
        Character character = game.Gameplay.Character!;
        Assert.Equal("fall", character.LossReason);

        // The bot has to let go before the revive, or its flat push would drive the body straight
        // into the gap again.
        bot.FixedJoystick = null;
        bot.StopBeforeStart = true;
        game.Gameplay.Revive();
        Vector3 hips = character.hips!.Transform.Position;
        // The first ground ends at x 24 with its top at 0, so this range means on the near side,
        // close to the edge, and at standing height.
        Assert.InRange(hips.X, 10f, 24f);
        Assert.InRange(hips.Y, 0.5f, 3f);

        // Not pressing, the body stays on that ground: no second fall a second later.
        game.Host.StepSeconds(2);
        Assert.True(game.Gameplay.IsPlaying);
        // Hips below -1 would mean the body had slipped off the edge even though the run was still
        // going.
        Assert.True(character.hips.Transform.Position.Y > -1f, $"hips at {character.hips.Transform.Position}");
    }

    [Fact]
    public void Down_a_gap_the_play_camera_stays_above_the_ground_top_while_the_body_falls_below_it()
    {
        var bot = new AutoplayBot { FixedJoystick = new Vector2(1f, 0f) };
        using var game = new GameplayHost(4, bot, GapAhead);
        game.UntilPlaying();
        Character character = game.Gameplay.Character!;
        // Both minimums start at the largest float, so the first call to Watch replaces them.
        float lowestCamera = float.MaxValue;
        float lowestHips = float.MaxValue;
        void Watch()
        {
            lowestCamera = MathF.Min(lowestCamera, Camera.Main!.Transform.Position.Y);
            lowestHips = MathF.Min(lowestHips, character.hips!.Transform.Position.Y);
        }

        Assert.True(game.RunUntil(() =>
        {
            Watch();
            return game.Gameplay.state == Gameplay.GameState.End;
        }, 30));
        Assert.Equal("fall", character.LossReason);
        // The body goes on falling after the run has ended and the camera could still follow it
        // down, so both are watched for 75 more steps.
        for (int i = 0; i < 75; i++)
        {
            game.Host.Step();
            Watch();
        }

        // This guards the camera check below: had the body not dropped well under the ground's
        // top, a camera staying above it would mean nothing.
        Assert.True(lowestHips < -4f, $"the body only fell to {lowestHips}");
        Assert.True(lowestCamera > 0f, $"the camera went down to {lowestCamera}, under the ground's top at 0");
    }

    [Theory]
    [InlineData(0f, 3f)]   // over the boxes
    [InlineData(1f, 13f)]  // on the wall's top
    [InlineData(-6f, 24f)] // high above the finish
    [InlineData(-14f, 6f)] // short of it
    public void The_finish_view_keeps_the_wall_top_and_the_body_in_the_picture(float dx, float dy)
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        Gameplay g = game.Gameplay;
        FinishLineBase finish = g.FinishLine!;
        FinishFrame frame = finish.GetComponentInChildren<FinishFrame>()!;
        // A plain object takes the character's place as the framed body, so it can be put at an
        // exact spot and stays there.
        var stand = new GameObject("Stand-in body");
        // The offsets count from the far end of the finish and from its base height: -14 and 6 put
        // the body 14 short of the end and 6 up.
        stand.Transform.Position = new Vector3(finish.EndX + dx, finish.Transform.Position.Y + dy, 0f);
        frame.body = stand.Transform;

        g.CameraController!.Play(2);
        // Four seconds give the camera time to reach its finish view before anything is measured.
        game.Host.StepSeconds(4);

        Camera cam = Camera.Main!;
        // The point lies half a unit in front of the finish's end, at the wall height that the
        // frame itself uses.
        Vector3 wallTop = new(finish.EndX - 0.5f, finish.Transform.Position.Y + frame.wallTop, 0f);
        AssertOnScreen(cam, wallTop, "the wall's top");
        AssertOnScreen(cam, stand.Transform.Position, "the body");
        AssertOnScreen(cam, new Vector3(finish.StartX, finish.Transform.Position.Y, 0f), "the first box");
    }

    private static void AssertOnScreen(Camera cam, Vector3 world, string what)
    {
        Vector3 s = CameraMath.WorldToScreenPoint(cam, world);
        // Z must be positive because a point behind the camera can still project to pixel
        // coordinates within the screen. The screen's edges count as inside.
        Assert.True(s.Z > 0 && s.X >= 0 && s.X <= Engine.Hosting.Screen.Width && s.Y >= 0 && s.Y <= Engine.Hosting.Screen.Height,
            $"{what} at {world} is drawn at {s}, off the {Engine.Hosting.Screen.Width}x{Engine.Hosting.Screen.Height} screen");
    }
}
