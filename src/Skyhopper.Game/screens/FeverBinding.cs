using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Screens;

/// <summary>
/// Ties the fever meter to the level: it shows for the run, every coin and key fills it, and a full meter
/// sets the body on fire for the fever: stronger rockets, no fuel burnt, a banner, a cheer and a rumble.
/// </summary>
public sealed class FeverBinding : Component
{
    public const string FeverSound = "collect-04";

    internal Fever? meter;

    /// <summary>The fever banner; it stays laid out and is shown through its group's opacity, so showing it costs nothing.</summary>
    internal CanvasGroup? banner;

    /// <summary>How long the banner announces the fever before it fades; the meter's glow goes on showing it.</summary>
    internal float bannerSeconds = 2f;
    internal float perCoin = 0.06f;
    internal float perKey = 0.3f;
    internal float thrustBoost = 1.5f;

    [NotCopied]
    private OnEvent? onStart;

    [NotCopied]
    private OnEvent? onEnd;

    [NotCopied]
    private Action? onCoin;

    [NotCopied]
    private Action? onKey;

    [NotCopied]
    private Action? onFever;

    [NotCopied]
    private Action? onFeverEnd;

    /// <summary>True while this level's fever mode is on.</summary>
    public bool InFever { get; private set; }

    /// <summary>True while the banner is shown.</summary>
    public bool BannerShown => banner is { Alpha: > 0f };

    protected override void Awake()
    {
        if (banner is not null)
        {
            banner.Alpha = 0f;
        }

        SoundManager.Instance?.Preload(FeverSound);
    }

    protected override void OnEnable()
    {
        onStart ??= (_, _, _) => Begin();
        onEnd ??= (_, _, _) => Finish();
        onCoin ??= () => Add(perCoin);
        onKey ??= () => Add(perKey);
        onFever ??= StartFever;
        onFeverEnd ??= EndFever;
        EventManager.Instance?.AddListener(GameEvent.OnLevelStart, onStart);
        EventManager.Instance?.AddListener(GameEvent.OnLevelEnd, onEnd);
        Coin.Collected += onCoin;
        Key.Collected += onKey;
    }

    protected override void OnDisable()
    {
        Coin.Collected -= onCoin;
        Key.Collected -= onKey;
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelStart, onStart);
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
        }
    }

    protected override void LateUpdate()
    {
        // A revive goes on with the same run without a new level start: the meter comes back with it.
        if (meter is { panel.ActiveSelf: false } && Gameplay.Instance is { IsPlaying: true })
        {
            Begin();
        }

        // The trampoline's power bar sits where the banner does: the dial the player must time wins.
        if (banner is { Alpha: > 0f } && PowerBar.OnLevelScreen is { IsShown: true })
        {
            HideBanner();
        }
    }

    private void Begin()
    {
        meter?.TurnOn();
        Fever.OnStartFever = onFever;
        Fever.OnEndFever = onFeverEnd;
    }

    private void Finish()
    {
        meter?.TurnOff();
        EndFever();
    }

    private static void Add(float amount)
    {
        if (Gameplay.Instance is { IsPlaying: true })
        {
            Fever.ChangeAmount(amount);
        }
    }

    private void StartFever()
    {
        InFever = true;
        if (Gameplay.Instance?.Character is { } c)
        {
            c.ThrustBoost = thrustBoost;
            c.FuelFrozen = true;
        }

        if (banner is not null)
        {
            banner.Alpha = 1f;
            banner.Transform.LocalScale = new System.Numerics.Vector3(0.2f);
            banner.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(banner.GameObject);
            banner.TweenOpacity(0f, 0.4f).SetDelay(bannerSeconds).SetLink(banner.GameObject);
        }

        SoundManager.Instance?.PlaySFX(FeverSound, 1f);
        Vibration.Vibrate(0.6f, 0.4f);
    }

    private void EndFever()
    {
        InFever = false;
        if (Gameplay.Instance?.Character is { } c)
        {
            c.ThrustBoost = 1f;
            c.FuelFrozen = false;
        }

        HideBanner();
    }

    private void HideBanner()
    {
        if (banner is not null)
        {
            Tween.KillTweensOf(banner.GameObject);
            banner.Alpha = 0f;
        }
    }
}
