using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Code;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop;

/// <summary>The shop stand-in answering the shop requests with the shop window, over real windows.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class OpenShopSignalTests : IDisposable
{
    private readonly ConnectionWindows screen = new();

    public OpenShopSignalTests()
    {
        ShopTemplates.Register(screen.Host.Runtime.Assets);
        screen.Start(new ShopSystem());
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
    public void A_request_for_one_item_opens_the_shop_on_its_default_category()
    {
        screen.Context.Get<OpenShopItemSignal>()!.Dispatch("offer_starter");

        Assert.Equal("Shop: " + ShopViewModel.DefaultCategory, OpenedShop().title!.Value);
    }

    private ShopView OpenedShop()
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView);
        return (ShopView)screen.Top(WindowLayer.Default)!;
    }
}
