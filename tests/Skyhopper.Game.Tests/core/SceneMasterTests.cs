/*
 * Tests SceneMaster, which drives the loading overlay and opens, closes and reloads scenes,
 * together with the boot scene that starts the services. GameContent.Register has to run before
 * the first SceneMaster lookup, because the overlay is built from a registered template, and
 * without it loadingPanel stays null. Scene requests take effect on a later host step, so the
 * tests request, step and then search for objects by name. The log capture, data folder and host
 * are set up anew for each test.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Tests.Core;

public sealed class SceneMasterTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly LogCapture log = new();
    private readonly HeadlessHost host;

    public SceneMasterTests()
    {
        // The field initialisers run before this body, so the log capture is already in place
        // while the host starts.
        host = new HeadlessHost(data.Path);
    }

    public void Dispose()
    {
        // The log sink goes back first, so the captured lines stop before the host is torn down,
        // and the folder is deleted only after the host that uses it.
        log.Dispose();
        host.Dispose();
        data.Dispose();
    }

    [Fact]
    public void The_overlay_is_created_hidden_and_survives_scene_switches()
    {
        GameContent.Register();
        SceneMaster master = SceneMaster.Instance!;
        LoadingPanel panel = master.loadingPanel!;
        Assert.Same(LoadingPanel.Instance, panel);
        Assert.False(panel.IsShown);
        Assert.Same(SceneManager.PersistentScene, panel.GameObject.Scene);

        master.ReloadScene(SceneID.Home);
        host.Step();
        Assert.True(panel.Exists);
    }

    [Fact]
    public void The_spinner_hides_after_its_time_in_physics_steps_but_the_overlay_stays()
    {
        GameContent.Register();
        SceneMaster master = SceneMaster.Instance!;
        LoadingPanel panel = master.loadingPanel!;
        // Sets up a half-transparent overlay with a fade to zero still running. ShowLoading must
        // stop that fade and restore full opacity, or the overlay would fade out while it is meant
        // to be shown.
        panel.CanvasGroup!.Alpha = 0.2f;
        panel.CanvasGroup.TweenOpacity(0f, 5f);

        master.ShowLoading(1.0f, false);
        Assert.True(panel.IsShown);
        Assert.True(panel.loadingObject!.ActiveSelf);
        Assert.False(panel.shieldObject!.ActiveSelf);
        Assert.False(Tween.IsTweening(panel.CanvasGroup));
        Assert.Equal(1f, panel.CanvasGroup.Alpha);

        // At 0.9 s the 1.0 s spinner still shows, and at 1.1 s it is gone. Only the spinner object
        // is timed: the overlay stays until HideLoading.
        host.StepSeconds(0.9);
        Assert.True(panel.loadingObject.ActiveSelf);
        host.StepSeconds(0.2);
        Assert.False(panel.loadingObject.ActiveSelf);
        Assert.True(panel.IsShown);

        master.HideLoading();
        Assert.False(panel.IsShown);

        // Passing true shows the shield in place of the spinner.
        master.ShowLoading(0.5f, true);
        Assert.True(panel.shieldObject.ActiveSelf);
        Assert.False(panel.loadingObject.ActiveSelf);
    }

    [Fact]
    public void The_spinner_time_runs_in_physics_steps_so_it_stops_with_game_time()
    {
        GameContent.Register();
        SceneMaster master = SceneMaster.Instance!;
        master.ShowLoading(0.1f, false);
        // With the time scale at zero a full second of stepping must not use up the 0.1 s.
        Time.TimeScale = 0f;
        host.StepSeconds(1);
        Assert.True(master.loadingPanel!.loadingObject!.ActiveSelf);
    }

    /// <summary>
    /// The width is first turned into density-independent pixels, as width * 160 / dpi. For 1080 at
    /// 480 dpi that is 360, which gives a strip of 50 units, or 50 * 480 / 160 = 150 screen pixels.
    /// At 160 dpi units and pixels are equal, and the last two rows fix the boundary: 720 still
    /// gives 50, 721 gives 90.
    /// </summary>
    [Theory]
    [InlineData(1080, 480, 150)]
    [InlineData(1600, 160, 90)]
    [InlineData(720, 160, 50)]
    [InlineData(721, 160, 90)]
    public void The_banner_strip_height_follows_the_width_in_density_independent_pixels(int width, float dpi, float expected) =>
        Assert.Equal(expected, SceneMaster.BannerStripHeight(width, dpi), 3);

    [Fact]
    public void Showing_the_banner_strip_sizes_it_in_screen_pixels()
    {
        GameContent.Register();
        Screen.Width = 1080;
        Screen.Height = 1920;
        Screen.Dpi = 480;
        SceneMaster master = SceneMaster.Instance!;
        GameObject strip = master.loadingPanel!.bannerShield!;
        master.ShowBannerShield();
        Assert.True(strip.ActiveSelf);
        float scale = master.loadingPanel.GetComponent<Canvas>()!.ScaleFactor;
        // SizeDelta is in canvas units, so it is multiplied by the canvas scale to compare it with
        // the 150 screen pixels expected for this screen.
        Assert.Equal(150f, strip.GetComponent<RectTransform>()!.SizeDelta.Y * scale, 3);

        master.HideBannerShield();
        Assert.False(strip.ActiveSelf);
        // The splash does not count as showing while the overlay around it is hidden, so the
        // property turns true only once ShowLoading brings the overlay up.
        master.ShowSplash();
        Assert.False(master.IsShowingSplash);
        master.ShowLoading(1f, false);
        Assert.True(master.IsShowingSplash);
        master.HideSplash();
        Assert.False(master.IsShowingSplash);
    }

    [Fact]
    public void Without_the_template_every_overlay_operation_does_nothing()
    {
        SceneMaster master = SceneMaster.Instance!;
        Assert.Null(master.loadingPanel);
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("LoadingPanel"));
        master.ShowLoading(1f, false);
        master.ShowBannerShield();
        master.ShowSplash();
        master.HideLoading();
        Assert.False(master.IsShowingSplash);
        // Runs a few frames after the calls, so that a failure in deferred work would surface too.
        host.Step(3);
    }

    [Fact]
    public void Scenes_open_on_top_close_by_name_and_reload_in_place_of_all()
    {
        // These two builders are registered before the general registration, and their objects are
        // found later, so that call leaves scenes already registered alone.
        GameContent.Register(SceneID.Gameplay, _ => new GameObject("level"));
        GameContent.Register(SceneID.Shop, _ => new GameObject("shop"));
        GameContent.Register();
        SceneMaster master = SceneMaster.Instance!;

        master.ReloadScene(SceneID.Gameplay);
        host.Step();
        // Opening waits for the next step, so "shop" is not there yet. Closing a scene that is not
        // open has no effect and, as the last assertion shows, logs no error.
        master.OpenScene(SceneID.Shop);
        master.CloseScene(SceneID.ChestRoom);
        Assert.NotNull(GameObject.Find("level"));
        Assert.Null(GameObject.Find("shop"));
        host.Step();
        Assert.NotNull(GameObject.Find("level"));
        Assert.NotNull(GameObject.Find("shop"));

        master.CloseScene(SceneID.Shop);
        host.Step();
        Assert.Null(GameObject.Find("shop"));

        master.OpenScene(SceneID.Shop);
        host.Step();
        // Reloading replaces the whole set of open scenes, so the shop on top goes too and one
        // scene remains.
        master.ReloadScene(SceneID.Gameplay);
        host.Step();
        Assert.Null(GameObject.Find("shop"));
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal("Gameplay", SceneManager.GetSceneAt(0).Name);
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_boot_scene_initialises_the_services_and_its_controller_outlives_it()
    {
        GameContent.Register();
        Assert.Equal("Main", SceneManager.NameOfIndex(0));
        Assert.False(GameManager.Initialized);
        // Set to a different value first, so that 60 afterwards can only come from booting.
        Time.TargetFrameRate = 30;

        SceneManager.LoadScene(0);
        host.Step(2);
        Assert.True(GameManager.Initialized);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(Profile.HasInstance);

        SceneMaster.Instance!.ReloadScene(SceneID.Result);
        host.Step();
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
        Assert.True(log.Sink.Contains(LogLevel.Warning, "Scene 'Result' has no screen in this build; it opens empty"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_no_ads_player_has_the_ads_switched_off_at_boot(bool vip)
    {
        // This host only stores the flag in the shared folder. The boot below reads it back as a
        // new run would.
        using (new HeadlessHost(data.Path))
        {
            Profile.Instance!.VIP = vip;
            Profile.Instance.SaveData();
        }

        using var boot = new HeadlessHost(data.Path);
        GameContent.Register();
        SceneManager.LoadScene(0);
        boot.Step(2);
        // The switch-off is observed through its log line, which must be present for a VIP and
        // absent otherwise.
        Assert.Equal(vip, log.Sink.Lines.Exists(l => l.Message.StartsWith("[LARKSPAN] HideAudioLogoAd", StringComparison.Ordinal)));
    }
}
