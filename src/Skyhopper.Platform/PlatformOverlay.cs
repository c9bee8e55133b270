using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Device;
using Skyhopper.Platform.Purchasing;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Platform;

/// <summary>
/// The screens of the simulated outside services, drawn above the game: banners, the full-screen
/// house ad, the audio-logo spot, the purchase dialog, the mediation debugger and device notices.
/// Made the first time one of them has something to show; it survives scene switches.
/// </summary>
public sealed class PlatformOverlay : Component
{
    /// <summary>Above every screen of the game, the loading overlay included.</summary>
    public const int SortOrder = 5000;

    private static PlatformOverlay? instance;

    static PlatformOverlay() => PlatformServices.RegisterModule("PlatformOverlay", () => instance = null);

    /// <summary>The overlay, if it has been made.</summary>
    public static PlatformOverlay? Instance => instance is { Exists: true } ? instance : null;

    public Canvas Canvas { get; private set; } = null!;

    public BannerStripView Banners { get; private set; } = null!;

    public AdScreenView AdScreen { get; private set; } = null!;

    public AudioLogoView AudioLogo { get; private set; } = null!;

    public PurchaseDialogView PurchaseDialog { get; private set; } = null!;

    public DebuggerView Debugger { get; private set; } = null!;

    public ToastView Toast { get; private set; } = null!;

    /// <summary>True when some service has something on screen.</summary>
    public static bool Wanted =>
        Mediation.Banners.Visible.Count > 0 || Mediation.Showing is not null || Mediation.DebuggerVisible
        || PurchaseService.Dialog is not null || Toasts.Current is not null || AudioLogoSdk.Playing is not null;

    /// <summary>True while a full-screen ad, the purchase dialog or the debugger is up: those answer the keys (Escape closes them).</summary>
    public static bool HoldsKeys => Mediation.Showing is not null || Mediation.DebuggerVisible || PurchaseService.Dialog is not null;

    /// <summary>Makes the overlay when a service wants the screen; the platform clock calls this every frame.</summary>
    public static void EnsureWhenWanted()
    {
        if (Instance is null && Wanted)
        {
            Create();
        }
    }

    public static PlatformOverlay Create()
    {
        if (Instance is { } existing)
        {
            return existing;
        }

        var root = new GameObject("PlatformOverlay") { Layer = UiLayers.UI };
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Expand = true;
        PlatformOverlay overlay = root.AddComponent<PlatformOverlay>();
        overlay.Canvas = canvas;
        overlay.Banners = BannerStripView.Build(canvas);
        overlay.AudioLogo = AudioLogoView.Build(canvas);
        overlay.Toast = ToastView.Build(canvas);
        overlay.AdScreen = AdScreenView.Build(canvas);
        overlay.PurchaseDialog = PurchaseDialogView.Build(canvas);
        overlay.Debugger = DebuggerView.Build(canvas);
        instance = overlay;
        return overlay;
    }

    /// <summary>A full-screen element under <paramref name="parent"/>.</summary>
    internal static Image FullScreen(string name, Component parent, Color color)
    {
        Image image = ServiceStyle.Widgets.Panel(name, parent, color, 0f, shadow: false);
        image.RectTransform.Stretch();
        return image;
    }

    internal static Vector2 Anchor(int column, int row) => new(column * 0.5f, row * 0.5f);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
