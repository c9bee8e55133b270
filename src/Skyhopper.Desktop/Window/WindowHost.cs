using System.Diagnostics;
using Raylib_cs;
using Skyhopper.Desktop.Audio;
using Skyhopper.Desktop.Gallery;
using Skyhopper.Desktop.Devices;
using Skyhopper.Desktop.Rendering;
using Skyhopper.Desktop.UI;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Timing;

#pragma warning disable RS0030 // the window host drives the engine from real time and idles while minimised

namespace Skyhopper.Desktop.Window;

/// <summary>
/// The window program: opens the window and the sound card, drives the engine from real time, draws
/// the scene and the interface every frame, and handles minimise, focus, close, screenshots and timed quits.
/// </summary>
internal sealed partial class WindowHost : GameHost
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExit = 3;

    private readonly Options options;
    private readonly RaylibAudio? audio;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly LabelDrawer labels;
    private readonly bool unthrottled;
    private bool hadFocus;
    private int frameRate;
    private string? shotPath;
    private bool shotSaved;
    private bool drawThisFrame;

    private WindowHost(Options options, bool unthrottled)
        : base(SystemWallClock.Instance)
    {
        this.options = options;
        this.unthrottled = unthrottled;
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!options.NoVsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Application.IsHeadless = false;
        if (options.DataDir is { } dir)
        {
            Application.DataPath = dir;
        }

        ApplyStartingWindow(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Screen.WindowWidth, Screen.WindowHeight, "Skyhopper");
        sizeShown = (Screen.WindowWidth, Screen.WindowHeight);
        DisplayCheck.Release();
        Raylib.SetExitKey(KeyboardKey.Null);
        DrawBatch.Install();
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetTargetFPS(unthrottled ? 0 : Time.TargetFrameRate);
        frameRate = Time.TargetFrameRate;
        WindowIcon.Set();
        ApplyWindowRequests();
        Haptics.Device = GamepadRumble.Vibrate;
        AudioSystem.Muted = options.Mute;
        audio = options.Mute ? null : RaylibAudio.Open();
        AudioSystem.Backend = audio is null ? new SilentAudioBackend() : audio;
        // Taking pictures, the bot stays on the win dialog until its coins have flown into the counter.
        Input.Source = options.Autoplay
            ? new Skyhopper.Game.Bot.AutoplayBot { CruiseHeight = options.Cruise, EndScreenFrames = options.ShotsDir is null ? 25 : 200 }
            : new DesktopInput();
        StartRecording();
        scene = new SceneRenderer();
        ui = new UiRenderer(Path.Combine(Resources.ContentRoot, "Fonts"), scene);
        labels = new LabelDrawer(ui);
    }

    public SceneRenderer Scene => scene;

    /// <summary>Runs the game (or the scene named by <c>--scene</c>) in a window until it is closed; answers the exit code.</summary>
    public static int Run(Options options)
    {
        if (!TryOpen(options, out WindowHost? host))
        {
            return NoDisplayExit;
        }

        using (host)
        {
            if (!host.RegisterAndLoad())
            {
                return 2;
            }

            return host.Loop();
        }
    }

    /// <summary>Opens the window after checking for a display; prints one line and answers false when there is none.</summary>
    /// <param name="options">The command line.</param>
    /// <param name="host">The open window, when there is one.</param>
    /// <param name="unthrottled">Draw as fast as possible instead of at the target frame rate (the benchmark).</param>
    public static bool TryOpen(Options options, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out WindowHost? host, bool unthrottled = false)
    {
        host = null;
        if (!CanOpenWindow())
        {
            return false;
        }

        host = new WindowHost(options, unthrottled);
        return true;
    }

    /// <summary>Checks for a display before anything else is touched; prints one line and answers false when there is none.</summary>
    public static bool CanOpenWindow()
    {
        if (DisplayCheck.Problem() is not { } problem)
        {
            return true;
        }

        Console.Error.WriteLine(
            $"Skyhopper: cannot open a window: {problem}. Run it on a desktop, under a virtual display " +
            "(xvfb-run -a -s \"-screen 0 1280x720x24\" Skyhopper ...), or with --headless to play without a window.");
        return false;
    }

    /// <summary>Registers the game's and the development scenes and queues the first scene; false for an unknown <c>--scene</c>.</summary>
    public bool RegisterAndLoad()
    {
        Skyhopper.Game.GameContent.Register();
        DevScenes.DevScenes.Register();
        Skyhopper.Game.LevelPlaythrough.StartAt(options.Level);
        Skyhopper.Game.Scenes.StartScreens.Requested = options.Open;
        Skyhopper.Game.Scenes.LevelOverview.Requested = options.Overview;
        if (options.Scene is { } name)
        {
            if (!SceneManager.IsRegistered(name))
            {
                Console.Error.WriteLine($"Skyhopper: there is no scene called '{name}' (development scenes: {GalleryScene.Name}, {GalleryScene.SoundCheckName}, {DevScenes.RagdollScene.Name})");
                return false;
            }

            SceneManager.LoadScene(name);
        }
        else if (SceneManager.NameOfIndex(0) is not null)
        {
            SceneManager.LoadScene(0);
        }
        else
        {
            SceneManager.LoadScene(GalleryScene.Name);
        }

        return true;
    }

    private int Loop()
    {
        ShotDirector? director = options.ShotsDir is { } dir ? new ShotDirector(dir) : null;
        var clock = Stopwatch.StartNew();
        double last = 0;

        // Screenshot and quit times count the time the game has run (frame steps are capped), so a slow
        // start under load still gets its first frames and the scene load in before the shot.
        double ran = 0;
        int exit = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose() || Application.QuitRequested)
            {
                break;
            }

            double now = clock.Elapsed.TotalSeconds;
            double delta = Math.Min(now - last, 0.25);
            last = now;
            if (UpdatePause())
            {
                Raylib.PollInputEvents();
                Thread.Sleep(30);
                continue;
            }

            ran += delta;
            bool shoot = options.Screenshot is not null && ran >= options.After;
            shotPath = shoot ? options.Screenshot : director?.Next();
            Frame(delta, draw: true);
            if (director is { Done: true })
            {
                break;
            }

            if (shoot)
            {
                exit = shotSaved ? 0 : 4;
                break;
            }

            if (options.QuitAfter is { } quitAfter && ran >= quitAfter)
            {
                break;
            }
        }

        FinishRecording();
        Application.NotifyQuit();
        return exit;
    }

    /// <summary>Saves a screenshot of the next drawn frame to <paramref name="path"/>.</summary>
    public void RequestShot(string path) => shotPath = path;

    /// <summary>One frame: engine tick, drawing, end of frame.</summary>
    public void Frame(double delta, bool draw)
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        if (!unthrottled && Time.TargetFrameRate != frameRate)
        {
            frameRate = Time.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(frameRate, 0));
        }

        ReadWindowKeys();
        ApplyWindowRequests();
        drawThisFrame = draw;
        frameDelta = delta;
        RunFrame(delta);
    }

    /// <inheritdoc/>
    protected override void DrawFrame()
    {
        audio?.Update();
        if (drawThisFrame)
        {
            Draw();
        }
    }

    /// <summary>Tells the game when the window is minimised or loses focus after having had it; answers true while minimised.</summary>
    private bool UpdatePause()
    {
        bool minimised = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        Application.NotifyPause(minimised || (hadFocus && !focused));
        return minimised;
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Raylib_cs.Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Console.Error.WriteLine($"Skyhopper: could not write the screenshot to {full}");
            }

            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Skyhopper: could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }

    /// <inheritdoc/>
    protected override void Dispose(bool disposing)
    {
        audio?.Dispose();
        Haptics.Device = null;
        Input.Source = null;
        AudioSystem.Backend = new SilentAudioBackend();
        DrawBatch.Uninstall();
        Raylib.CloseWindow();
    }
}
