using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Core;

/// <summary>
/// Switches scenes by <see cref="SceneID"/> name (every load and unload completes on a later frame)
/// and drives the loading overlay created from the resource template "LoadingPanel".
/// </summary>
public sealed class SceneMaster : Singleton<SceneMaster>
{
    public const string LoadingPanelResource = "LoadingPanel";

    private static readonly string[] sceneNames = Enum.GetNames<SceneID>();

    internal LoadingPanel? loadingPanel;

    /// <summary>Seconds left before the spinner and the shield are hidden.</summary>
    internal float showLoadingTime;

    /// <summary>The scene name of a <see cref="SceneID"/> value, without allocating.</summary>
    public static string NameOf(SceneID scene) =>
        (int)scene >= 0 && (int)scene < sceneNames.Length ? sceneNames[(int)scene] : scene.ToString();

    /// <summary>Registers a scene under its <see cref="SceneID"/> name, with the value as build index.</summary>
    public static void Register(SceneID scene, Action<Engine.Scenes.Scene> build) =>
        SceneManager.Register(NameOf(scene), (int)scene, build);

    /// <summary>Starts loading the scene on top of the loaded ones.</summary>
    public void OpenScene(SceneID scene) => SceneManager.LoadScene(NameOf(scene), LoadSceneMode.Additive);

    /// <summary>Starts unloading every loaded scene of that name; nothing happens when none is loaded.</summary>
    public void CloseScene(SceneID scene) => SceneManager.UnloadScene(NameOf(scene));

    /// <summary>Starts loading the scene in place of every loaded scene.</summary>
    public void ReloadScene(SceneID scene) => SceneManager.LoadScene(NameOf(scene), LoadSceneMode.Single);

    /// <summary>Shows the overlay with the spinner, or with the shield when <paramref name="useShield"/>, for <paramref name="time"/> seconds of physics steps.</summary>
    public void ShowLoading(float time, bool useShield)
    {
        if (loadingPanel is not { Exists: true } panel)
        {
            return;
        }

        panel.GameObject.SetActive(true);
        panel.loadingObject?.SetActive(!useShield);
        panel.shieldObject?.SetActive(useShield);
        if (panel.CanvasGroup is { } group)
        {
            Tween.KillTweensOf(group);
            group.Alpha = 1f;
        }

        showLoadingTime = time;
    }

    public void HideLoading()
    {
        if (loadingPanel is { Exists: true } panel)
        {
            panel.GameObject.SetActive(false);
        }
    }

    /// <summary>Sizes the banner strip for the screen (see <see cref="BannerStripHeight"/>) and shows it.</summary>
    public void ShowBannerShield()
    {
        if (loadingPanel is not { Exists: true, bannerShield: { } strip })
        {
            return;
        }

        float pixels = BannerStripHeight(Screen.Width, Screen.Dpi);
        if (strip.GetComponent<RectTransform>() is { } rect)
        {
            float scale = rect.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, pixels / scale);
        }

        strip.SetActive(true);
    }

    public void HideBannerShield()
    {
        if (loadingPanel is { Exists: true, bannerShield: { } strip })
        {
            strip.SetActive(false);
        }
    }

    public void ShowSplash()
    {
        if (loadingPanel is { Exists: true, splashObject: { } splash })
        {
            splash.SetActive(true);
        }
    }

    public void HideSplash()
    {
        if (loadingPanel is { Exists: true, splashObject: { } splash })
        {
            splash.SetActive(false);
        }
    }

    /// <summary>The splash picture exists and is visible.</summary>
    public bool IsShowingSplash => loadingPanel is { Exists: true, splashObject: { } splash } && splash.ActiveInHierarchy;

    /// <summary>Height in pixels of the strip over the banner: 90 or 50 density-independent pixels, by the screen's width in them.</summary>
    public static float BannerStripHeight(float screenWidthPixels, float dpi)
    {
        float density = dpi / 160f;
        return (screenWidthPixels / density > 720f ? 90f : 50f) * density;
    }

    protected override void Awake()
    {
        GameObject? template = Resources.Load<GameObject>(LoadingPanelResource);
        if (template is null)
        {
            Log.Warning("SceneMaster: resource '" + LoadingPanelResource + "' not found; the loading overlay is off");
            return;
        }

        loadingPanel = GameObject.Instantiate(template).GetComponent<LoadingPanel>();
    }

    protected override void FixedUpdate()
    {
        if (loadingPanel is not { IsShown: true } panel)
        {
            return;
        }

        showLoadingTime -= Time.FixedDeltaTime;
        if (showLoadingTime < 0f)
        {
            panel.loadingObject?.SetActive(false);
            panel.shieldObject?.SetActive(false);
        }
    }
}
