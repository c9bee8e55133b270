/*
 * Checks the fever meter by itself in a bare scene, then its effect on a real run. The meter's
 * value, state and hooks are static, while the panel and drain speed belong to the component. The
 * first class builds one meter per test and drives it by stepping the host in hundredths of a
 * second. The second collects coins in a game until the fever starts, then wins to see its effects
 * undone.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class FeverTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly HeadlessHost host;
    private readonly Fever meter;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so both counts start at zero.
    /// </summary>
    private int starts;
    private int ends;

    public FeverTests()
    {
        host = new HeadlessHost(dir.Path) { FrameDelta = 0.01 };
        var panel = new GameObject("Panel");
        meter = new GameObject("Fever").AddComponent<Fever>();
        meter.panel = panel;
        // The component gets one frame before it is turned on. The hooks are set after that, and
        // plain assignment replaces handlers left by an earlier test.
        host.Step();
        meter.TurnOn();
        Fever.OnStartFever = () => starts++;
        Fever.OnEndFever = () => ends++;
    }

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    private void Fill(float to)
    {
        // Writes the value directly, without the gradual change of ChangeAmount, and stops the
        // passive drain so that only the tested amount moves the bar. A running fever still
        // empties with this speed at zero.
        Fever.Value = to;
        meter.reduceSpeed = 0f;
    }

    [Fact]
    public void A_fill_past_the_threshold_starts_the_fever_before_the_fill_ends_and_the_value_jumps_to_one()
    {
        Fill(0.5f);
        Fever.ChangeAmount(0.5f);
        double t = 0;
        // The change takes half a second, so a start before 0.45 s shows that the threshold lies
        // below a full bar. The limit of one second ends the loop if no fever comes.
        while (starts == 0 && t < 1)
        {
            host.Step();
            t += host.FrameDelta;
        }

        Assert.Equal(1, starts);
        Assert.True(t < 0.45, $"the fever started after {t:0.00} s");
        Assert.True(Fever.Fevering);
        Assert.False(Fever.Charging);
        Assert.True(Fever.Value > 0.99f);

        // If it counted, this would halve the bar. The fever's own drain takes only about 0.03 in
        // 0.3 s, so the value stays above 0.9.
        Fever.ChangeAmount(-0.5f);
        host.StepSeconds(0.3);
        Assert.True(Fever.Value > 0.9f, "an amount added during the fever changed the value");
    }

    [Fact]
    public void A_negative_amount_drains_to_zero_in_half_a_second_and_never_below()
    {
        Fill(0.2f);
        // 0.2 − 0.3 would be −0.1, so the drain has to stop at zero.
        Fever.ChangeAmount(-0.3f);
        host.StepSeconds(0.25);
        Assert.InRange(Fever.Value, 0f, 0.2f);
        host.StepSeconds(0.3);
        Assert.Equal(0f, Fever.Value);
        Assert.False(Fever.Charging);
        Assert.Equal(0, starts);
    }

    [Fact]
    public void A_full_bar_drains_in_twenty_seconds_alone_and_a_fever_lasts_ten()
    {
        // Fill is not used here, so the normal drain runs: 1/20 per second leaves 0.5 after ten
        // seconds.
        Fever.Value = 1f;
        host.StepSeconds(10);
        Assert.InRange(Fever.Value, 0.48f, 0.52f);
        host.StepSeconds(10.1);
        Assert.Equal(0f, Fever.Value);

        Fever.Value = 1f;
        Fever.StartFever();
        float brightest = 0f;
        for (int i = 0; i < 50; i++)
        {
            host.StepSeconds(0.1);
            // The glow pulses, so a single reading could meet a dim moment. The brightest of fifty
            // readings is kept.
            brightest = MathF.Max(brightest, Fever.GlowAlpha);
        }

        Assert.InRange(Fever.Value, 0.49f, 0.51f);
        Assert.True(Fever.Fevering);
        Assert.True(brightest > 0.8f, $"the glow never pulsed (brightest {brightest})");
        host.StepSeconds(5.1);
        Assert.False(Fever.Fevering);
        Assert.Equal(1, ends);
        Assert.Equal(0f, Fever.GlowAlpha);
    }

    [Fact]
    public void Turning_off_during_the_fever_hides_the_panel_and_drops_the_hooks_but_the_fever_runs_out()
    {
        Fill(1f);
        Fever.StartFever();
        host.StepSeconds(2);
        meter.TurnOff();
        Assert.False(meter.panel!.ActiveSelf);
        Assert.True(Fever.Fevering);
        // 2 + 8.2 s is just past the fever's ten. It ends, but the end count stays at zero because
        // turning off dropped the hook.
        host.StepSeconds(8.2);
        Assert.False(Fever.Fevering);
        Assert.Equal(0, ends);
        Assert.Equal(0f, Fever.GlowAlpha);
    }
}

public sealed class FeverModeTests
{
    [Fact]
    public void Coins_fill_the_meter_in_a_run_and_a_full_one_boosts_the_rockets_and_freezes_the_fuel_until_the_level_ends()
    {
        using var game = new GameplayHost(1, new Skyhopper.Game.Bot.AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        game.Gameplay.Play();
        game.Host.Step(2);
        FeverBinding binding = GameObject.FindObjectOfType<FeverBinding>()!;
        Assert.True(binding.meter!.panel!.ActiveSelf);

        var coin = new GameObject("Coin").AddComponent<Coin>();
        coin.Collect();
        game.Host.StepSeconds(0.6);
        // After 0.6 s the coin's fill is complete and the passive drain has taken a little, so the
        // value lies just under one coin's worth.
        Assert.InRange(Fever.Value, binding.perCoin * 0.5f, binding.perCoin);
        // Forty coins is only a limit that keeps the loop finite if the fever does not start.
        for (int i = 0; i < 40 && !binding.InFever; i++)
        {
            new GameObject("Coin").AddComponent<Coin>().Collect();
            game.Host.StepSeconds(0.2);
        }

        Assert.True(binding.InFever);
        Assert.Equal(binding.thrustBoost, game.Gameplay.Character!.ThrustBoost);
        Assert.True(game.Gameplay.Character.FuelFrozen);
        Assert.True(binding.BannerShown);

        game.Gameplay.Win();
        // One frame after the win the boost must be back at the neutral 1 and the fuel must burn
        // again.
        game.Host.Step();
        Assert.False(binding.InFever);
        Assert.Equal(1f, game.Gameplay.Character.ThrustBoost);
        Assert.False(game.Gameplay.Character.FuelFrozen);
        Assert.False(binding.meter.panel.ActiveSelf);
        Assert.False(binding.BannerShown);
    }
}
