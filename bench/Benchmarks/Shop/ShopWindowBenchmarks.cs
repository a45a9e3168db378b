using BenchmarkDotNet.Attributes;
using Engine.Storage;
using Engine.Testing;
using Grast;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views.Examples;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Benchmarks.Shop;

/// <summary>
/// The shop window's view-model over a category of 60 offers (and a second of 10), switched on as when shown: one
/// offer's update re-runs the category's filter and sort and marks the shown cards seen; a switch to the other tab
/// and back goes over cards already made. Both run at a tap or a server push, well under a frame; the allocations
/// are reported.
/// </summary>
[MemoryDiagnoser]
public class ShopWindowBenchmarks
{
    private const int Offers = 60;
    private TestHost host = null!;
    private ShopSystem shop = null!;
    private ShopViewModel window = null!;
    private ShopItemInfo update = null!;
    private int flip;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        var context = new GameContext(new ObjectLocator());
        var save = new LocalPrefsSaveSystem(new MemoryKeyValueStore());
        DependencyFiller.Fill(new ContextDependencyContainer(context), save);
        save.Create(context);
        context.Add<ILocalSaveSystem>(save);
        context.Add(new NotchSystem());
        shop = ShopPreviewShowcase.AddServices(context);

        var offers = new ShopCategoryInfo { Type = ShopCategoryType.Offers, NameId = "shop_category_offers", Priority = 1 };
        for (var i = 0; i < Offers; i++)
        {
            // A few priorities shared by many offers, so the sort's tie-break is part of the work.
            offers.ShopItems.Add(Offer($"offer_{i}", i % 5));
        }

        var currencies = new ShopCategoryInfo { Type = ShopCategoryType.Currencies, NameId = "shop_category_currencies", Priority = 2 };
        for (var i = 0; i < 10; i++)
        {
            currencies.ShopItems.Add(Offer($"coins_{i}", i));
        }

        shop.ShopModel.Update(new GetShopOfferReply { Categories = { offers, currencies } });
        window = new ShopViewModel(new WindowContext(context));
        window.On();
        update = Offer("offer_30", 2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    /// <summary>One offer of the shown category changes its remaining limit; the grid's list is made again.</summary>
    [Benchmark]
    public int UpdateOneOffer()
    {
        update.RemainingLimit = ++flip % 2 == 0 ? -1 : 3;
        shop.UpdateItem(update);
        return window.Items.Value.Count();
    }

    /// <summary>A tap on the second tab, then on the first: both lists come from the cards the window already has.</summary>
    [Benchmark]
    public int SwitchTabsAndBack()
    {
        window.Tabs[1].Clicked.Fire(null);
        var second = window.Items.Value.Count();
        window.Tabs[0].Clicked.Fire(null);
        return second + window.Items.Value.Count();
    }

    private static ShopItemInfo Offer(string id, int priority) => new()
    {
        Id = id,
        Price = new PriceInfo { Prices = { new CurrencyItem { Currency = Currency.Sc, Amount = 100 } } },
        Reward = new ItemPackInfo { Currencies = { new CurrencyItem { Currency = Currency.Sc, Amount = 500 } } },
        ExpiresIn = -1,
        RenewIn = -1,
        RemainingLimit = -1,
        Limit = 0,
        Layout = new ShopItemLayoutInfo { TitleId = id + "_title", Image = "shop-image-" + id, Size = ShopItemSize.Size1X1, Priority = priority },
    };
}
