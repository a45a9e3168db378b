/*
 * Gives a wallet that cannot cover an upgrade's price and reads the resulting message and shop
 * category, first from the view model directly and then from the window that CheckPrice opens. The
 * constructor's short texts replace the game's own, so the expected messages show exactly which
 * items, amounts and sources were put in.
 */
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using static Game.Tests.Meta.Shop.Prices.PriceFixtures;
using static Game.Tests.Meta.Shop.ShopFixtures;

namespace Game.Tests.Meta.Shop.Prices;

/// <summary>
/// The not-affordable popup of an upgrade's price: it names each item still short, held against asked, each with where
/// such items are won, and offers the shop only on a category that sells one of them.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PriceNotAffordableTests : IDisposable
{
    private readonly ShopWorld world = new();
    private readonly KeyLockitSystem texts = new();

    public PriceNotAffordableTests()
    {
        world.Screen.Context.Add<ILockitSystem>(texts);
        // The placeholders make the numbers visible: a wolf token line becomes "Wolf token: 2 of
        // 5" when two are held and five asked.
        texts.SetLockit(PriceNotAffordableViewModel.MissingItemTextKey, "{name}: {held} of {amount}");
        texts.SetLockit(PriceNotAffordableViewModel.TokenSourceTextKey, "Win tokens.");
        texts.SetLockit(PriceNotAffordableViewModel.CurrencySourceTextKey, "Win coins.");
        texts.SetLockit("reward_soft_currency", "Coins");
        texts.SetLockit("token_wolf_name", "Wolf token");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The price is 50 coins and 5 wolf tokens with 2 held. With 500 coins only the tokens are
    /// short, so the coin category is not offered although it exists; with 10 both are, listed in
    /// the price's order. A lure offer counts only if its reward holds the missing token, which a
    /// fox token is not.
    /// </summary>
    [Theory]
    [InlineData(500, "", ShopCategory.NONE, "Wolf token: 2 of 5\nWin tokens.")]
    [InlineData(10, "", ShopCategory.CURRENCIES, "Coins: 10 of 50\nWin coins.\nWolf token: 2 of 5\nWin tokens.")]
    [InlineData(500, "token_wolf", ShopCategory.LURES, "Wolf token: 2 of 5\nWin tokens.")]
    [InlineData(500, "token_fox", ShopCategory.NONE, "Wolf token: 2 of 5\nWin tokens.")]
    public void A_short_price_names_every_missing_item_and_offers_the_shop_only_where_it_sells_one(int soft, string soldToken, ShopCategory category, string message)
    {
        var lures = Item("lure_offer");
        if (soldToken.Length > 0)
        {
            lures.Reward.Currencies.Add(new CurrencyItem { Currency = Currency.PreyToken, ExternalId = soldToken, Amount = 5 });
        }

        world.Load(Reply(Category(ShopCategoryType.Currencies, Item("coins")), Category(ShopCategoryType.Lures, lures)));
        world.Players.Load(Wallet(soft, 0, "token_wolf:2"));

        var popup = new PriceNotAffordableViewModel(new WindowContext(world.Screen.Context), Price("50:SC 5:PREY_TOKEN:token_wolf"));

        Assert.Equal(message, popup.Message.Value);
        // The button's availability must follow the category: it is off exactly when there is none
        // to open.
        Assert.Equal((category, category != ShopCategory.NONE), (popup.ShopCategory, popup.ShopAvailable.Value));
    }

    [Fact]
    public void A_tap_on_a_short_upgrade_shows_the_missing_tokens_with_no_shop_button_when_the_shop_sells_none()
    {
        world.Load(Reply(Category(ShopCategoryType.Currencies, Item("coins"))));
        world.Players.Load(Wallet(500, 0, "token_wolf:2"));
        world.Screen.OpenMain();

        // The answer is returned at once, while the popup it triggers appears only after further
        // frames.
        Assert.False(world.Screen.Context.Get<IPriceSystem>()!.CheckPrice(Price("50:SC 5:PREY_TOKEN:token_wolf")));
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is PriceNotAffordableView);
        world.Screen.Host.RunFrames(2);

        var view = (PriceNotAffordableView)world.Screen.Top(WindowLayer.Default)!;
        Assert.Equal("Wolf token: 2 of 5\nWin tokens.", view.message!.Value);
        // The button is taken out of view by deactivating its object, not merely made
        // unresponsive.
        Assert.False(view.shopButton!.SceneObject.ActiveSelf);
    }
}
