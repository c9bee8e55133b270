/*
 * Covers the fuel tube and the rocket without running a level. The tube tests build a Tube by
 * hand, size it, set an amount and then call Release between host steps, because draining depends
 * on the frame time. The rocket tests register the gameplay content first, since the template is
 * loaded through Resources, and then check the Pusher on a fresh copy for its direction, its model
 * and its flames.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Characters;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Tests.Characters;

public sealed class RocketAndTubeTests
{
    /// <summary>
    /// Wires by hand the three references the tube works on: its own rectangle, the background and
    /// a child image for the fill.
    /// </summary>
    private static Tube NewTube()
    {
        var go = new GameObject("tube");
        RectTransform rt = go.AddComponent<RectTransform>();
        var bg = go.AddComponent<Image>();
        var fillObject = new GameObject("fill", go.Transform);
        fillObject.AddComponent<RectTransform>().Stretch();
        var tube = go.AddComponent<Tube>();
        tube.rt = rt;
        tube.bg = bg;
        tube.fill = fillObject.AddComponent<Image>();
        return tube;
    }

    [Fact]
    public void The_tube_is_sized_in_fuel_units_fills_to_at_most_full_and_drains_by_frame_time()
    {
        using var host = new HeadlessHost();
        Tube tube = NewTube();
        tube.SetSize(25f);
        // The height is 30 per unit of fuel, so 25 units make 750.
        Assert.Equal(25f * 30f, tube.rt!.SizeDelta.Y);
        Assert.Equal(25f, tube.maxAmount, 3);
        tube.SetAmount(30f);
        // Amount is a fraction of the size, not fuel units: 30 put into 25 is cut to 1.
        Assert.Equal(1f, tube.Amount);

        tube.SetAmount(20f);
        host.FrameDelta = 0.02;
        for (int i = 0; i < 100; i++)
        {
            // A hundred frames of 0.02 seconds at 1.2 units per second drain 2.4 units, leaving
            // 17.6 of 25, or 0.704. That is far above a tenth, so no alert runs.
            host.Step();
            tube.Release(1.2f);
        }

        Assert.Equal((20f - 2.4f) / 25f, tube.Amount, 3);
        Assert.False(tube.AlertRunning);
    }

    [Fact]
    public void The_low_fuel_alert_starts_below_a_tenth_while_holding_and_a_refill_stops_it()
    {
        using var host = new HeadlessHost();
        Tube tube = NewTube();
        tube.SetSize(25f);
        // 2.4 of 25 is 0.096, just under a tenth. Setting the amount does not start the alert by
        // itself; the Release below does.
        tube.SetAmount(2.4f);
        Assert.False(tube.AlertRunning);
        host.Step();
        tube.Release(1f);
        Assert.True(tube.AlertRunning);
        host.StepSeconds(0.2);
        // The running alert changes the background colour as frames pass, so the colour is read
        // after some steps.
        Assert.NotEqual(Color.White, tube.bg!.Color);

        // The refill must both end the alert and give the background its white back, or the tube
        // would stay tinted.
        tube.Rechange();
        host.StepSeconds(0.5);
        Assert.False(tube.AlertRunning);
        Assert.Equal(Color.White, tube.bg.Color);
        Assert.Equal(1f, tube.Amount);
    }

    [Fact]
    public void The_fill_never_goes_below_zero()
    {
        using var host = new HeadlessHost();
        Tube tube = NewTube();
        tube.SetSize(5f);
        // Only 0.01 units are left, so the second release drains a tube with next to nothing in
        // it; the result must be exactly zero and not a negative fraction.
        tube.SetAmount(0.01f);
        host.StepSeconds(0.5);
        tube.Release(1f);
        tube.Release(1f);
        Assert.Equal(0f, tube.Amount);
    }

    [Theory]
    [InlineData(270f, true)]
    [InlineData(269.99f, false)]
    [InlineData(0f, false)]
    public void Only_a_rocket_turned_exactly_270_degrees_about_x_is_an_up_rocket(float x, bool up)
    {
        using var host = new HeadlessHost();
        Scenes.GameplayContent.Register();
        var holder = new GameObject("box");
        // The rocket is created under an inactive holder so that its angle is already set when it
        // becomes active; IsUp is read only after that.
        holder.SetActive(false);
        GameObject rocket = GameObject.Instantiate(Resources.Load<GameObject>(RocketTemplate.Path)!, holder.Transform);
        rocket.Transform.LocalEulerAngles = new Vector3(x, 0f, 0f);
        holder.SetActive(true);

        Assert.Equal(up, rocket.GetComponent<Pusher>()!.IsUp);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    public void A_rocket_shows_the_look_of_its_strength_level_and_the_last_look_past_the_end(int level, int shown)
    {
        using var host = new HeadlessHost();
        Scenes.GameplayContent.Register();
        GameObject rocket = GameObject.Instantiate(Resources.Load<GameObject>(RocketTemplate.Path)!);
        Pusher pusher = rocket.GetComponent<Pusher>()!;
        // With three models, levels 0 to 2 pick their own index and level 5 falls back to index 2.
        Assert.Equal(3, pusher.models.Length);

        pusher.SetModel(level);

        for (int i = 0; i < 3; i++)
        {
            // Each model is checked, so an earlier look left switched on fails as well as a
            // missing one.
            Assert.Equal(i == shown, pusher.models[i].ActiveSelf);
        }
    }

    [Fact]
    public void Flames_start_off_light_up_on_show_and_fall_to_a_thin_trail_on_stop()
    {
        using var host = new HeadlessHost();
        Scenes.GameplayContent.Register();
        GameObject rocket = GameObject.Instantiate(Resources.Load<GameObject>(RocketTemplate.Path)!);
        Pusher pusher = rocket.GetComponent<Pusher>()!;
        Engine.Rendering.ParticleSystem flame = pusher.particles[0];
        Assert.Equal(0f, flame.RateOverTime);

        pusher.ShowParticles();
        Assert.Equal(pusher.particleItems[0].rateOverTime, flame.RateOverTime);
        // The authored rate must be above 1, otherwise the drop to 1 on stop would prove nothing.
        Assert.True(flame.RateOverTime > 1f);

        pusher.StopParticles();
        Assert.Equal(1f, flame.RateOverTime);
        Assert.Equal(1f, flame.RateOverDistance);
    }
}
