/*
 * Checks the state behind widgets and effects: markup parsing, value limits, particle counts and
 * tweens. Apart from the markup test, which calls the parser directly, each test creates a
 * headless host before its objects. Where time matters, the host is stepped for a set number of
 * seconds and the result is compared with what the rates and lifetimes add up to.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;

namespace Skyhopper.Engine.Tests.UI;

public sealed class WidgetModelTests
{
    private static readonly UiBuilder Widgets = new(new WidgetStyle());

    [Theory]
    [InlineData("plain", "plain", "plain:n")]
    [InlineData("x<b>2</b>!", "x2!", "x:n|2:b|!:n")]
    [InlineData("<b>open", "open", "open:b")]
    [InlineData("a<color=#FF0000>red</color>b", "aredb", "a:n|red:c|b:n")]
    [InlineData("1 < 2 <i>", "1 < 2 <i>", "1 < 2 <i>:n")]
    [InlineData("", "", "")]
    public void Markup_splits_into_plain_text_and_styled_runs(string source, string plain, string runs)
    {
        var list = new List<TextRun>();
        string text = RichText.Parse(source, bold: false, list);

        Assert.Equal(plain, text);
        // Describes each run as its text and one letter, with colour taking precedence over bold.
        // Starts and lengths index the plain text, not the source: "x<b>2</b>!" becomes "x2!" with
        // runs at 0, 1 and 2. An unclosed tag styles the rest, an unknown one stays as text, and
        // an empty source gives no runs.
        string described = string.Join("|", list.Select(r => text.Substring(r.Start, r.Length) + ":" + (r.Color is not null ? "c" : r.Bold ? "b" : "n")));
        Assert.Equal(runs, described);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float stored)
    {
        using var host = new HeadlessHost();
        var image = new GameObject("fill").AddComponent<Image>();
        // NaN has a case of its own because comparisons with it are false, so an ordinary clamp
        // would let it through.
        image.FillAmount = set;
        Assert.Equal(stored, image.FillAmount);
    }

    [Fact]
    public void Particles_come_from_rate_bursts_and_requests_and_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.RateOverTime = 30;
        ps.StartLifetime = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0.1f, 20));
        host.StepSeconds(0.25);
        // The burst gives 20 and the rate 30 × 0.25 = 7.5, with some room for how frames divide
        // the time. None has died yet, as the lifetime is 0.5 seconds.
        Assert.InRange(ps.ParticleCount, 20 + 6, 20 + 8);

        ps.Stop();
        // A direct request is made after the stop, and its particles must run out like the others
        // within the 0.6 seconds that follow.
        ps.Emit(5);
        int afterEmit = ps.ParticleCount;
        host.StepSeconds(0.6);
        Assert.True(afterEmit > 0);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void An_unwatched_state_makes_no_particles_at_all()
    {
        using var host = new HeadlessHost();
        // Set before the system exists, so the rate, the burst and the direct request all meet an
        // unwatched state.
        host.State.Unwatched = true;
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.RateOverTime = 30;
        ps.Bursts.Add(new ParticleBurst(0.1f, 20));
        host.StepSeconds(0.25);
        ps.Emit(5);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_seed_set_after_the_system_is_made_decides_its_particles()
    {
        using var host = new HeadlessHost();
        ParticleSystem Made(int seed)
        {
            var ps = new GameObject("spray").AddComponent<ParticleSystem>();
            // The component already exists when the seed arrives, so the seed must still take
            // effect before the first particle is made.
            ps.Seed = seed;
            ps.Emit(3);
            return ps;
        }

        ParticleSystem a = Made(7), b = Made(8), again = Made(7);
        Assert.NotEqual(a.Particles[2].Velocity, b.Particles[2].Velocity);
        Assert.Equal(a.Particles[2].Velocity, again.Particles[2].Velocity);
    }

    [Fact]
    public void Moving_emitter_emits_by_distance_and_keeps_world_particles_behind()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("trail");
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0;
        ps.RateOverDistance = 2;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 10f;
        // A frame at the starting place comes first, so that the distance is counted from there.
        host.Step();
        for (int i = 0; i < 10; i++)
        {
            go.Transform.Position += new System.Numerics.Vector3(1, 0, 0);
            host.Step();
        }

        // Ten moves of one unit at two particles per unit give 20. The long lifetime keeps them
        // all alive.
        Assert.Equal(20, ps.ParticleCount);
        // The oldest particle was emitted at the end of the first move. With no speed it stays at
        // X = 1 while the emitter goes on to 10.
        Assert.Equal(1f, ps.Particles[0].Position.X, 3);
    }

    [Fact]
    public void Images_texts_and_groups_fade_through_the_tween_library()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        Image panel = Widgets.Panel("panel", canvas, Color.White);
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        Text label = Widgets.Label("label", panel, "hi", color: Color.Black);
        panel.TweenColor(Color.Red, 0.5f);
        group.TweenOpacity(0f, 0.5f);
        label.TweenOpacity(0.5f, 0.5f);
        // Runs a little past the 0.5 second tweens, so the end values can be checked.
        host.StepSeconds(0.6);

        Assert.Equal(Color.Red, panel.Color);
        Assert.Equal(0.5f, label.Color.A, 3);
        Assert.Equal(0f, group.Alpha);
        // The group's fade reaches the drawn items as their own alpha, separate from the colour:
        // the label keeps a colour alpha of 0.5 while its item is at 0.
        Assert.All(UISystem.DrawList, item => Assert.Equal(0f, item.Alpha));
    }
}
