/*
 * Plays real levels up to the building phase and checks how the upgrade buttons price, sell and
 * display upgrades. The bot is told to stop before the start, so the level waits while a test
 * changes coins or stored levels and clicks. Levels live in StoredSettings under a prefix plus the
 * type name, coins live in Profile, and the buttons combine the two. Tests that write a stored
 * level directly go round the purchase path, which is how they reach high or out-of-range levels.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Tests.Meta;

public sealed class UpgradeButtonTests
{
    /// <summary>
    /// Inactive objects are searched too, so a button is found even under a hidden panel. A missing
    /// button throws here, which names the type instead of failing later on a null.
    /// </summary>
    private static UpgradeButton Button(UpgradeType type)
    {
        foreach (UpgradeButton b in GameObject.FindObjectsOfType<UpgradeButton>(includeInactive: true))
        {
            if (b.type == type)
            {
                return b;
            }
        }

        throw new InvalidOperationException("no button for " + type);
    }

    [Fact]
    public void The_panel_is_absent_on_level_one_and_shown_from_level_two()
    {
        // The block form disposes the first game before the second one starts, so the two never
        // run side by side.
        using (var first = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true }))
        {
            first.UntilBuilding();
            Assert.False(GameObject.FindObjectOfType<UpgradePanel>(includeInactive: true)!.GameObject.ActiveSelf);
        }

        using var second = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        second.UntilBuilding();
        Assert.True(GameObject.FindObjectOfType<UpgradePanel>(includeInactive: true)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Coins_buy_a_level_while_the_advertisement_offer_takes_over_on_every_third_level_and_when_coins_fall_short()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        UpgradeButton fuel = Button(UpgradeType.FuelAmount);
        UpgradeButton strength = Button(UpgradeType.Strength);
        var raised = new List<UpgradeType>();
        // The event is static and outlives the test, hence the removal in the finally block. Both
        // uses of raised.Add build a delegate with the same target and method, and such delegates
        // compare equal, so the removal finds this one.
        UpgradeButton.OnUpgrade += raised.Add;
        try
        {
            // 600 is exactly the first two fuel prices, 100 and 500.
            Profile.Instance!.Coins = 600;
            Assert.Equal(100, fuel.Price);
            Assert.Equal("100$", fuel.priceText!.Value);
            // The label counts from one while the stored level counts from zero.
            Assert.Equal("LVL <b>1</b>", fuel.levelText!.Value);

            fuel.OnClick();
            Assert.Equal(1, UpgradeButton.GetLevel(UpgradeType.FuelAmount));
            Assert.Equal(500, Profile.Instance.Coins);
            Assert.Equal(500, fuel.Price);
            // Coins and price are both 500 here: having exactly the price is enough, so no
            // advertisement is offered.
            Assert.False(fuel.OffersAd);

            // The purchase changed the coins: the other button refreshed too (100 is still affordable).
            fuel.OnClick();
            Assert.Equal(0, Profile.Instance.Coins);
            Assert.True(fuel.OffersAd);
            // Strength is still at level 0, where the advertisement isn't offered even with no
            // coins. The click can therefore neither buy nor start an advertisement, and the level
            // stays at 0.
            Assert.False(strength.OffersAd);
            strength.OnClick();
            Assert.Equal(0, UpgradeButton.GetLevel(UpgradeType.Strength));

            // Level 3 is a multiple of three, so the advertisement replaces the price although
            // 99999 coins would cover it.
            StoredSettings.SetInt(UpgradeButton.UPGRADE_KEY_PREFIX + "FuelAmount", 3);
            Profile.Instance.Coins = 99999;
            Assert.True(fuel.OffersAd);
            // Off the mobile platform the reward comes at once, so the click lifts the level from
            // 3 to 4 and leaves the coins alone.
            Skyhopper.Game.Monetisation.Ads.MobilePlatform = () => false;
            fuel.OnClick();
            Assert.Equal(4, UpgradeButton.GetLevel(UpgradeType.FuelAmount));
            Assert.Equal(99999, Profile.Instance.Coins);
            // Two purchases and one advertisement each raised the event once; the refused strength
            // click raised nothing.
            Assert.Equal(new[] { UpgradeType.FuelAmount, UpgradeType.FuelAmount, UpgradeType.FuelAmount }, raised);
        }
        finally
        {
            UpgradeButton.OnUpgrade -= raised.Add;
        }
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_first_upgrade_the_coins_do_not_cover_shows_its_price_in_grey_and_one_they_cover_in_the_accent(int coins, bool affordable)
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        Profile.Instance!.Coins = coins;
        UpgradeButton fuel = Button(UpgradeType.FuelAmount);
        fuel.Refresh();
        // At level 0 a shortage never turns into an advertisement offer, so the price stays
        // visible in both cases and only its colour differs.
        Assert.False(fuel.OffersAd);
        Assert.Equal(affordable ? UiStyle.Accent : UiStyle.Unaffordable, fuel.priceBack!.Color);

        // The coin counter changing repaints it.
        Profile.Instance.Coins = affordable ? 0 : 100;
        Assert.Equal(affordable ? UiStyle.Unaffordable : UiStyle.Accent, fuel.priceBack.Color);
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(-1000, 2_000_000_000)]
    public void Stored_levels_no_purchase_could_reach_are_read_in_range_and_the_level_stays_winnable(int fuel, int strength)
    {
        // The host is created separately here so that the levels can be stored before the level is
        // loaded and played.
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        StoredSettings.SetInt(UpgradeButton.UPGRADE_KEY_PREFIX + "FuelAmount", fuel);
        StoredSettings.SetInt(UpgradeButton.UPGRADE_KEY_PREFIX + "Strength", strength);
        // Reading clamps the value at both ends: int.MinValue and -1000 become 0, while the huge
        // strength values become MaxLevel.
        Assert.Equal(0, UpgradeButton.GetLevel(UpgradeType.FuelAmount));
        Assert.Equal(UpgradeRules.MaxLevel, UpgradeButton.GetLevel(UpgradeType.Strength));

        LevelResult result = LevelPlaythrough.Play(host, 2, timeoutSeconds: 120);
        // The result is passed as the message, so a lost run reports how it ended.
        Assert.True(result.Won, result.ToString());
    }

    [Fact]
    public void An_upgrade_at_its_highest_level_shows_max_and_sells_nothing()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        StoredSettings.SetInt(UpgradeButton.UPGRADE_KEY_PREFIX + "FuelAmount", UpgradeRules.MaxLevel);
        Profile.Instance!.Coins = 99999;
        UpgradeButton fuel = Button(UpgradeType.FuelAmount);
        // The level was written straight to storage, so the button is told to read it again before
        // its text is checked.
        fuel.Refresh();
        Assert.Equal("MAX", fuel.priceText!.Value);

        fuel.OnClick();
        Assert.Equal(UpgradeRules.MaxLevel, UpgradeButton.GetLevel(UpgradeType.FuelAmount));
        Assert.Equal(99999, Profile.Instance.Coins);
    }
}
