/*
 * Builds the canvas of the fever mode: a tube with a fill and a glow at the right edge, and a
 * banner near the top. Build makes the tube first, adds a Fever component to it and hands over the
 * parts it drives, then makes the banner and ties both to a FeverBinding on the canvas. The caller
 * gets that binding and reaches the meter and the banner through it. No state is kept here, so
 * each call makes a new canvas.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Screens;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>The fever meter at the right edge of the level screen and the banner of the fever mode.</summary>
public static class FeverMeterBuilder
{
    private const float BarHeight = 440f;

    public static FeverBinding Build()
    {
        Canvas canvas = UiBuilder.Canvas("FeverScreen", 11);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();

        RectTransform panel = UiBuilder.Element("FeverPanel", canvas);
        panel.Place(new Vector2(1f, 0.5f), new Vector2(90f, BarHeight + 40f), new Vector2(-60f, 30f), new Vector2(1f, 0.5f));
        Image glow = UiStyle.Widgets.Panel("Glow", panel, Color.FromHex("#FF6D00").WithAlpha(0f), 50f, shadow: false);
        glow.RectTransform.Stretch(-22f);
        glow.RaycastTarget = false;
        Image back = UiStyle.Widgets.Panel("Back", panel, Color.White, 34f);
        back.RectTransform.Stretch();
        back.BorderWidth = 6f;
        back.BorderColor = UiStyle.Outline;
        back.RaycastTarget = false;
        Image fill = UiStyle.Widgets.Panel("Fill", back, Color.FromHex("#FFCA28"), 24f, shadow: false);
        // Anchor and pivot are both at the bottom and the height is 0, so the fill starts empty
        // and grows upwards from 14 units above the panel's lower edge.
        fill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(62f, 0f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        fill.GradientBottom = Color.FromHex("#FF3D00");
        fill.RaycastTarget = false;
        Text label = UiStyle.Widgets.Label("Label", panel, "<b>FEVER</b>", 30f, Color.White, outline: true);
        // Above the tube: below it, the first finish box's label of a trampoline finish comes to lie on it.
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(180f, 50f), new Vector2(0f, -26f), new Vector2(0.5f, 1f));

        var meter = panel.GameObject.AddComponent<Fever>();
        meter.panel = panel.GameObject;
        meter.fill = fill;
        meter.glow = glow;
        meter.minHeight = 0f;
        // The panel is 440 + 40 = 480 high and the fill starts 14 above its bottom, so a full
        // height of 452 leaves the same 14 free at the top.
        meter.maxHeight = BarHeight + 12f;
        // The meter's own object is switched off here, so the binding goes on the canvas, which
        // stays active and can still reach it.
        panel.GameObject.SetActive(false);

        Image banner = UiStyle.Widgets.Panel("FeverBanner", canvas, Color.FromHex("#FF6D00"), 40f);
        banner.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760f, 130f), new Vector2(0f, 300f), new Vector2(0.5f, 0f));
        banner.GradientBottom = Color.FromHex("#DD2C00");
        banner.BorderWidth = 6f;
        banner.BorderColor = Color.White;
        banner.RaycastTarget = false;
        Text title = UiStyle.Widgets.Label("Title", banner, "<b>FEVER!</b>", 70f, Color.White, outline: true);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(740f, 80f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        UiStyle.Widgets.Label("Perks", banner, "stronger rockets · no fuel burnt", 30f, Color.White, outline: true)
            .RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(740f, 40f), new Vector2(0f, 84f), new Vector2(0.5f, 0f));

        var binding = canvas.GameObject.AddComponent<FeverBinding>();
        binding.meter = meter;
        binding.banner = banner.GameObject.AddComponent<CanvasGroup>();
        return binding;
    }
}
