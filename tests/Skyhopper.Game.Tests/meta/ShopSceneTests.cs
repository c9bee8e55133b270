/*
 * Exercises the shop screen in a hosted game, by calling its methods and clicking its item views.
 * Open brings up the scene over a level in its building state. After that the tests change coins
 * or ownership through Profile and ShopManager and check that buttons, badges, preview models and
 * the worn skin follow. Which skin a random unlock gives is unknown, so later steps work out their
 * skins from what is still unowned.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Meta;

public sealed class ShopSceneTests
{
    /// <summary>
    /// The scene appears some time after OpenScene, so it is awaited, and two more steps run before
    /// a test reads its state.
    /// </summary>
    private static ShopScene Open(GameplayHost game)
    {
        game.UntilBuilding();
        SceneMaster.Instance!.OpenScene(SceneID.Shop);
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<ShopScene>() is not null, 5));
        game.Host.Step(2);
        return GameObject.FindObjectOfType<ShopScene>()!;
    }

    [Fact]
    public void Random_skins_cost_their_price_until_none_is_left_and_closing_starts_the_level_in_the_new_skin()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        ShopScene shop = Open(game);
        ShopManager skins = ShopManager.Instance!;
        Assert.True(shop.Paging);
        Assert.Equal(2, shop.pageCount);
        Assert.True(shop.dots[0].ActiveSelf && shop.dots[1].ActiveSelf);

        // One coin short of the price of 1500. The button is disabled, and calling the method
        // directly must not buy anything either.
        Profile.Instance!.Coins = 1499;
        Assert.False(shop.unlockButton!.Interactable);
        shop.UnlockRandomByPrice();
        Assert.Equal(1499, Profile.Instance.Coins);

        Profile.Instance.Coins = 3100;
        Assert.True(shop.unlockButton.Interactable);
        shop.UnlockRandomByPrice();
        string worn = skins.CurrentSkin!;
        Assert.NotEqual("Default", worn);
        // 3100 - 1500 = 1600, which leaves enough for exactly one more purchase, down to 100.
        Assert.Equal(1600, Profile.Instance.Coins);
        Assert.True(shop.previewModels[worn].ActiveSelf);
        Assert.False(shop.previewModels["Default"].ActiveSelf);
        Assert.True(shop.itemViews.Find(v => v.Id == worn)!.selectedObject!.ActiveSelf);

        // The last skin still to win, whichever the first random unlock took.
        PlayerSkin last = Array.FindLast(skins.shopData!.skinList, s => !skins.Owned(s));
        // Everything but one skin is unlocked without being worn, so the next random unlock can
        // have only one result.
        foreach (PlayerSkin s in skins.shopData.skinList)
        {
            if (!skins.Owned(s) && s != last)
            {
                skins.Unlock(s, equip: false);
            }
        }

        shop.UnlockRandomByPrice();
        Assert.Equal(last.ToString(), skins.CurrentSkin);
        Assert.Equal(100, Profile.Instance.Coins);
        // The coins would cover the price, but no skin is left, so none may be taken.
        Profile.Instance.Coins = 5000;
        shop.UnlockRandomByPrice();
        Assert.Equal(5000, Profile.Instance.Coins);

        shop.Close();
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<ShopScene>() is null && Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
        // The character's object is named after its skin, which shows that the level was started
        // with the one just won.
        Assert.Equal(last.ToString(), Gameplay.Instance!.Character!.GameObject.Name);
    }

    [Fact]
    public void Advertisements_pay_500_coins_or_a_random_skin_without_taking_coins_and_wearing_an_owned_skin_clears_its_badge()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        ShopScene shop = Open(game);
        // Set so that advertisement rewards arrive within the call; the checks below run with no
        // step in between.
        Ads.MobilePlatform = () => false;
        Profile.Instance!.Coins = 40;

        shop.GetCoin();
        // 40 + 500 = 540, and the skin unlocked next must leave that sum alone.
        Assert.Equal(540, Profile.Instance.Coins);
        shop.UnlockRandomByRV();
        Assert.Equal(540, Profile.Instance.Coins);
        // Default and the one random skin.
        Assert.Equal(2, ShopManager.Instance!.data!.owned.Count);

        // Two skins the random unlock left locked, whichever it picked.
        ShopItemView[] stillLocked = shop.itemViews.Where(v => !v.IsOwned()).Take(2).ToArray();
        Assert.Equal(2, stillLocked.Length);
        ShopItemView fresh = stillLocked[0];
        ShopItemView marked = stillLocked[1];

        // The search includes inactive objects so that the button is found even if it is hidden
        // while the shop is open.
        GameObject badge = GameObject.FindObjectOfType<ShopButton>(includeInactive: true)!.noticeAnimation!;
        ShopManager.Instance.Unlock(Enum.Parse<PlayerSkin>(fresh.Id), equip: false);
        Assert.True(fresh.newObject!.ActiveSelf);
        Assert.True(badge.ActiveSelf);
        // Clicking an owned skin wears it and so clears its new mark; as it was the only new skin,
        // the shop button's badge goes out too.
        fresh.OnClick();
        Assert.False(fresh.newObject.ActiveSelf);
        Assert.False(badge.ActiveSelf);
        Assert.Equal(fresh.Id, ShopManager.Instance.CurrentSkin);

        // A skin a stored record marks for an advertisement is taken by watching one.
        PlayerSkin markedSkin = Enum.Parse<PlayerSkin>(marked.Id);
        // Claim leaves the skin marked for an advertisement, with its lock and owned marks both
        // showing. It is the click that watches the advertisement, unlocks the skin and wears it.
        // The view is refreshed by hand before its marks are read.
        ShopManager.Instance.Claim(markedSkin);
        marked.Refresh();
        Assert.True(marked.rvLockObject!.ActiveSelf && marked.ownedObject!.ActiveSelf);
        marked.OnClick();
        Assert.True(ShopManager.Instance.Owned(markedSkin));
        Assert.Equal(marked.Id, ShopManager.Instance.CurrentSkin);
        Assert.False(marked.rvLockObject.ActiveSelf);
        Assert.True(shop.previewModels[marked.Id].ActiveSelf);

        ShopItemView locked = shop.itemViews.Find(v => !v.IsOwned())!;
        Assert.True(locked.lockedObject!.ActiveSelf);
        // A skin neither owned nor marked cannot be worn by clicking, so the previous choice
        // stays.
        locked.OnClick();
        Assert.Equal(marked.Id, ShopManager.Instance.CurrentSkin);
    }
}
