/*
 * Plays level 8 until the trampoline's dial shows, then checks frame by frame that the finish
 * boxes' labels stay off the captions of the fever and fuel meters. The captions are screen
 * elements with a rectangle of their own, while the labels stand in the world, so LabelRect
 * estimates their rectangle through the camera.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Props;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class FinishLabelLayoutTests
{
    // From the trampoline's dial to the launch the finish boxes are framed at the right edge: their labels keep clear of the meters' captions.
    [Fact]
    public void On_a_trampoline_finish_no_box_label_lies_on_a_meter_caption()
    {
        using var game = new GameplayHost(8, new AutoplayBot());
        Screen.Width = 1280;
        Screen.Height = 720;
        game.UntilPlaying();
        Trampoline trampoline = GameObject.FindObjectOfType<Trampoline>() ?? throw new InvalidOperationException("level 8 has no trampoline");
        Assert.True(game.RunUntil(() => PowerBar.OnLevelScreen is { IsShown: true }, 60), "the trampoline's dial never showed");

        Rect[] captions =
        {
            Caption("FeverPanel"),
            Caption("FuelTube"),
        };
        int framesChecked = 0;
        // At least 61 frames are checked even after an early launch, and at most 240 if the launch
        // does not come.
        for (int frame = 0; frame < 240 && !(trampoline.Launched && frame > 60); frame++)
        {
            game.Host.Step();
            foreach (Label3D label in Label3D.Active)
            {
                // Only texts that begin with 'x' count as box labels. Those without a rectangle
                // are out of view and cannot cover anything.
                if (!label.Text.StartsWith('x') || LabelRect(label) is not { } rect)
                {
                    continue;
                }

                // Counts one for each visible label in each frame, so it can exceed the number of
                // frames.
                framesChecked++;
                foreach (Rect caption in captions)
                {
                    Assert.False(ScreenRects.Overlap(caption, rect), $"the box label '{label.Text}' {rect} lies on the caption {caption}");
                }
            }
        }

        // Guards against a pass in which no label was ever compared.
        Assert.True(framesChecked > 0, "no finish box label came into view");
    }

    private static Rect Caption(string meter) =>
        GameObject.Find(meter)?.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>()?.ScreenRect
        ?? throw new InvalidOperationException($"no caption under '{meter}'");

    // The label's drawn box: as high as its size at its distance, about two thirds of that per letter.
    private static Rect? LabelRect(Label3D label)
    {
        Camera camera = Camera.Main!;
        Vector3 world = label.Transform.Position + label.Offset;
        Vector3 centre = CameraMath.WorldToScreenPoint(camera, world);
        // A second point, one label height above the first, is projected too. The distance between
        // them on screen is the height in pixels at this depth.
        Vector3 top = CameraMath.WorldToScreenPoint(camera, world + new Vector3(0f, label.Size * MathF.Abs(label.Transform.LossyScale.Y), 0f));
        float px = MathF.Abs(centre.Y - top.Y);
        // Drops labels behind the camera, under 3 pixels high, or more than three heights beyond
        // the left or right edge.
        if (centre.Z <= 0f || px < 3f || centre.X < -px * 3 || centre.X > Screen.Width + px * 3)
        {
            return null;
        }

        // For example, "x5" at 40 pixels high gives 0.65 × 40 × 2 = 52 pixels of width, centred on
        // the projected point.
        float width = 0.65f * px * label.Text.Length;
        return new Rect(centre.X - width / 2, centre.Y - px / 2, width, px);
    }
}
