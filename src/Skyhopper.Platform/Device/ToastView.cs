using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Platform.Device;

/// <summary>Shows the device's current notice as a dark pill near the bottom of the screen.</summary>
public sealed class ToastView : Component
{
    private Image pill = null!;
    private Text label = null!;
    private string? shown;

    public Text Label => label;

    public static ToastView Build(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("Toasts", canvas);
        holder.Stretch();
        ToastView view = holder.GameObject.AddComponent<ToastView>();
        view.pill = ServiceStyle.Widgets.Panel("Toast", holder, new Color(0.1f, 0.1f, 0.12f, 0.88f), 44f, shadow: false);
        view.pill.RaycastTarget = false;
        view.pill.RectTransform.Place(new Vector2(0.5f, 0.8f), new Vector2(1000, 96));
        view.label = ServiceStyle.Widgets.Label("Text", view.pill, "", 38f, Color.White);
        view.label.RectTransform.Stretch(14f);

        // A long notice (a store address) shrinks into the pill instead of spilling out of it.
        view.label.BestFit = true;
        view.label.MinFontSize = 22f;
        view.pill.GameObject.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        string? text = Toasts.Visible();
        if (ReferenceEquals(text, shown))
        {
            return;
        }

        shown = text;
        pill.GameObject.SetActive(text is not null);
        if (text is not null)
        {
            label.Value = text;
        }
    }
}
