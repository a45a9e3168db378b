/*
 * Tests paying and checking prices with real player and price services on a windowed test host.
 * Pay changes the wallet item by item and announces balances; CheckPrice only compares and, when
 * the wallet falls short, opens the popup that leads to the shop. The watcher and the condition at
 * the end answer the same question as CheckPrice but without opening a window.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using static Game.Tests.Meta.Shop.Prices.PriceFixtures;

namespace Game.Tests.Meta.Shop.Prices;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PriceSystemTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly PlayerSystem players;
    private readonly PriceSystem prices;

    public PriceSystemTests()
    {
        // Both windows' templates must be registered before a test opens the popup or goes on from
        // it to the shop.
        PriceNotAffordableTemplates.Register(screen.Host.Runtime.Assets);
        ShopTemplates.Register(screen.Host.Runtime.Assets);
        players = screen.Start(new PlayerSystem());
        // The player service goes into the context before the price service starts, since that one
        // works on the player's wallet.
        screen.Context.Add<IPlayerSystem>(players);
        prices = screen.Start(new PriceSystem());
    }

    public void Dispose() => screen.Dispose();

    [Fact]
    public void Paying_takes_every_item_off_in_order_announcing_each_balance_and_a_store_item_takes_nothing()
    {
        var player = Wallet(100, 10, "wolf:3", "rifle:2");
        players.Load(player);
        var announced = new List<(Currency, string, int)>();
        // Added after the wallet is loaded, so the list holds only changes made by paying.
        screen.Context.Get<PlayerCurrencyAmountChanged>()!.AddListener((currency, id, balance) => announced.Add((currency, id, balance)));

        // Leaves 100 - 30 = 70 soft, 10 - 4 = 6 hard, 3 - 2 = 1 wolf and 2 - 1 = 1 rifle token.
        // The in-app item has no balance to reduce and so is missing from the announcements, and
        // the empty price after it adds none.
        prices.Pay(Price("30:SC 4:HC 2:PREY_TOKEN:wolf 1:IN_APP:gems 1:WEAPON_TOKEN:rifle"));
        prices.Pay(new PriceModel());

        Assert.Equal(
            (70, 6, 1, 1),
            (player.GetSoftCurrencyAmount(), player.GetHardCurrencyAmount(), player.GetPreyTokenAmount("wolf"), player.GetWeaponTokenAmount("rifle")));
        Assert.Equal([Currency.Sc, Currency.Hc, Currency.PreyToken, Currency.WeaponToken], announced.Select(change => change.Item1));
    }

    [Fact]
    public void An_unknown_currency_fails_the_payment_there_and_what_came_before_stays_paid()
    {
        var player = Wallet(100);
        players.Load(player);
        // The middle currency is a value that payment does not know. Items are paid one by one
        // without undoing earlier ones: 30 are gone when it throws, and the last item is not
        // reached, or 69 would be left.
        var price = new PriceModel(
        [
            new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 30 },
            new SinglePriceContentModel { currency = (PriceCurrency)7, amount = 1 },
            new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 1, externalId = "other" },
        ]);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => prices.Pay(price));

        Assert.Equal((PriceCurrency)7, error.ActualValue);
        Assert.Equal(70, player.GetSoftCurrencyAmount());
    }

    [Fact]
    public void An_unaffordable_price_opens_the_popup_once_whose_button_replaces_it_by_the_shop_on_its_currencies()
    {
        players.Load(Wallet(40));
        screen.OpenMain();

        // A balance equal to the price is enough: 40 against 40 passes and opens nothing, which
        // the single window on the stack confirms.
        Assert.True(prices.CheckPrice(Price("40:SC")));
        Assert.Single(screen.Stack(WindowLayer.Default));

        Assert.False(prices.CheckPrice(Price("50:SC")));
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is PriceNotAffordableView);
        // Further frames give a second popup the time to appear; the count of two is the main
        // window and one popup.
        screen.Host.RunFrames(5);
        Assert.Equal(2, screen.Stack(WindowLayer.Default).Count);

        screen.Host.Click(ConnectionWindows.Centre + PopupTemplates.ConfirmOffset);
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView);

        var shop = (ShopView)screen.Top(WindowLayer.Default)!;
        Assert.Equal(ShopCategory.CURRENCIES, shop.ViewModel!.RequestedCategory);
        // Still two windows, so the shop took the popup's place and was not stacked over it. Index
        // 0 is the top and index 1 the main window beneath.
        Assert.Equal(2, screen.Stack(WindowLayer.Default).Count);
        Assert.IsType<ShowcaseWindowView>(screen.Stack(WindowLayer.Default)[1]);

        screen.Host.Click(((RectTransform)shop.BackButtonView!.Transform).GetWorldRect());
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShowcaseWindowView);
    }

    [Fact]
    public void The_shop_opens_on_its_default_category_and_its_top_bar_has_no_currency_buttons()
    {
        // Created without a requested category, which is what NONE stands for here.
        var shop = new ShopViewModel(new WindowContext(screen.Context));

        Assert.Equal(ShopCategory.NONE, shop.RequestedCategory);
        Assert.False(shop.TopBarViewModel.Value.CurrencyButtonsEnabled.Value);
    }

    [Fact]
    public void The_affordability_watcher_reports_only_changes_of_the_answer_as_the_wallet_moves()
    {
        players.Load(Wallet(90));
        var watcher = Price("100:SC").PriceAffordableWatcher(screen.Context).Close();
        var reported = new List<bool>();
        watcher.update += reported.Add;
        // Switched on only after the listener is attached, so a first answer of false would be
        // recorded if it counted as a change.
        watcher.On();

        Assert.False(watcher.Value);
        // 90 + 10 reaches 100 and turns the answer to true. At 120 it is still true, and hard
        // currency has no part in this price, so a single report remains.
        players.AddSoftCurrency(10);
        players.AddSoftCurrency(20);
        players.AddHardCurrency(5);

        Assert.Equal([true], reported);
        Assert.True(watcher.Value);
    }

    [Fact]
    public void The_affordability_condition_asks_the_player_loaded_at_each_call()
    {
        // Made before a player is loaded: it must answer false then, and later follow whichever
        // wallet is current instead of keeping one from its creation.
        var condition = Price("100:SC").PriceAffordableCondition(screen.Context);

        Assert.False(condition(null!));
        players.Load(Wallet(100));
        Assert.True(condition(null!));
        players.Load(Wallet(99));
        Assert.False(condition(null!));
    }
}
