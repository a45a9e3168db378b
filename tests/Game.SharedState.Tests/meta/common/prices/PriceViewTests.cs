/*
 * Checks how prices are shown and judged against the wallet, from a single currency's icon to a
 * view with several items. Most tests load a wallet, bind a price through Show and then change a
 * balance or report a store product, running a frame before reading the view again. Player,
 * content and store services share one context, so the view models see the balances and products
 * that the tests change. The icon test reads a single price's view model without a view.
 */
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using static Game.Tests.Meta.Shop.Prices.PriceFixtures;

namespace Game.Tests.Meta.Common.Prices;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PriceViewTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly PlayerSystem players = new();
    private readonly ReportingStore store = new();
    private readonly SceneObject canvas;

    /// <summary>
    /// Order matters: the content system must be in the context before the filler gives the player
    /// system its dependencies from there. The rifle token's sprite is not registered, as it is
    /// checked by name and never drawn.
    /// </summary>
    public PriceViewTests()
    {
        var content = new ContentModel
        {
            preyTokens = new() { ["wolf"] = new PreyTokenContentModel { id = "wolf", smallIcon = "icon-token-wolf" } },
            weaponTokens = new() { ["rifle"] = new WeaponTokenContentModel { id = "rifle", smallIcon = "icon-token-rifle" } },
        };
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<IInAppSystem>(store);
        DependencyFiller.Fill(new ContextDependencyContainer(context), players);
        context.Add<IPlayerSystem>(players);
        PriceTemplates.RegisterIcons(host.Runtime.Assets);
        PriceTemplates.RegisterIcon(host.Runtime.Assets, "icon-token-wolf");
        canvas = UiFactory.CreateCanvas().SceneObject;
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void A_price_beyond_the_wallet_turns_affordable_on_the_balance_change_without_a_rebuild()
    {
        // One coin short of the price of 250, so adding a single coin reaches it exactly and shows
        // that an equal balance is enough.
        players.Load(Wallet(249));
        var view = Show(Price("250:SC"));
        var item = view.itemViews![0];
        var label = item.text;

        // Read the states with care: "off" is what both the item and the whole price show while
        // money is short, and "on" means affordable.
        Assert.Equal(("off", "off"), (item.notEnoughMoney!.CurrentState, view.notEnoughMoney!.CurrentState));
        players.AddSoftCurrency(1);
        host.RunFrames(1);
        Assert.Equal(("on", "on"), (item.notEnoughMoney.CurrentState, view.notEnoughMoney.CurrentState));
        // The same item view and label must survive the balance change, which proves an update in
        // place.
        Assert.Same(item, view.itemViews[0]);
        Assert.Same(label, item.text);
        Assert.Equal("250", label!.Value);
    }

    [Fact]
    public void A_token_price_follows_the_token_balance()
    {
        players.Load(Wallet(preyTokens: "wolf:1"));
        // A price is written as amount, currency and, for tokens, an id. The wallet holds 1 wolf
        // token of the 2 needed, and the one added below makes up the difference.
        var view = Show(Price("2:PREY_TOKEN:wolf"));

        Assert.Equal("off", view.notEnoughMoney!.CurrentState);
        players.AddPreyToken("wolf", 1);
        host.RunFrames(1);
        Assert.Equal("on", view.notEnoughMoney.CurrentState);
    }

    [Fact]
    public void A_price_without_items_shows_no_item_is_free_affordable_and_ready()
    {
        players.Load(Wallet());
        var model = new ComplexPriceViewModel(new WindowContext(context), new PriceModel());
        var view = Show(model);

        // The view may hold item views that are switched off, so the check is that none is active,
        // not that the list is empty.
        Assert.DoesNotContain(view.itemViews!, item => item.SceneObject.ActiveSelf);
        // With nothing to pay or wait for, the price counts as affordable even on an empty wallet,
        // and it is ready without any store report.
        Assert.Equal(("on", "on", true), (model.IsFree.Value, model.NotEnoughMoney.Value, model.Initialized.Value));
        Assert.Equal("on", view.notEnoughMoney!.CurrentState);
    }

    [Fact]
    public void A_multiplied_price_shows_each_amount_times_three_with_the_same_icons()
    {
        players.Load(Wallet());
        var price = Price("10:SC 2:HC 1:PREY_TOKEN:wolf");
        var single = new ComplexPriceViewModel(new WindowContext(context), price);
        var view = Show(new PriceModel(price, 3));

        host.RunFrames(2);

        var shown = view.itemViews!.Where(item => item.SceneObject.ActiveSelf).ToList();
        // Amounts 10, 2 and 1 times three give 30, 6 and 3, in the order the price lists them.
        Assert.Equal(["30", "6", "3"], shown.Select(item => item.text!.Value));
        Assert.Equal(["icon-currency-silver", "icon-currency-gold", "icon-token-wolf"], shown.Select(item => item.icon!.Sprite?.Name));
        Assert.All(shown, item => Assert.Same(shown[0].SceneObject.Transform.Parent, item.SceneObject.Transform.Parent));
    }

    [Fact]
    public void A_store_price_shows_the_product_s_text_hides_its_icon_and_is_ready_once_the_store_reports_it()
    {
        players.Load(Wallet());
        var model = new ComplexPriceViewModel(new WindowContext(context), Price("1:IN_APP:gems_small 5:SC"));
        var view = Show(model);
        var item = view.itemViews![0];
        var readiness = new List<bool>();
        // Subscribed before the report, so the list catches every later change of readiness and
        // can show that there was exactly one.
        model.Initialized.update += readiness.Add;

        // Until the store reports, the text is "?" and the price is not ready. The item already
        // reads "on" with an empty wallet, so a store price is not measured against the balance.
        Assert.Equal(("?", false, "on", false), (item.text!.Value, item.icon!.SceneObject.ActiveSelf, item.notEnoughMoney!.CurrentState, model.Initialized.Value));
        // The hidden icon belongs to the store item alone; the soft currency item beside it keeps
        // its own.
        Assert.True(view.itemViews[1].icon!.SceneObject.ActiveSelf);

        store.Report("gems_small", "1,99 €");
        host.RunFrames(1);

        Assert.Equal("1,99 €", item.text.Value);
        Assert.True(model.Items.Value[0].Initialized.Value);
        Assert.Equal([true], readiness);
        // Report depends on this: it updates the product it looks up, which must be the very
        // object the view model is watching.
        Assert.Same(store.GetProduct("gems_small"), store.GetProduct("gems_small"));
    }

    [Theory]
    [InlineData(PriceCurrency.SC, "", "icon-currency-silver")]
    [InlineData(PriceCurrency.HC, "", "icon-currency-gold")]
    [InlineData(PriceCurrency.PREY_TOKEN, "wolf", "icon-token-wolf")]
    [InlineData(PriceCurrency.PREY_TOKEN, "bear", null)]
    [InlineData(PriceCurrency.WEAPON_TOKEN, "rifle", "icon-token-rifle")]
    [InlineData(PriceCurrency.WEAPON_TOKEN, "wolf", null)]
    [InlineData(PriceCurrency.IN_APP, "gems_small", "")]
    public void Each_currency_shows_its_icon(PriceCurrency currency, string id, string? icon)
    {
        // The expected icon is null when no token record matches, as with "bear" or with "wolf"
        // asked as a weapon token, but an empty string for a store product.
        var model = new SinglePriceViewModel(new WindowContext(context), new SinglePriceModel(currency, id, 1));

        Assert.Equal(icon, model.GetSinglePriceIconPath(model.Price));
        Assert.Equal(new NameSpriteSource(icon), model.Icon.Value);
    }

    private ComplexPriceView Show(PriceModel price) => Show(new ComplexPriceViewModel(new WindowContext(context), price));

    /// <summary>
    /// Runs one frame after binding, so callers get a view they can read at once.
    /// </summary>
    private ComplexPriceView Show(ComplexPriceViewModel model)
    {
        var view = PriceTemplates.BuildComplex(canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 56));
        view.Setup(model);
        host.RunFrames(1);
        return view;
    }

    /// <summary>A store whose products report when a test says so.</summary>
    private sealed class ReportingStore : Grast.Systems.System, IInAppSystem
    {
        private readonly ShowcaseInAppSystem products = new();

        public IProduct GetProduct(string id) => products.GetProduct(id);

        /// <summary>
        /// Finishes at once with null, so no purchase in these tests yields rewards.
        /// </summary>
        public Task<List<IRewardModel>?> Buy(PriceModel price, string payload) => Task.FromResult<List<IRewardModel>?>(null);

        /// <summary>
        /// Updates the existing product in place, so models already bound to it are told. The text
        /// shown comes from priceString; the currency code and the amount are fixed and do not need
        /// to agree with it.
        /// </summary>
        public void Report(string id, string priceString) =>
            ((InAppProduct)GetProduct(id)).Update(new StoreProduct(id, id, new StoreProductMetadata(priceString, "USD", 1m)));
    }
}
