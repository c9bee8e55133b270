using Skyhopper.Engine;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Play;

/// <summary>
/// Runs one level: builds it, walks it through warm-up, building, play and end, and announces each
/// state on the event bus. A new attempt reloads the whole gameplay scene.
/// </summary>
public sealed partial class Gameplay : Component, ILevelRun
{
    public enum GameState
    {
        None = 0,
        WarmUp = 1,
        Building = 2,
        Play = 3,
        End = 4,
    }

    public readonly List<BoxItem> boxItems = new();
    internal ItemGroup? itemGroup;
    internal bool hasTutorial;
    internal float levelLength = 1f;
    internal MeshRenderer? guideRenderer;
    internal Camera? mainCamera;
    internal Level? level;

    /// <summary>The name of the scenery set the level is dressed in (none before it is built).</summary>
    public string? SceneryName { get; internal set; }
    public GameState state = GameState.None;
    private Color guideColor;

    public static Gameplay? Instance => LevelRun.Current as Gameplay;

    /// <summary>Seconds of the warm-up before building starts.</summary>
    public const float WarmUpSeconds = 2f;

    public bool IsPlaying => state == GameState.Play;

    public bool IsBuilding => state == GameState.Building;

    public bool IsOver => state == GameState.End;

    public bool IsWin { get; set; }

    public Character? Character { get; internal set; }

    public CameraController? CameraController { get; internal set; }

    /// <summary>The framing-follow body of the play camera; the character widens it with speed.</summary>
    public Engine.Cameras.FramingBody? PlayCamera { get; set; }

    /// <summary>Number of level templates in the first pass through the levels.</summary>
    public int LevelCount { get; internal set; } = 1;

    public Tube? Tube { get; internal set; }

    public LevelSettings? Settings => level?.Settings;

    public FinishLineBase? FinishLine { get; internal set; }

    /// <summary>Why the level could not be built (shown on screen), or none.</summary>
    public string? LoadError { get; private set; }

    // The listeners are components of one engine state: a dropped state's must not hear the next one's level.
    static Gameplay() => EngineState.RegisterModule("Gameplay", static () =>
    {
        LoadFailed = null;
        PartPlaced = null;
    });

    /// <summary>Raised when the level cannot be built, with the message to show.</summary>
    public static event Action<string>? LoadFailed;

    protected override void Awake()
    {
        LevelRun.Current = this;
        if (!GameManager.Initialized)
        {
            SceneManager.LoadScene(0);
            Enabled = false;
        }
    }

    protected override void Start()
    {
        if (GameManager.Initialized)
        {
            ChangeState(GameState.WarmUp);
        }
    }

    protected override void OnDestroy()
    {
        if (LevelRun.Current == this)
        {
            LevelRun.Current = null;
        }

        LevelTemplates.Release();
    }

    protected override void Update()
    {
        if (state == GameState.Play)
        {
            if (Character is not null)
            {
                LevelProgress.Value = System.Numerics.Vector3.Distance(Character.CameraTarget.Position, Character.Transform.Position) / levelLength;
            }
        }
        else if (state == GameState.Building)
        {
            DoBuilding();
        }
    }

    public void ChangeState(GameState _state)
    {
        if (_state == state)
        {
            return;
        }

        GameEvent? evt = null;
        switch (_state)
        {
            case GameState.WarmUp:
                if (!Init())
                {
                    return;
                }

                evt = GameEvent.OnLevelWarmup;
                break;
            case GameState.Building:
                SetCullingMask(GameConst.Data.buildingCameraMask);
                evt = GameEvent.OnLevelBuilding;
                break;
            case GameState.Play:
                EnterPlay();
                evt = GameEvent.OnLevelStart;
                break;
            case GameState.End:
                SoundManager.Instance?.PlaySFX(IsWin ? "cheer-2" : "lose-02", IsWin ? 1f : 2f);
                Vibration.Vibrate(IsWin ? 0.5f : 0.9f, IsWin ? 0.3f : 0.5f);
                evt = GameEvent.OnLevelEnd;
                break;
        }

        if (evt is { } e)
        {
            EventManager.Instance?.PostNotification(e, this);
        }

        state = _state;
        if (_state == GameState.End)
        {
            Tween.DelayedCall(1.5f, ShowEndInterstitial, realTime: true);
        }
    }

    private static void ShowEndInterstitial() => Ads.ShowInterstitial(null, "");

    private void EnterPlay()
    {
        Analytics.LevelStart();
        Profile.Instance?.FirstOpen = false;
        itemGroup?.GameObject.SetActive(false);
        SetCullingMask(GameConst.Data.playCameraMask);
        if (guideRenderer is not null)
        {
            MeshRenderer guide = guideRenderer;
            Tween.Value(guide.Color.A, 0f, 0.3f, a => guide.Color = guide.Color.WithAlpha(a))
                .SetLink(guide.GameObject)
                .OnComplete(() => guide.GameObject.SetActive(false));
        }

        Tube?.GameObject.SetActive(true);
    }

    public void Play() => ChangeState(GameState.Play);

    public void Win()
    {
        IsWin = true;
        ChangeState(GameState.End);
        Analytics.LevelComplete();
    }

    public void Lose()
    {
        IsWin = false;
        ChangeState(GameState.End);
        Analytics.LevelFail();
    }

    public void Restart()
    {
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
        Analytics.LogEvent("level_attempts_" + (Profile.Instance?.LevelNumber ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Back to play after a rewarded advertisement: no event, no second level start.</summary>
    public void Revive()
    {
        state = GameState.Play;
        Character?.Revive();
        Tube?.Rechange();
        CameraController?.Play(0);
    }

    private void SetCullingMask(LayerMask mask)
    {
        if (mainCamera is not null)
        {
            mainCamera.CullingMask = mask;
        }
    }

    /// <summary>The level template index for a level number: itself during the first pass, then 3n mod count (a number below 1 counts as 1).</summary>
    public static int TemplateIndex(int levelNumber, int levelCount)
    {
        int n = Math.Max(levelNumber, 1);
        return n <= levelCount ? n : (int)(3L * n % levelCount);
    }

    private void ReportLoadError(string message)
    {
        LoadError = message;
        Log.Error(message);
        LoadFailed?.Invoke(message);
    }
}
