/*
 * Sends the two shop signals and checks which category the real ShopSystem opens its window on.
 * The constructor registers templates and services, starts the shop, opens the main window and
 * loads three categories; each test then dispatches a signal, runs frames until ShopView is on top
 * and passes it to AssertShows. The signals return before the window is up, so a test must wait
 * before it reads the view.
 */
using Engine.Storage;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Code;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop;

/// <summary>The shop service answering the shop requests with the shop window, over real windows: the category shown and its tab selected.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class OpenShopSignalTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly ShopSystem shop;

    public OpenShopSignalTests()
    {
        ShopTemplates.Register(screen.Host.Runtime.Assets);
        ShopItemTemplates.Register(screen.Host.Runtime.Assets);
        screen.Context.Add<IInAppSystem>(new Screens.ShopScreensWorld.LateStore());
        screen.Context.Add<IAudioFacade>(new Starline.SoundJournal());
        screen.Context.Add<ILocalSaveSystem>(screen.Start(new LocalPrefsSaveSystem(new MemoryKeyValueStore())));
        shop = screen.Start(new ShopSystem());
        screen.Context.Add<IShopSystem>(shop);
        screen.OpenMain();
        // Offers stand second on purpose of the check: a shop that merely opened its first
        // category would show Currencies and fail the default case.
        shop.ShopModel.Update(ShopFixtures.Reply(
            ShopFixtures.Category(ShopCategoryType.Currencies, ShopFixtures.Item("gems")),
            ShopFixtures.Category(ShopCategoryType.Offers, ShopFixtures.Item("offer_starter")),
            ShopFixtures.Category(ShopCategoryType.PowerUps, ShopFixtures.Item("luck"))));
    }

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData(ShopCategory.NONE, ShopCategory.OFFERS)]
    [InlineData(ShopCategory.CURRENCIES, ShopCategory.CURRENCIES)]
    [InlineData(ShopCategory.POWER_UPS, ShopCategory.POWER_UPS)]
    public void The_shop_opens_on_the_category_asked_for_and_on_its_default_for_none(ShopCategory category, ShopCategory shown)
    {
        // NONE names no category, so the shop falls back to OFFERS; the other values are shown as
        // asked.
        screen.Context.Get<OpenShopSignal>()!.Dispatch(category);

        AssertShows(OpenedShop(), shown);
    }

    [Fact]
    public void A_request_for_one_item_opens_the_shop_on_its_category_and_on_the_default_for_an_unknown_one()
    {
        screen.Context.Get<OpenShopItemSignal>()!.Dispatch("luck");
        var opened = OpenedShop();
        // The window keeps the requested id, and its category comes from the item's place in the
        // model: "luck" lies in PowerUps.
        Assert.Equal("luck", opened.ViewModel!.ItemId);
        AssertShows(opened, ShopCategory.POWER_UPS);

        screen.Context.Get<OpenShopItemSignal>()!.Dispatch("unknown_offer");
        // A ShopView is already on top from the first request, so OpenedShop would return at once
        // with the old one; waiting for the new id avoids that.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView { ViewModel.ItemId: "unknown_offer" });
        AssertShows((ShopView)screen.Top(WindowLayer.Default)!, ShopCategory.OFFERS);
    }

    private static void AssertShows(ShopView view, ShopCategory shown)
    {
        var model = view.ViewModel!;
        Assert.Equal(shown, model.SelectedCategory!.Type);
        // Assert.Single also fails when two tabs are on, so exactly one tab is selected and it
        // matches the category shown.
        Assert.Equal(shown, Assert.Single(model.Tabs, tab => tab.IsSelectedState.Value == ShopViewModel.OnState).Category.Type);
    }

    private ShopView OpenedShop()
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView);
        return (ShopView)screen.Top(WindowLayer.Default)!;
    }
}
