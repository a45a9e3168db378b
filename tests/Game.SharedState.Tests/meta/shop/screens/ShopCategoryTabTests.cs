/*
 * Opens the shop's view model on categories put straight into the shop model, taps its tabs by
 * firing their click, and watches selection, item list, sound and badge. Showing a category marks
 * its offers as seen, so every badge test looks at the second tab, which is not the one shown
 * first.
 */
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.ViewModels;

namespace Game.Tests.Meta.Shop.Screens;

/// <summary>The shop's category tabs: the tap and its sound, and the "NEW"/"FREE"/"NONE" badge over the category's offers.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopCategoryTabTests : IDisposable
{
    private const int Hour = 3600;

    private readonly ShopScreensWorld world = new();

    /// <summary>
    /// Settings and labels go into the model before a test loads its categories.
    /// </summary>
    public ShopCategoryTabTests() => world.Shop.ShopModel.Update(ShopFixtures.ShopSettings, ShopScreensWorld.Labels);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Tapping_the_selected_tab_plays_the_sound_and_changes_nothing_else()
    {
        Load(ShopFixtures.Category(ShopCategoryType.Offers, ShopFixtures.Item("a")), ShopFixtures.Category(ShopCategoryType.Currencies, ShopFixtures.Item("b")));
        var shop = new ShopViewModel(world.NewContext());
        shop.On();
        var changes = 0;
        // Attached after the shop is on, so filling the first category is not counted.
        shop.Items.update += _ => changes++;
        var seen = world.Shop.Seen.Count;

        shop.Tabs[0].Clicked.Fire(null);

        Assert.Equal(["event 1"], world.Sounds.Played);
        Assert.Equal((0, seen, "on"), (changes, world.Shop.Seen.Count, shop.Tabs[0].IsSelectedState.Value));

        // The counterpart of the first tap: another tab does change the items, which proves that
        // the counter above was able to count.
        shop.Tabs[1].Clicked.Fire(null);
        Assert.Equal(("off", "on", 1), (shop.Tabs[0].IsSelectedState.Value, shop.Tabs[1].IsSelectedState.Value, changes));
    }

    /// <summary>
    /// An empty price makes the offer free. Both rows start as "NEW", so that badge wins over
    /// "FREE" as long as the offer is unseen.
    /// </summary>
    [Theory]
    [InlineData("100:Sc", "NONE")]
    [InlineData("", "FREE")]
    public void An_unseen_offer_in_another_category_shows_NEW_until_its_category_is_shown(string price, string afterShown)
    {
        Load(ShopFixtures.Category(ShopCategoryType.Offers, ShopFixtures.Item("a")), ShopFixtures.Category(ShopCategoryType.Currencies, ShopFixtures.Item("b", price)));
        var shop = new ShopViewModel(world.NewContext());
        shop.On();
        var other = shop.Tabs[1];
        Assert.Equal("NEW", other.LabelState.Value);
        var changes = new List<string>();
        other.LabelState.update += changes.Add;

        other.Clicked.Fire(null);

        Assert.Equal(afterShown, other.LabelState.Value);
        // One change only: the badge goes from "NEW" straight to its final text with no value in
        // between.
        Assert.Equal([afterShown], changes);
    }

    [Fact]
    public void A_free_offer_waiting_for_its_renewal_gives_no_FREE_badge()
    {
        var waiting = ShopFixtures.Item("daily", price: string.Empty, renewIn: Hour);
        Load(ShopFixtures.Category(ShopCategoryType.Offers, ShopFixtures.Item("a")), ShopFixtures.Category(ShopCategoryType.Currencies, waiting));
        // Marked as seen so that "NEW" cannot hide the result; with an hour left to renewal, the
        // free offer must not count as free now.
        world.Shop.ShopModel.GetItem("daily")!.UpdateWasSeen(true);
        var shop = new ShopViewModel(world.NewContext());
        shop.On();

        Assert.Equal("NONE", shop.Tabs[1].LabelState.Value);
    }

    /// <summary>
    /// Goes around the connection and updates the model directly; call it before creating the view
    /// model.
    /// </summary>
    private void Load(params ShopCategoryInfo[] categories) => world.Shop.ShopModel.Update(ShopFixtures.Reply(categories));
}
