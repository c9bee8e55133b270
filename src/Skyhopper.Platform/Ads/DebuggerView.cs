/*
 * Shows a text report on the simulated ad network while Mediation has its debugger switched on.
 * Build creates the screen hidden; Update follows the DebuggerVisible flag and, while the screen
 * is open, rewrites the body from Describe twice a second. The button and Escape both ask
 * Mediation to hide the debugger, and Update then hides the screen when the flag reads false.
 * Describe is static and only reads state, so it can be called without a view.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Timing;
using Key = Skyhopper.Engine.Inputs.Key;

namespace Skyhopper.Platform.Ads;

/// <summary>The mediation test screen: initialisation, key presence (never the key), simulation settings and every ad unit's state.</summary>
public sealed class DebuggerView : Component
{
    private GameObject screen = null!;
    private Text body = null!;
    /// <summary>
    /// Last state applied to the screen; it starts false to agree with the inactive screen from
    /// Build.
    /// </summary>
    private bool showing;
    /// <summary>
    /// Real time, in seconds since start-up, from which the body text is due to be rebuilt.
    /// </summary>
    private double nextRefresh;

    public GameObject Screen => screen;

    public Text Body => body;

    public static DebuggerView Build(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("MediationDebugger", canvas);
        holder.Stretch();
        // The component is placed on the holder, not on the screen it toggles, so hiding the
        // screen does not deactivate the object that must notice the next request to open.
        DebuggerView view = holder.GameObject.AddComponent<DebuggerView>();
        Image back = PlatformOverlay.FullScreen("Screen", holder, new Color(0.06f, 0.08f, 0.14f, 0.96f));
        view.screen = back.GameObject;
        Text title = ServiceStyle.Widgets.Label("Title", back, "<b>Mediation debugger</b>", ServiceStyle.TitleSize, Color.White, outline: true);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1600, 120), new Vector2(0, 40), new Vector2(0.5f, 0f));
        view.body = ServiceStyle.Widgets.Label("Body", back, "", 38f, Color.White);
        view.body.Alignment = TextAnchor.UpperLeft;
        view.body.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1500, 760), new Vector2(0, 190), new Vector2(0.5f, 0f));
        Button close = ServiceStyle.Widgets.Button("Close", back, "Close", ServiceStyle.Blue, ServiceStyle.BlueDark, new Vector2(340, 110));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(340, 110), new Vector2(-40, 40), new Vector2(1, 0));
        // The listener changes only Mediation's state; the screen itself is switched in Update,
        // which keeps one place in charge of it.
        close.OnClick.AddListener(Mediation.HideMediationDebugger);
        back.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The debugger's text; the SDK key appears only as set or not set.</summary>
    public static string Describe()
    {
        MediationSimulation sim = Mediation.Simulation;
        var text = new StringBuilder();
        text.Append("Initialised: ").Append(Mediation.IsInitialized ? "yes" : "no").Append('\n');
        // Only the presence of the key is asked for, so its value never enters this text. Keep it
        // that way, since the report is displayed on screen.
        text.Append("SDK key: ").Append(Mediation.HasSdkKey ? "set (hidden)" : "not set").Append('\n');
        text.Append("Consent: ").Append(Mediation.HasUserConsent ? "given" : "not given").Append("   Do not sell: ").Append(Mediation.DoNotSell ? "on" : "off").Append('\n');
        // The invariant culture keeps a point as decimal separator on every system, and the format
        // drops needless digits: 0.5 stays 0.5, 1.0 becomes 1 and 0.256 becomes 0.26.
        text.Append("Fill: ").Append(sim.Fill ? "on" : "off (no-fill simulation)")
            .Append("   fill rate ").Append(sim.FillRate.ToString("0.##", CultureInfo.InvariantCulture))
            .Append("   latency ").Append(sim.LoadLatencySeconds.ToString("0.##", CultureInfo.InvariantCulture)).Append(" s\n\n");
        text.Append("<b>Ad units</b>\n");
        // Counts the lines of both loops below, so the placeholder appears only when neither has
        // written anything.
        int count = 0;
        foreach ((string format, string unit, string state) in Mediation.DescribeUnits())
        {
            text.Append(format).Append("  ").Append(unit).Append("  ").Append(state).Append('\n');
            count++;
        }

        // Banners come from their own channel and are listed only while visible, so a created but
        // hidden banner adds no line here.
        foreach (SimulatedBanner banner in Mediation.Banners.Visible)
        {
            text.Append(AdInfo.Banner).Append("  ").Append(banner.AdUnitId).Append("  visible at ").Append(banner.Position).Append('\n');
            count++;
        }

        if (count == 0)
        {
            text.Append("(no ad unit has been requested yet)\n");
        }

        return text.ToString();
    }

    protected override void Update()
    {
        bool want = Mediation.DebuggerVisible;
        if (want != showing)
        {
            showing = want;
            screen.SetActive(want);
            // Zero is already past, so the text is rebuilt in this same Update when the screen
            // opens and no stale report is seen.
            nextRefresh = 0;
        }

        // While hidden, the method stops here, so no report is built and Escape is left to other
        // screens.
        if (!showing)
        {
            return;
        }

        if (Time.RealtimeSinceStartup >= nextRefresh)
        {
            // Half a second between rebuilds limits the string work while keeping the states
            // current; real time is used, not game time.
            nextRefresh = Time.RealtimeSinceStartup + 0.5;
            body.Value = Describe();
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Mediation.HideMediationDebugger();
        }
    }
}
