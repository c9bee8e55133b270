/*
 * Assembles a test screen entirely in code: a camera, some simple meshes, a canvas of captioned
 * buttons, a status text and a hidden covering canvas. Two components on the main canvas carry the
 * behaviour: LarkspanExample receives the ad and event calls, while LarkspanExampleStatus holds
 * the stage number, the store and the status text. Build creates both before the button loop,
 * because the click listeners capture them. A press runs its table entry with those two
 * components, so stage and store are read at press time and not while the screen is being built.
 */
using System.Numerics;
using Quenby;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Monetisation;
using Skyhopper.Platform.Ads;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>Builds the publisher SDK's example screen ("larkspan-example"): every SDK operation on a button over a small turning scene.</summary>
public static class LarkspanExampleScene
{
    public const string Name = "larkspan-example";
    public const int BuildIndex = 100;

    private static readonly Vector2 ButtonSize = new(430, 84);

    public static void Build(Scene scene)
    {
        // The position is set before LookAt, since the direction to the target point is worked out
        // from where the camera stands.
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 3, -9);
        cameraObject.Transform.LookAt(new Vector3(0, 3.4f, 0));

        var quad = new GameObject("Quad");
        quad.Transform.Position = new Vector3(-2.2f, 1.2f, 0);
        quad.Transform.LocalScale = new Vector3(2f, 2f, 0.1f);
        quad.AddComponent<MeshRenderer>().Color = new Color(0.95f, 0.55f, 0.25f);

        var landscape = new GameObject("Landscape");
        landscape.Transform.Position = new Vector3(2.2f, 0, 0);
        // Hill centres are 0.7 apart around the parent, from x = -1.4 to 1.4. Odd hills are twice
        // as tall (1.2 against 0.6) and their centres sit at 0.6 instead of 0.3, half the height
        // in both cases, so a centred unit mesh keeps its base at local y = 0. For i = 3 that
        // gives position (0.7, 0.6, 0) and green 0.85.
        for (int i = 0; i < 5; i++)
        {
            var hill = new GameObject("Hill" + i, landscape.Transform);
            hill.Transform.LocalPosition = new Vector3((i - 2) * 0.7f, 0.3f + (i % 2) * 0.3f, (i % 3) * 0.4f);
            hill.Transform.LocalScale = new Vector3(0.6f, 0.6f + (i % 2) * 0.6f, 0.6f);
            hill.AddComponent<MeshRenderer>().Color = new Color(0.3f, 0.7f + i * 0.05f, 0.35f);
        }

        // Sort order 10 keeps this canvas beneath the covering one, which gets 20 further down.
        Canvas canvas = UiBuilder.Canvas("Example UI", sortOrder: 10);
        canvas.GameObject.AddComponent<RectTransform>();
        LarkspanExample example = canvas.GameObject.AddComponent<LarkspanExample>();
        LarkspanExampleStatus status = canvas.GameObject.AddComponent<LarkspanExampleStatus>();
        // The example component works on these objects through its fields, so the meshes have to
        // exist by this point.
        example._quad = quad.Transform;
        example._landscape = landscape.Transform;

        Text title = Core.UiStyle.Widgets.Label("Title", canvas, "<b>Larkspan SDK example</b>  v" + Larkspan.Version, 56f, Color.White, outline: true);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1600, 90), new Vector2(0, 24), new Vector2(0.5f, 0f));

        (string Caption, Action<LarkspanExample, LarkspanExampleStatus> Run, Color Face, Color Lip)[] buttons =
        {
            ("Init Ads Manager", (e, _) => e.Ads_InitializeAdsManager(), Core.UiStyle.Blue, Core.UiStyle.BlueDark),
            ("Show Interstitial", (e, _) => e.Ads_ShowIS(), Core.UiStyle.Primary, Core.UiStyle.PrimaryDark),
            ("Show Rewarded", (e, _) => e.Ads_ShowRV(), Core.UiStyle.Primary, Core.UiStyle.PrimaryDark),
            ("Show Banner", (e, _) => e.Ads_ShowBN(), Core.UiStyle.Primary, Core.UiStyle.PrimaryDark),
            ("Hide Banner", (e, _) => e.Ads_HideBN(), Core.UiStyle.Accent, Core.UiStyle.AccentDark),
            ("Show Audio Logo", (e, _) => e.Ads_ShowAudioLogoAd(), Core.UiStyle.Primary, Core.UiStyle.PrimaryDark),
            ("Hide Audio Logo", (e, _) => e.Ads_HideAudioLogoAd(), Core.UiStyle.Accent, Core.UiStyle.AccentDark),
            ("Disable Interstitial", (e, _) => e.Ads_DisableIS(), Core.UiStyle.Danger, Core.UiStyle.DangerDark),
            ("Disable Rewarded", (e, _) => e.Ads_DisableRV(), Core.UiStyle.Danger, Core.UiStyle.DangerDark),
            ("Disable Banner", (e, _) => e.Ads_DisableBN(), Core.UiStyle.Danger, Core.UiStyle.DangerDark),
            ("Try Stage", (e, s) => e.Events_TryStage(s.stage), Core.UiStyle.Blue, Core.UiStyle.BlueDark),
            ("Clear Stage", (e, s) => e.Events_ClearStage(s.stage), Core.UiStyle.Blue, Core.UiStyle.BlueDark),
            ("Stage -1", (_, s) => s.ChangeStage(-1), Core.UiStyle.Track, Core.UiStyle.Ink),
            ("Stage +1", (_, s) => s.ChangeStage(1), Core.UiStyle.Track, Core.UiStyle.Ink),
            ("Mediation Debugger", (_, _) => Mediation.ShowMediationDebugger(), Core.UiStyle.Blue, Core.UiStyle.BlueDark),
            ("Buy No Ads", (_, s) => s.store?.BuyNoAds(), Core.UiStyle.Accent, Core.UiStyle.AccentDark),
            ("Restore Purchases", (_, s) => s.store?.RestorePurchases(), Core.UiStyle.Track, Core.UiStyle.Ink),
        };
        // The table is laid out in threes, left to right and then down, so its order decides where
        // a button appears. Inserting an entry shifts all the later ones.
        for (int i = 0; i < buttons.Length; i++)
        {
            (string caption, Action<LarkspanExample, LarkspanExampleStatus> run, Color face, Color lip) = buttons[i];
            // The caption serves as both object name and visible text, so two entries with the
            // same caption would also share a name.
            Button button = Core.UiStyle.Widgets.Button(caption, canvas, caption, face, lip, ButtonSize);
            // Columns sit at -470, 0 and 470 from the middle, rows 100 apart starting at 130. The
            // seventeenth entry (i = 16) lands in column 1, row 5, at offset (0, 630), and ends at
            // 714.
            int column = i % 3, row = i / 3;
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), ButtonSize, new Vector2((column - 1) * 470f, 130 + row * 100f), new Vector2(0.5f, 0f));
            // The variable run is declared inside the loop body, so this listener keeps its own
            // action instead of sharing the last one.
            button.OnClick.AddListener(() => run(example, status));
        }

        // The status component skips its updates until this field is set. The text starts 740 from
        // the top, just under the last button row, which ends at 714; a seventh row would start at
        // 730 and run into it.
        status.status = Core.UiStyle.Widgets.Label("Status", canvas, "", 36f, Color.White, outline: true);
        status.status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1700, 200), new Vector2(0, 740), new Vector2(0.5f, 0f));
        status.store = canvas.GameObject.AddComponent<MyIAPManager>();

        // Built complete and then switched off, so the screen starts uncovered and the example
        // component holds the reference needed to show it.
        Canvas cover = UiBuilder.Canvas("Big Bad Canvas", sortOrder: 20);
        cover.GameObject.AddComponent<RectTransform>();
        Image shade = Core.UiStyle.Widgets.Panel("Cover", cover, new Color(0.1f, 0.1f, 0.15f, 0.92f), 0f, shadow: false);
        shade.RectTransform.Stretch();
        Text loading = Core.UiStyle.Widgets.Label("Text", shade, "<b>LOADING CANVAS</b>", Core.UiStyle.TitleSize, Color.White);
        loading.RectTransform.Stretch();
        cover.GameObject.SetActive(false);
        example._bigBadCanvas = cover.GameObject;
    }
}
