/*
 * Shows a small chip while AudioLogoSdk has a spot playing. Build creates it hidden, and Update
 * compares the playing unit with the last state and places the chip only when a spot starts.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Platform.Ads;

/// <summary>The small logo shown while an audio-logo spot plays.</summary>
public sealed class AudioLogoView : Component
{
    private Image chip = null!;
    private bool showing;

    public Image Chip => chip;

    public static AudioLogoView Build(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("AudioLogo", canvas);
        holder.Stretch();
        AudioLogoView view = holder.GameObject.AddComponent<AudioLogoView>();
        view.chip = ServiceStyle.Widgets.Panel("Logo", holder, new Color(0.98f, 0.4f, 0.55f), 40f);
        view.chip.RaycastTarget = false;
        Text label = ServiceStyle.Widgets.Label("Text", view.chip, "<b>AUDIO AD</b>", 26f, Color.White);
        label.RectTransform.Stretch(6f);
        view.chip.GameObject.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        AudioLogoAdUnit? unit = AudioLogoSdk.Playing;
        // Nothing happens while the state is unchanged, so position and size are read once, at the
        // start of a spot.
        if ((unit is not null) == showing)
        {
            return;
        }

        showing = unit is not null;
        chip.GameObject.SetActive(showing);
        if (unit is not null)
        {
            // The enum runs row by row, three to a row: BottomLeft is 6, giving column 0 and row
            // 2.
            int index = (int)unit.Position;
            Vector2 anchor = PlatformOverlay.Anchor(index % 3, index / 3);
            // Offsets count inwards from the edge, so they are negated past the middle: an OffsetX
            // of 20 at a right-hand position becomes -20.
            var offset = new Vector2(unit.OffsetX * (anchor.X > 0.5f ? -1 : 1), unit.OffsetY * (anchor.Y > 0.5f ? -1 : 1));
            // Sizes below 64 are raised to 64, which gives 160 and so a chip of 256 by 96.
            float size = Math.Max(unit.Size, 64) * 2.5f;
            chip.RectTransform.Place(anchor, new Vector2(size * 1.6f, size * 0.6f), offset, anchor);
        }
    }
}
