using System.Globalization;
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The win's payout flying home: a stream of coins bursts from the win dialog's coin and curves into the
/// coin counter, which counts up as each one lands with a tick. Only a show: the coins are paid before it
/// starts, and the dialog's buttons work all the while. The coins are a pool made with the screen.
/// </summary>
public sealed class WinCoins : Component
{
    public const int PoolSize = 12;
    public const string TickSound = "coin-tick";

    /// <summary>Seconds from the dialog's appearing to the first coin (the dialog fades in first).</summary>
    public const float StartDelay = 0.45f;

    private const float LaunchGap = 0.065f;
    private const float BurstSeconds = 0.22f;
    private const float FlySeconds = 0.6f;
    private const float BurstRadius = 95f;

    internal GlobalCoin? counter;

    /// <summary>The counter's coin, where the stream lands (it pops at each coin).</summary>
    internal RectTransform? target;

    internal Image[] coins = Array.Empty<Image>();

    [NotCopied]
    private readonly string[] steps = new string[PoolSize + 1];

    [NotCopied]
    private readonly Flight[] flights = new Flight[PoolSize];

    [NotCopied]
    private RectTransform? source;

    [NotCopied]
    private Canvas? canvas;

    [NotCopied]
    private float clock = -1f, pop;

    /// <summary>Coins in the stream now playing.</summary>
    public int Count { get; private set; }

    /// <summary>Coins of the stream that have landed.</summary>
    public int Landed { get; private set; }

    /// <summary>True from <see cref="Play"/> until the last coin has landed.</summary>
    public bool Flying => clock >= 0f;

    private struct Flight
    {
        public Vector2 From, Burst, Bend, To;
        public bool Launched, Home;
    }

    protected override void Awake()
    {
        canvas = GetComponentInParent<Canvas>();
        SoundManager.Instance?.Preload(TickSound);
    }

    /// <summary>Sends <paramref name="due"/> coins from <paramref name="from"/> into a counter that showed <paramref name="before"/>.</summary>
    public void Play(RectTransform from, int before, int due)
    {
        if (due <= 0 || coins.Length == 0)
        {
            return;
        }

        source = from;
        Count = Math.Clamp(due / 10, 1, Math.Min(PoolSize, coins.Length));
        Landed = 0;
        for (int k = 0; k <= Count; k++)
        {
            steps[k] = (before + (long)due * k / Count).ToString(CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < Count; i++)
        {
            flights[i] = default;
            coins[i].GameObject.SetActive(false);
        }

        counter?.HoldCoins(steps[0]);
        clock = 0f;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        Pop(dt);
        // A full-screen advertisement over the dialog holds the stream until it is closed.
        if (clock < 0f || Platform.Ads.Mediation.Showing is not null)
        {
            return;
        }

        clock += dt;
        for (int i = 0; i < Count; i++)
        {
            float age = clock - StartDelay - i * LaunchGap;
            if (age >= 0f && !flights[i].Home)
            {
                Move(i, age);
            }
        }

        if (Landed == Count)
        {
            clock = -1f;
            counter?.ReleaseCoins();
        }
    }

    private void Move(int i, float age)
    {
        ref Flight f = ref flights[i];
        Image coin = coins[i];
        if (!f.Launched)
        {
            Launch(i, ref f);
            coin.GameObject.SetActive(true);
        }

        Vector2 at;
        float scale;
        if (age < BurstSeconds)
        {
            float p = age / BurstSeconds;
            float eased = 1f - (1f - p) * (1f - p);
            at = Vector2.Lerp(f.From, f.Burst, eased);
            scale = 0.4f + 0.6f * eased;
        }
        else
        {
            float u = (age - BurstSeconds) / FlySeconds;
            if (u >= 1f)
            {
                Land(i, ref f);
                return;
            }

            // Gathering speed into the counter, along a bend to one side; even enough that the stream spreads along its path.
            float e = u * (0.4f + 0.6f * u);
            at = (1f - e) * (1f - e) * f.Burst + 2f * (1f - e) * e * f.Bend + e * e * f.To;
            scale = 1f - 0.3f * e;
        }

        coin.RectTransform.AnchoredPosition = at;
        coin.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Each coin bursts to its own spot in a fan above the dialog's coin (spread by the golden ratio, clear
    // of the amount beside it) and arcs home.
    private void Launch(int i, ref Flight f)
    {
        f.Launched = true;
        f.From = CanvasPoint(source);
        f.To = CanvasPoint(target);
        float angle = -MathF.PI / 2f + ((i * 0.618034f) % 1f - 0.5f) * 1.6f;
        float reach = BurstRadius * (0.55f + 0.45f * ((i * 7) % 5) / 4f);
        f.Burst = f.From + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        Vector2 along = f.To - f.Burst;
        Vector2 side = new(-along.Y, along.X);
        // Every coin arcs out on the same side (away from the gem counter), some wider than others.
        float bend = 0.1f + 0.07f * (i % 4);
        f.Bend = f.Burst + along * 0.45f + side * bend;
    }

    private void Land(int i, ref Flight f)
    {
        f.Home = true;
        coins[i].GameObject.SetActive(false);
        Landed++;
        counter?.HoldCoins(steps[Landed]);
        pop = 1f;
        SoundManager.Instance?.PlaySFX(TickSound, 0.45f, 1f + 0.4f * Landed / Count);
    }

    // The counter's coin swells at a landing and settles back.
    private void Pop(float dt)
    {
        if (pop <= 0f || target is null)
        {
            return;
        }

        pop = MathF.Max(0f, pop - dt * 7f);
        float s = 1f + 0.28f * pop;
        target.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The centre of an element, in this canvas's units from its top left.</summary>
    private Vector2 CanvasPoint(RectTransform? element)
    {
        if (element is null || canvas is null)
        {
            return Vector2.Zero;
        }

        return canvas.ScreenToCanvas(element.ScreenRect.Center);
    }
}
