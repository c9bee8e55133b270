/*
 * Sells the levels of one upgrade and keeps the button's texts and colours up to date. Refresh
 * reads the stored level, gets the price from UpgradeRules and chooses between the coin and
 * advertisement groups; it runs on enabling, on OnCoinChange and after a level-up. OnClick works
 * from what the last Refresh left in Level, Price and rvGroup, so code that changes the level by
 * SetLevel must call Refresh afterwards. Both ways of paying end in LevelUp.
 */
using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Meta;

/// <summary>One upgrade on the upgrade panel: its price and level, bought with coins or, on some levels, for an advertisement.</summary>
public sealed class UpgradeButton : Component
{
    public const string UPGRADE_KEY_PREFIX = UpgradeLevels.KeyPrefix;

    internal UpgradeType type;
    internal string priceFormat = "{0}$";
    internal string levelFormat = "LVL <b>{0}</b>";
    /// <summary>
    /// A copy, so changing one button's prices leaves the shared default table alone.
    /// </summary>
    internal int[] prices = (int[])UpgradeRules.DefaultPrices.Clone();
    internal Text? priceText;

    /// <summary>The pill behind the price: the accent colour while the coins cover it, grey while they fall short.</summary>
    internal Image? priceBack;
    internal Text? levelText;
    internal GameObject? priceGroup;
    internal GameObject? rvGroup;
    internal GameObject? tutorial;
    internal Button? button;

    /// <summary>Called after a purchase paid with coins.</summary>
    internal Action? OnUpgradeUseCoin;

    [NotCopied]
    private OnEvent? onCoinChange;

    [NotCopied]
    private Action? onClick;

    [NotCopied]
    private Action<bool>? onReward;

    /// <summary>Raised after every level-up, by coins or by advertisement.</summary>
    public static event Action<UpgradeType>? OnUpgrade
    {
        add => UpgradeLevels.Upgraded += value;
        remove => UpgradeLevels.Upgraded -= value;
    }

    public int Price { get; private set; }

    public int Level { get; private set; }

    /// <summary>
    /// Looks at coins only and can be true at the top level, so callers test MaxLevel themselves.
    /// </summary>
    public bool CanUpgrade => (Profile.Instance?.Coins ?? 0) >= Price;

    /// <summary>
    /// Read from the group's active state, so a button without rvGroup never offers an
    /// advertisement and always asks for coins.
    /// </summary>
    public bool OffersAd => rvGroup is { ActiveSelf: true };

    public static int GetLevel(UpgradeType upgrade) => UpgradeLevels.Get(upgrade);

    public int GetLevel() => GetLevel(type);

    public void SetLevel(int level) => UpgradeLevels.Set(type, level);

    protected override void Awake()
    {
        tutorial?.SetActive(false);
        button ??= GetComponent<Button>();
        onClick = OnClick;
        button?.OnClick.AddListener(onClick);
    }

    protected override void OnEnable()
    {
        onCoinChange ??= Refresh;
        EventManager.Instance?.AddListener(GameEvent.OnCoinChange, onCoinChange);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange, onCoinChange);
        }
    }

    public void Refresh(GameEvent e, object? sender, object? parameter) => Refresh();

    public void Refresh()
    {
        Level = GetLevel();
        // With the default table level 2 costs 800, and level 11 or higher costs the last entry,
        // 10000. An empty table throws.
        Price = UpgradeRules.PriceFor(prices, Level);
        if (priceText is not null)
        {
            priceText.Value = Level >= UpgradeRules.MaxLevel ? "MAX" : string.Format(CultureInfo.InvariantCulture, priceFormat, Price);
        }

        if (levelText is not null)
        {
            // Levels are stored from 0 but shown from 1, so an upgrade never bought reads "LVL 1".
            levelText.Value = string.Format(CultureInfo.InvariantCulture, levelFormat, Level + 1);
        }

        // Level 0 is always sold for coins, level 3 always for an advertisement, and level 4 for
        // one only when coins fall short. The first test matters because MaxLevel, 99, is a
        // multiple of 3 and would otherwise show the offer.
        bool ad = Level < UpgradeRules.MaxLevel && UpgradeRules.OffersAd(Level, (Profile.Instance?.Coins ?? 0), Price);
        rvGroup?.SetActive(ad);
        priceGroup?.SetActive(!ad);
        if (priceBack is not null)
        {
            priceBack.Color = CanUpgrade || Level >= UpgradeRules.MaxLevel ? UiStyle.Accent : UiStyle.Unaffordable;
        }
    }

    public void OnClick()
    {
        if (Level >= UpgradeRules.MaxLevel)
        {
            return;
        }

        if (OffersAd)
        {
            onReward ??= earned =>
            {
                if (earned)
                {
                    LevelUp();
                }
            };
            Ads.ShowRewardedAd(onReward, "");
            return;
        }

        // Reached with too few coins when no advertisement is on offer, as at level 0; the click
        // then does nothing.
        if ((Profile.Instance?.Coins ?? 0) < Price)
        {
            return;
        }

        if (Profile.Instance is { } profile)
        {
            // The new level is not stored yet, so a Refresh set off by the coin change still reads
            // the old one and LevelUp adds exactly one.
            profile.Coins -= Price;
        }
        LevelUp();
        OnUpgradeUseCoin?.Invoke();
    }

    public void LevelUp()
    {
        // Stored first, because Refresh reads the level back from storage and the listeners called
        // after it may do the same through GetLevel.
        SetLevel(Level + 1);
        Refresh();
        UpgradeLevels.RaiseUpgraded(type);
        MissionProgress.Post(MissionProgress.BuyUpgrades, 1);
        SoundManager.Instance?.PlaySFX("hit-08", 1f);
    }
}
