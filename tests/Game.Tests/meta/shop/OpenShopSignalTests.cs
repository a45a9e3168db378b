/*
 * Raises the shop signals and checks which shop window opens, on which category and for which
 * item. The constructor registers the window templates, starts the shop system, adds it to the
 * context and opens the main window, all before a test dispatches a signal. The window takes
 * frames to appear, so each test waits for it at the top of the default layer.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Code;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop;

/// <summary>The shop service answering the shop requests with the shop window, over real windows.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class OpenShopSignalTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly ShopSystem shop;

    public OpenShopSignalTests()
    {
        ShopTemplates.Register(screen.Host.Runtime.Assets);
        shop = screen.Start(new ShopSystem());
        screen.Context.Add<IShopSystem>(shop);
        screen.OpenMain();
    }

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData(ShopCategory.NONE, "Shop: " + nameof(ShopCategory.OFFERS))]
    [InlineData(ShopCategory.CURRENCIES, "Shop: " + nameof(ShopCategory.CURRENCIES))]
    [InlineData(ShopCategory.POWER_UPS, "Shop: " + nameof(ShopCategory.POWER_UPS))]
    public void The_shop_opens_on_the_category_asked_for_and_on_its_default_for_none(ShopCategory category, string title)
    {
        screen.Context.Get<OpenShopSignal>()!.Dispatch(category);

        Assert.Equal(title, OpenedShop().title!.Value);
    }

    [Fact]
    public void A_request_for_one_item_opens_the_shop_on_its_category_and_on_the_default_for_an_unknown_one()
    {
        // The request carries only an item id. Placing luck under the power-ups here is what
        // allows the shop to find its category.
        shop.ShopModel.Update(ShopFixtures.Reply(ShopFixtures.Category(ShopCategoryType.PowerUps, ShopFixtures.Item("luck"))));

        screen.Context.Get<OpenShopItemSignal>()!.Dispatch("luck");
        var opened = OpenedShop();
        Assert.Equal(("Shop: " + nameof(ShopCategory.POWER_UPS), "luck"), (opened.title!.Value, opened.ViewModel!.ItemId));

        screen.Context.Get<OpenShopItemSignal>()!.Dispatch("offer_starter");
        // The first shop is already on top, so OpenedShop could return it at once. Waiting for the
        // new item id makes sure that the second request has been carried out.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView { ViewModel.ItemId: "offer_starter" });
        Assert.Equal("Shop: " + ShopViewModel.DefaultCategory, ((ShopView)screen.Top(WindowLayer.Default)!).title!.Value);
    }

    /// <summary>
    /// Runs frames until a shop is on top, then returns it.
    /// </summary>
    private ShopView OpenedShop()
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView);
        return (ShopView)screen.Top(WindowLayer.Default)!;
    }
}
