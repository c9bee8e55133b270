/*
 * Draws one banner strip for the banner channel. Build creates the strip hidden, and Update
 * compares the position of the first visible banner with the one last placed, then shows, moves or
 * hides the strip only when they differ.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Platform.Ads;

/// <summary>Draws the visible banner as a strip at its position.</summary>
public sealed class BannerStripView : Component
{
    public const float Height = 50f;
    public const float Width = 700f;

    private Image strip = null!;
    /// <summary>
    /// Null means the strip is hidden, which matches the state Build leaves it in.
    /// </summary>
    private BannerPosition? placed;

    public Image Strip => strip;

    public static BannerStripView Build(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("Banners", canvas);
        holder.Stretch();
        BannerStripView view = holder.GameObject.AddComponent<BannerStripView>();
        view.strip = ServiceStyle.Widgets.Panel("Banner", holder, new Color(0.12f, 0.13f, 0.2f), 8f, shadow: false);
        view.strip.RaycastTarget = false;
        view.strip.BorderWidth = 3f;
        view.strip.BorderColor = ServiceStyle.Accent;
        Text label = ServiceStyle.Widgets.Label("Text", view.strip, "<b>AD</b>  Rocket Rally - race paper rockets through the sky!", 26f, Color.White);
        label.RectTransform.Stretch(4f);
        view.strip.GameObject.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        IReadOnlyList<SimulatedBanner> visible = Mediation.Banners.Visible;
        // Only the first visible banner is drawn; with none visible the wanted position is null.
        BannerPosition? want = visible.Count > 0 ? visible[0].Position : null;
        // Two nulls also compare equal, so an empty list costs nothing further once the strip is
        // hidden.
        if (want == placed)
        {
            return;
        }

        placed = want;
        strip.GameObject.SetActive(want is not null);
        if (want is { } position)
        {
            // Positions are numbered row by row in threes: BottomCenter is 7, giving column 1 and
            // row 2. Reordering the enum would move the strip.
            int index = (int)position;
            Vector2 anchor = PlatformOverlay.Anchor(index % 3, index / 3);
            strip.RectTransform.Place(anchor, new Vector2(Width, Height), Vector2.Zero, anchor);
        }
    }
}
