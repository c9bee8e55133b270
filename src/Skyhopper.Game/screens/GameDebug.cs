using System.Globalization;
using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Platform.Ads;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The developer panel: an invisible corner button (and F10; the window library keeps F12 for its own
/// screenshots) opens one button per level, switches whose states are stored under "DEBUG_KEY_" + the
/// switch's name, and test actions (coins, every skin, restart, the ad network's test screen). It can show
/// a frame-time read-out.
/// </summary>
public sealed class GameDebug : Component
{
    public const string DEBUG_KEY_PREFIX = "DEBUG_KEY_";

    internal bool showFps;
    internal int levelCount = 30;
    internal GameObject? canvas;
    internal Button? leveButton;

    /// <summary>The copies of <see cref="leveButton"/> go in rows of this many, this far apart.</summary>
    internal int levelColumns = 6;
    internal Vector2 levelStep = new(160f, 120f);

    /// <summary>The read-out of <see cref="showFps"/>, drawn at the top left.</summary>
    internal Text? fpsText;
    internal float deltaTime;

    [NotCopied]
    private readonly List<Toggle> switches = new();

    [NotCopied]
    private readonly List<Button> levelButtons = new();

    private float fpsRefresh;

    static GameDebug() => Engine.Hosting.EngineState.RegisterModule("GameDebug", static () => Current = null);

    public static GameDebug? Current { get; private set; }

    /// <summary>The level buttons, in order (the template is the first); made the first time the panel opens.</summary>
    public IReadOnlyList<Button> LevelButtons => levelButtons;

    public bool IsShown => canvas is { ActiveSelf: true };

    public void Toggle()
    {
        if (IsShown)
        {
            canvas?.SetActive(false);
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        MakeLevelButtons();
        MarkCurrentLevel();
        canvas?.SetActive(true);
    }

    public void Play(int level)
    {
        if (Profile.Instance is { } profile)
        {
            profile.JumpToLevel(level);
        }

        canvas?.SetActive(false);
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
    }

    public void Restart()
    {
        canvas?.SetActive(false);
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
    }

    public void AddCoins(int value)
    {
        if (Profile.Instance is { } profile)
        {
            profile.Coins += value;
        }
    }

    public void UnlockAllSkin() => ShopManager.Instance?.UnlockAllSkin();

    public void ShowFps(bool value)
    {
        showFps = value;
        fpsText?.GameObject.SetActive(value);
    }

    public void ShowMediationDebugger() => Mediation.ShowMediationDebugger();

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void Start()
    {
        // The level buttons wait for the panel's first opening: most runs never open it, and every level load makes the panel.
        bool wasShown = IsShown;
        canvas?.SetActive(false);
        if (wasShown)
        {
            MakeLevelButtons();
        }

        BindSwitches();
        canvas?.SetActive(wasShown);
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(Key.F10))
        {
            Toggle();
        }

        // The read-out changes four times a second, so it makes little garbage even when shown.
        fpsRefresh -= Time.UnscaledDeltaTime;
        if (showFps && fpsText is not null && fpsRefresh <= 0f && deltaTime > 0f)
        {
            fpsRefresh = 0.25f;
            fpsText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        }
    }

    private void MakeLevelButtons()
    {
        if (leveButton is null || levelButtons.Count > 0)
        {
            return;
        }

        levelButtons.Clear();
        Vector2 first = leveButton.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        for (int i = 1; i <= levelCount; i++)
        {
            Button button = i == 1 ? leveButton : GameObject.Instantiate(leveButton.GameObject, leveButton.Transform.Parent).GetComponent<Button>()!;
            if (button.GetComponent<RectTransform>() is { } rect)
            {
                int column = (i - 1) % Math.Max(1, levelColumns);
                int row = (i - 1) / Math.Max(1, levelColumns);
                rect.AnchoredPosition = first + new Vector2(column * levelStep.X, row * levelStep.Y);
            }

            if (button.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                label.Value = i.ToString(CultureInfo.InvariantCulture);
            }

            int level = i;
            button.OnClick.AddListener(() => Play(level));
            levelButtons.Add(button);
        }
    }

    // The button of the level being played wears the gold of the level strip's current dot.
    private void MarkCurrentLevel()
    {
        int current = Profile.Instance?.LevelNumber ?? 0;
        for (int i = 0; i < levelButtons.Count; i++)
        {
            if (levelButtons[i].TargetGraphic is not Image face)
            {
                continue;
            }

            bool isCurrent = i + 1 == current;
            Color color = isCurrent ? UiStyle.Accent : UiStyle.Primary;
            Color lip = isCurrent ? UiStyle.AccentDark : UiStyle.PrimaryDark;
            face.Color = color;
            face.GradientBottom = Color.Lerp(color, lip, 0.45f);
            face.BorderColor = isCurrent ? Color.White : lip;
            face.ShadowColor = lip;
        }
    }

    private void BindSwitches()
    {
        switches.Clear();
        canvas?.GetComponentsInChildren(switches, includeInactive: true);
        foreach (Toggle toggle in switches)
        {
            string key = DEBUG_KEY_PREFIX + toggle.GameObject.Name;
            int stored = StoredSettings.GetInt(key, 0);
            if (stored != 0 && toggle.IsOn != stored > 0)
            {
                toggle.IsOn = stored > 0;
            }
            else
            {
                toggle.OnValueChanged.Invoke(toggle.IsOn);
                if (stored != 0)
                {
                    toggle.IsOn = stored > 0;
                }
            }

            toggle.OnValueChanged.AddListener(on => StoredSettings.SetInt(key, on ? 1 : -1));
        }
    }
}
