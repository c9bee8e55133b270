using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Screens;

/// <summary>
/// Tells the player, above every screen, what happened to their stored data: a damaged part was
/// reset (and where its copy is), or the file could not be read and nothing is saved this session.
/// OK hides the notice; a later, different notice shows again.
/// </summary>
public sealed class StorageNoticeView : Component
{
    /// <summary>Above the game's screens, below the simulated outside services.</summary>
    public const int SortOrder = 4000;

    private Image strip = null!;
    private Text label = null!;
    // The stored data's state changes at start-up and seldom after; twice a second is soon enough to look.
    private const double LookEverySeconds = 0.5;

    private string? shown;
    private string? dismissed;
    private double nextLook;

    /// <summary>The notice on screen, or null.</summary>
    public string? Showing => strip.GameObject.ActiveSelf ? shown : null;

    public static StorageNoticeView Build()
    {
        var root = new GameObject("StorageNotice") { Layer = UiLayers.UI };
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Expand = true;
        StorageNoticeView view = canvas.GameObject.AddComponent<StorageNoticeView>();
        view.strip = UiStyle.Widgets.Panel("Strip", canvas, Color.FromHex("#FFF1C9F5"));
        view.strip.BorderWidth = 4f;
        view.strip.BorderColor = UiStyle.AccentDark;
        // Bottom left, above the banner: clear of the level title, the hints at the top and the upgrades at the right.
        view.strip.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1080, 170), new Vector2(40, -110), new Vector2(0f, 1f));
        view.label = UiStyle.Widgets.Label("Text", view.strip, "", 30f, UiStyle.Ink);
        view.label.BestFit = true;
        view.label.RectTransform.Stretch(18f);
        view.label.RectTransform.SizeDelta = new Vector2(-230f, -36f);
        view.label.RectTransform.AnchoredPosition = new Vector2(-95f, 0f);
        Button ok = UiStyle.Widgets.Button("OK", view.strip, "OK", UiStyle.Accent, UiStyle.AccentDark, new Vector2(150, 100));
        ok.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(150, 100), new Vector2(-30, 0), new Vector2(1f, 0.5f));
        ok.OnClick.AddListener(view.Dismiss);
        view.strip.GameObject.SetActive(false);
        return view;
    }

    public void Dismiss()
    {
        dismissed = shown;
        strip.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Time.RealtimeSinceStartup < nextLook)
        {
            return;
        }

        nextLook = Time.RealtimeSinceStartup + LookEverySeconds;
        string? notice = StoredSettings.Notice;
        if (ReferenceEquals(notice, shown))
        {
            return;
        }

        shown = notice;
        bool visible = notice is not null && notice != dismissed;
        strip.GameObject.SetActive(visible);
        if (visible)
        {
            label.Value = notice!;
        }
    }
}
