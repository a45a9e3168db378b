/*
 * Covers three parts of the main screen: the row of buff elements, the bar with the share of buffs
 * equipped, and the label on the shop button. The buff tests change a real buff service and then
 * read the view models, or views built from the panel templates after a few frames. The shop tests
 * feed offers to the label rule directly, or update a shop model and record what the button's
 * label pushes. The helpers at the end turn short flags into the buff orders and offers these
 * tests need.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Meta.Buffs;
using Grast;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>The buff row, its equipped-share bar and the shop button's label, over the real buff service and the real shop's offers.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MainscreenBuffAndShopTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each case gives the number of buffs on the main screen, how many are equipped, the share,
    /// its text and whether the text is dark. Percentages are rounded, so 2 of 3 reads 67%. At
    /// exactly one half the text already counts as lying over the fill and is black. With no buffs
    /// the share is 0 instead of the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0.5f, "50%", true)]
    [InlineData(3, 1, 1f / 3, "33%", false)]
    [InlineData(3, 2, 2f / 3, "67%", true)]
    [InlineData(0, 0, 0f, "0%", false)]
    public void The_bar_shows_the_equipped_share_of_the_main_screen_buffs_under_a_caption_saying_so_and_none_at_all_reads_0(int buffs, int equipped, float share, string text, bool overFill)
    {
        // Luck is kept off the main screen with order 0, so the other four buffs alone decide how
        // many there are.
        using var world = new BuffWorld(BuffWorld.FiveBuffs(radar: Order(buffs, 0), precision: Order(buffs, 1), threat: Order(buffs, 2), clone: Order(buffs, 3), luck: 0));
        world.Context.Add<IBuffSystem>(world.System);
        // A buff gets an amount of 1 before it is equipped, so that it is owned by then.
        foreach (var buff in world.System.MainscreenBuffs.Take(equipped))
        {
            buff.ChangeAmount(1);
            buff.SetEquipped(true);
        }

        var model = new MainscreenBuffProgressBarViewModel(new WindowContext(world.Context));
        var view = MainscreenPanelTemplates.BuildBuffBar(UiFactory.CreateCanvas().SceneObject, System.Numerics.Vector2.Zero, MainscreenPanelTemplates.HuntBarSize);
        view.Setup(model);
        host.RunFrames(2);

        Assert.Equal(share, model.Progress.Value, 5);
        Assert.Equal(text, view.valueText!.Value);

        // Dark over the light fill, light over the dark track: readable at either end.
        Assert.Equal(overFill ? Engine.Mathematics.Color.Black : Engine.Mathematics.Color.White, view.valueText.Color);
        // Only captions active in the hierarchy are compared, so a hidden one neither helps nor
        // breaks the check.
        Assert.Equal(
            ["Power-ups equipped"],
            view.SceneObject.GetComponentsInChildren<PXM.LockitManager.CaptionText>().Where(static c => c.SceneObject.ActiveInHierarchy).Select(static c => c.english));
    }

    [Fact]
    public void The_short_tips_of_neighbouring_buff_elements_keep_a_gap_between_them()
    {
        var row = MainscreenPanelTemplates.BuildBuffRow(UiFactory.CreateCanvas().SceneObject, System.Numerics.Vector2.Zero);
        host.RunFrames(2);
        // Sorting by left edge makes the pairs below real neighbours on screen, whatever order the
        // row lists its elements in.
        var tips = row.powerups.Select(static p => ((Engine.UI.RectTransform)p.shortTooltip!.Transform).GetWorldRect()).OrderBy(static r => r.XMin).ToList();

        Assert.Equal(5, tips.Count);
        // Zipping the list with itself shifted by one gives four pairs from five tips. The gap is
        // measured from the right edge of one to the left edge of the next, with half a unit
        // allowed for layout rounding.
        Assert.All(tips.Zip(tips.Skip(1)), static pair => Assert.True(pair.Second.XMin - pair.First.XMax >= MainscreenPanelTemplates.TipGap - 0.5f, $"{pair.First} and {pair.Second}"));
    }

    [Fact]
    public void An_equip_from_an_element_moves_the_bar_without_a_rebuild_and_a_buff_added_later_waits_for_a_new_row()
    {
        using var world = new BuffWorld(BuffWorld.FiveBuffs(luck: 0));
        world.Context.Add<IBuffSystem>(world.System);
        // The click below sends an equip request, and this is the reply the connection gives to
        // it.
        world.Connection.Answer(new SetBuffEquippedReply());
        world.System.AddBuff(BuffType.Radar, 2);
        var context = new WindowContext(world.Context);
        var row = new MainscreenBuffViewModel(context, goToShopOnZeroBuff: false);
        var bar = new MainscreenBuffProgressBarViewModel(context);
        bar.On();
        var radar = row.BuffViewModels[0];
        radar.On();

        Ui.Windows.Manager.Completed.Check(radar.Clicked.Fire(radar.Model));
        // One of the four buffs on the main screen is now equipped, so the share is 1 / 4.
        Assert.Equal(0.25f, bar.Progress.Value);

        // The new content brings luck onto the main screen while the row and bar already exist.
        // Luck is then owned and equipped, yet the old row keeps four elements and the bar stays
        // at 0.25, where counting luck would give 2 / 5. A row built afterwards has five.
        world.LoadContent(BuffWorld.FiveBuffs());
        world.System.AddBuff(BuffType.Luck, 1);
        world.System.SetBuffEquipped(BuffType.Luck, true);

        Assert.Equal(4, row.BuffViewModels.Count);
        Assert.Equal(0.25f, bar.Progress.Value);
        Assert.Equal(5, new MainscreenBuffViewModel(context, goToShopOnZeroBuff: false).BuffViewModels.Count);
    }

    /// <summary>
    /// An offer that is not available counts for nothing, even when it is free or unseen. Among
    /// available ones, an unseen offer gives NEW even beside a free one that was seen, as in the
    /// last case; a seen free offer gives FREE; and a seen paid offer gives NONE.
    /// </summary>
    public static TheoryData<string, (bool Available, bool Seen, bool Free)[]> Labels => new()
    {
        { "NONE", [] },
        { "NEW", [(true, false, true)] },
        { "FREE", [(true, true, true), (true, true, false)] },
        { "NONE", [(false, false, true), (true, true, false)] },
        { "NEW", [(false, false, false), (true, false, false), (true, true, true)] },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void The_label_prefers_an_unseen_offer_to_buy_over_a_free_one(string label, (bool Available, bool Seen, bool Free)[] offers)
    {
        // The tuple lists available, seen, free, while Offer takes free, available, seen, so keep
        // the two orders apart when adding cases.
        var items = offers.Select((o, i) => Offer("offer" + i, o.Free, o.Available, o.Seen)).ToList();

        Assert.Equal(label, MainscreenShopViewModel.GetLabelState(items));
    }

    [Fact]
    public void Seeing_the_last_unseen_offer_and_a_new_offer_list_change_the_label_without_a_rebuild()
    {
        var shop = new ShopSystem();
        var context = new GameContext(new ObjectLocator());
        context.Add<IShopSystem>(shop);
        shop.ShopModel.Update(Reply(Info("free", free: true), Info("unseen", free: false)));
        var free = shop.ShopModel.GetItem("free")!;
        var unseen = shop.ShopModel.GetItem("unseen")!;
        free.UpdateWasSeen(true);
        var button = new MainscreenShopViewModel(new WindowContext(context), null);
        var labels = new List<string>();
        // The label's first value is read separately after On, and the list holds just the later
        // pushes. Seeing the last unseen offer leaves the free one, so FREE; selling that out
        // gives NONE; and the new list brings an offer not yet seen, so NEW.
        button.LabelState.update += labels.Add;
        button.On();
        var first = button.LabelState.Value;

        unseen.UpdateWasSeen(true);
        var soldOut = Info("free", free: true);
        soldOut.RemainingLimit = 0;
        free.Update(soldOut);
        shop.ShopModel.Update(Reply(Info("later", free: false)));

        Assert.Equal("NEW", first);
        Assert.Equal(["FREE", "NONE", "NEW"], labels);
    }

    /// <summary>
    /// Gives the first buffs the orders 1, 2, 3 and so on, and 0 to the rest, which leaves those
    /// off the main screen. With 3 buffs, indexes 0 to 3 get 1, 2, 3 and 0.
    /// </summary>
    private static int Order(int buffs, int index) => index < buffs ? index + 1 : 0;

    /// <summary>
    /// A free offer is one whose price list is empty; a paid one costs 5 of a currency.
    /// Availability is expressed through RemainingLimit, where 0 means sold out.
    /// </summary>
    private static ShopItemInfo Info(string id, bool free, bool available = true) => new()
    {
        Id = id,
        Price = free ? new PriceInfo() : new PriceInfo { Prices = { new CurrencyItem { Currency = Currency.Sc, Amount = 5 } } },
        RemainingLimit = available ? -1 : 0,
        ExpiresIn = -1,
        RenewIn = -1,
        Layout = new ShopItemLayoutInfo(),
    };

    /// <summary>
    /// The seen flag is not part of the offer's info, so it is set on the model after it is built.
    /// </summary>
    private static ShopItemModel Offer(string id, bool free, bool available, bool seen)
    {
        var item = new ShopItemModel(null, Info(id, free, available), Grast.Content.Model.ShopCategory.OFFERS, null);
        item.UpdateWasSeen(seen);
        return item;
    }

    private static GetShopOfferReply Reply(params ShopItemInfo[] items) =>
        new() { Categories = { new ShopCategoryInfo { Type = ShopCategoryType.Offers, ShopItems = { items } } } };
}
