/*
 * Drives the shop view-model from shop data that each test loads itself. Load replaces the shop's
 * categories, then On switches a view-model on without a window, or Open shows it in a real window
 * and runs frames. Tests about tabs, order and card reuse need only On. Tests about an initial
 * offer use Open, because the purchase or preview follows the window's setup. Load has to come
 * first, since the view-model chooses its category and cards from what the shop holds when it is
 * switched on.
 */
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop.Screens;

/// <summary>The shop window's view-model over a shop built in the test: the category it opens on, its cards and their order, the initial offer, and card reuse.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopViewModelTests : IDisposable
{
    private const int Hour = 3600;

    private readonly ShopScreensWorld world = new();

    public ShopViewModelTests()
    {
        // Templates and label definitions are registered before any test opens a window or loads
        // items that may refer to them.
        ShopTemplates.Register(world.Screen.Host.Runtime.Assets);
        world.Shop.ShopModel.Update(ShopFixtures.ShopSettings, ShopScreensWorld.Labels);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The loaded priorities are 5, 1 and 3, so the tabs come out as currencies, offers, power-ups.
    /// NONE asks for nothing and WEAPONS has no loaded category, so both fall back to currencies,
    /// the lowest number.
    /// </summary>
    [Theory]
    [InlineData(ShopCategory.NONE, ShopCategory.CURRENCIES)]
    [InlineData(ShopCategory.POWER_UPS, ShopCategory.POWER_UPS)]
    [InlineData(ShopCategory.WEAPONS, ShopCategory.CURRENCIES)]
    public void The_window_opens_on_the_type_asked_for_or_on_the_lowest_priority_category(ShopCategory asked, ShopCategory shown)
    {
        Load(Category(ShopCategoryType.PowerUps, 5, "p"), Category(ShopCategoryType.Currencies, 1, "c"), Category(ShopCategoryType.Offers, 3, "o"));

        var shop = On(new ShopViewModel(world.NewContext(), asked));

        Assert.Equal(shown, shop.SelectedCategory!.Type);
        Assert.Equal([ShopCategory.CURRENCIES, ShopCategory.OFFERS, ShopCategory.POWER_UPS], shop.Tabs.Select(static tab => tab.Category.Type));
    }

    [Fact]
    public void Categories_of_equal_priority_keep_the_shop_s_order_and_the_first_is_the_default()
    {
        // With all priorities at 2, only the load order can decide, and it differs from
        // alphabetical order, so a sort by name would show up here.
        Load(Category(ShopCategoryType.Lures, 2, "l"), Category(ShopCategoryType.Bundles, 2, "b"), Category(ShopCategoryType.Weapons, 2, "w"));

        var shop = On(new ShopViewModel(world.NewContext()));

        Assert.Equal([ShopCategory.LURES, ShopCategory.BUNDLES, ShopCategory.WEAPONS], shop.Tabs.Select(static tab => tab.Category.Type));
        Assert.Equal(ShopCategory.LURES, shop.SelectedCategory!.Type);
        Assert.Equal(["on", "off", "off"], shop.Tabs.Select(static tab => tab.IsSelectedState.Value));
    }

    [Fact]
    public void A_category_of_only_expired_or_sold_out_offers_shows_no_card_and_the_empty_look()
    {
        // The first category has the lower priority number and is opened although neither of its
        // offers can be shown. An empty grid does not move the selection to the next category.
        Load(
            Category(ShopCategoryType.Offers, 1, ShopFixtures.Item("expired", expiresIn: 0), ShopFixtures.Item("sold_out", remaining: 0)),
            Category(ShopCategoryType.Currencies, 2, "gems"));

        var shop = On(new ShopViewModel(world.NewContext()));

        Assert.Empty(shop.Items.Value);
        Assert.Equal("on", shop.NoItemsStateSwitch.Value);
        // Choosing a tab with a visible card must also turn the empty look off again, not just
        // fill the grid.
        shop.Tabs[1].Clicked.Fire(null);
        Assert.Equal(["gems"], shop.Items.Value.Select(static card => card.Id));
        Assert.Equal("off", shop.NoItemsStateSwitch.Value);
    }

    [Fact]
    public void A_shop_without_categories_opens_with_no_tabs_an_empty_grid_and_the_empty_look()
    {
        // Nothing is loaded here. The enum argument asks for a category and the string argument
        // for an item, and both must cope with a shop that has neither.
        var shop = On(new ShopViewModel(world.NewContext(), ShopCategory.CURRENCIES));
        var byItem = On(new ShopViewModel(world.NewContext(), "anything"));

        Assert.Equal((0, null, "on"), (shop.Tabs.Count, shop.SelectedCategory, shop.NoItemsStateSwitch.Value));
        Assert.Empty(shop.Items.Value);
        Assert.Empty(byItem.Tabs);
    }

    [Fact]
    public void Shown_cards_are_ordered_by_priority_and_marked_seen_in_that_order()
    {
        // Loaded as c, a, b with priorities 3, 1, 2, so load order and shown order differ and the
        // sort is really tested.
        Load(Category(ShopCategoryType.Offers, 1, Prioritised("c", 3), Prioritised("a", 1), Prioritised("b", 2)));

        var shop = On(new ShopViewModel(world.NewContext()));

        Assert.Equal(["a", "b", "c"], shop.Items.Value.Select(static card => card.Id));
        // Seen records the order of the calls, so the marking must walk the sorted cards, not the
        // loaded items.
        Assert.Equal(["a", "b", "c"], world.Shop.Seen);
    }

    [Fact]
    public void Cards_of_equal_priority_keep_the_category_s_order_across_item_updates()
    {
        // The ids are compared in load order, offer_0 to offer_11. A sort by text would place
        // offer_10 before offer_2 and fail.
        var ids = Enumerable.Range(0, 12).Select(static i => "offer_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Load(Category(ShopCategoryType.Offers, 1, [.. ids.Select(static id => Prioritised(id, 1))]));
        var shop = On(new ShopViewModel(world.NewContext()));
        var model = world.Shop.ShopModel.GetCategory(ShopCategory.OFFERS)!;

        for (var update = 0; update < 10; update++)
        {
            var item = model.Items[update];
            // Flipping the flag guarantees a changed value on each pass. The order is checked
            // after every single update, because a sort that does not keep ties in place could
            // shuffle them at any one.
            item.UpdateWasSeen(!item.WasSeen);
            Assert.Equal(ids, shop.Items.Value.Select(static card => card.Id));
        }
    }

    [Fact]
    public void Switching_tabs_reuses_the_cards_and_a_list_change_makes_none()
    {
        Load(Category(ShopCategoryType.Offers, 1, "a", "b"), Category(ShopCategoryType.Currencies, 2, "c"));
        var shop = On(new ShopViewModel(world.NewContext()));
        // Copied to a list, so the comparison below holds the cards of this moment even after the
        // tabs change Items.
        var first = shop.Items.Value.ToList();

        shop.Tabs[1].Clicked.Fire(null);
        shop.Tabs[0].Clicked.Fire(null);
        var again = shop.Items.Value.ToList();
        var made = shop.CardsMade;
        // Selling out "a" changes the visible list of the open category. The remaining card must
        // be the existing "b" and not a new one.
        world.Shop.ShopModel.GetItem("a")!.Update(ShopFixtures.Item("a", remaining: 0));

        Assert.Equal(first, again);
        // Equality alone would also accept new cards that compare equal, so the references are
        // compared too.
        Assert.True(first.Zip(again).All(static pair => ReferenceEquals(pair.First, pair.Second)));
        Assert.Equal(["b"], shop.Items.Value.Select(static card => card.Id));
        Assert.Same(first[1], shop.Items.Value.Single());
        // Three cards were made in all: a and b on opening, c on the second tab. Returning to the
        // first tab and selling out "a" add none.
        Assert.Equal((3, made), (made, shop.CardsMade));
    }

    [Fact]
    public void An_initial_custom_offer_is_bought_right_after_setup_and_another_opens_its_preview()
    {
        var custom = ShopFixtures.Item(ShopPreviewShowcase.CustomOffer);
        custom.Layout.OfferIcon = "shop-offer-weekend";
        Load(Category(ShopCategoryType.Offers, 1, custom), Category(ShopCategoryType.PowerUps, 2, "boost"));

        // The initial offer's id decides the outcome: the custom offer is purchased once with
        // quantity 1 and the shop stays on top, while "boost" opens a preview.
        var bought = Open(new ShopViewModel(world.NewContext(), ShopPreviewShowcase.CustomOffer));
        Assert.Equal([(ShopPreviewShowcase.CustomOffer, 1)], world.Shop.Purchases);
        Assert.Same(bought, world.Screen.Top(WindowLayer.Default));

        Open(new ShopViewModel(world.NewContext(), "boost"));
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is ShopItemPreviewView { ViewModel.Item.Id: "boost" });
        // Still the one purchase from the first window, so opening the preview bought nothing.
        Assert.Single(world.Shop.Purchases);
    }

    [Fact]
    public void An_unknown_initial_offer_opens_the_default_category_and_fires_nothing()
    {
        Load(Category(ShopCategoryType.Offers, 1, "a"), Category(ShopCategoryType.PowerUps, 2, "boost"));

        var view = Open(new ShopViewModel(world.NewContext(), "missing"));
        // Extra frames give a wrongly triggered purchase or preview time to appear before its
        // absence is checked.
        world.Screen.Host.RunFrames(3);

        Assert.Equal(ShopCategory.OFFERS, view.ViewModel!.SelectedCategory!.Type);
        Assert.Empty(world.Shop.Purchases);
        Assert.Same(view, world.Screen.Top(WindowLayer.Default));
    }

    /// <summary>
    /// The priority is set on the layout of the item, which orders cards within a category. The
    /// priority of a category orders the tabs.
    /// </summary>
    private static ShopItemInfo Prioritised(string id, int priority)
    {
        var info = ShopFixtures.Item(id);
        info.Layout.Priority = priority;
        return info;
    }

    /// <summary>
    /// Shorthand for tests that care only about ids: each becomes a default fixture item and goes
    /// through the overload below.
    /// </summary>
    private static ShopCategoryInfo Category(ShopCategoryType type, int priority, params string[] ids) =>
        Category(type, priority, [.. ids.Select(static id => ShopFixtures.Item(id))]);

    private static ShopCategoryInfo Category(ShopCategoryType type, int priority, params ShopItemInfo[] items)
    {
        var category = ShopFixtures.Category(type, items);
        category.Priority = priority;
        return category;
    }

    private void Load(params ShopCategoryInfo[] categories) => world.Shop.ShopModel.Update(ShopFixtures.Reply(categories));

    /// <summary>
    /// Switches the view-model on and returns it, so creation and activation fit in one expression.
    /// No window takes part.
    /// </summary>
    private static ShopViewModel On(ShopViewModel shop)
    {
        shop.On();
        return shop;
    }

    /// <summary>
    /// Two frames run after opening, so work that follows the window's setup, such as buying the
    /// initial offer, has happened when the view is returned.
    /// </summary>
    private ShopView Open(ShopViewModel shop)
    {
        var view = world.Screen.Open(world.Screen.Windows.AddWindow<ShopView, ShopViewModel>(shop), WindowLayer.Default);
        world.Screen.Host.RunFrames(2);
        return view;
    }
}
