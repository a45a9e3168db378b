using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Text;
using Grast.App.Art;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.WindowManager;
using ShopLabelContentModel = Grast.Content.Model.Shop.ShopLabelContentModel;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the shop's cards and offer preview: one card of every size over a fixed shop reply (labels,
/// a discount, an old price, countdowns, a limit, a renewing offer and a custom offer), laid out in a plain grid of
/// the sample's own over the sample main window, then the preview of the power-up offer opened from its card and
/// taken to amount 2. Built on the main thread with the runtime entered; the windows open over the next frames.
/// </summary>
public static class ShopPreviewShowcase
{
    public const string StarterPack = "starter_pack";

    public const string GoldBundle = "gold_bundle";

    /// <summary>The offer whose preview the sample opens: two power-ups, bought several at once.</summary>
    public const string PowerUps = "powerups";

    public const string Coins = "coins_small";

    public const string Gold = "gold_small";

    public const string CustomOffer = "weekend_deal";

    public const int SoftCurrency = 5000;

    public const int HardCurrency = 200;

    /// <summary>The amount the preview is taken to.</summary>
    public const int PreviewAmount = 2;

    /// <summary>Where each card's centre sits, from the screen's centre.</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> CardOffsets = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        [StarterPack] = new(-385, 100),
        [GoldBundle] = new(15, 100),
        [PowerUps] = new(255, 100),
        [Coins] = new(415, 205),
        [CustomOffer] = new(415, -5),
        [Gold] = new(-465, -215),
    };

    /// <summary>How many frames the grid is shown on its own before the preview opens.</summary>
    public const int GridFrames = 10;

    public static readonly Color GridColor = new(0.08f, 0.10f, 0.15f, 1f);

    private static readonly ILog Logger = Log.For(nameof(ShopPreviewShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        MetaWidgetTemplates.Register(runtime.Assets);
        ShopItemTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcons(runtime.Assets);
        RewardShowcase.RegisterIcons(runtime.Assets);
        runtime.SetService(new ShopSprites(runtime.Assets, new WorldArtSettings.SpriteNumbers()));
        WindowsShowcase.BuildRoot("ShopPreview", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>
    /// The sample's texts, a player holding <see cref="SoftCurrency"/> coins and <see cref="HardCurrency"/> gold, the
    /// price and reward services, the store stand-in, and a started shop holding <see cref="SampleReply"/>.
    /// </summary>
    public static ShopSystem AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Add<IContentSystem>(new ContentSystem(RewardShowcase.SampleContent()));
        context.Add<ILockitSystem>(SampleTexts());
        context.Add<IInAppSystem>(new ShowcaseInAppSystem());
        Start(context, new TimeSystem());
        var players = Start(context, new PlayerSystem());
        context.Add<IPlayerSystem>(players);
        var player = new PlayerModel();
        player.AddSoftCurrency(SoftCurrency);
        player.AddHardCurrency(HardCurrency);
        players.Load(player);
        context.Add<IPriceSystem>(Start(context, new PriceSystem()));
        context.Add<IRewardSystem>(Start(context, new RewardSystem()));
        var shop = Start(context, new ShopSystem());
        context.Add<IShopSystem>(shop);
        context.Get<ContentLoadedSignal>()!.Dispatch(new ContentModel { settings = Settings, shop = new() { labels = Labels } });
        shop.ShopModel.Update(SampleReply());
        return shop;
    }

    /// <summary>Multi-buy of up to 10 for power-ups, as the shipped content has it.</summary>
    public static SettingsContentModel Settings => new() { multibuyMaxAmount = 10, shopCategoriesWithMultibuy = [ShopCategory.POWER_UPS] };

    /// <summary>The two labels of the shipped content: a ribbon and a badge.</summary>
    public static Dictionary<string, ShopLabelContentModel> Labels => new(StringComparer.Ordinal)
    {
        ["label_free"] = new ShopLabelContentModel { id = "label_free", asset = ShopItemTemplates.RibbonLabelKey },
        ["label_hot"] = new ShopLabelContentModel { id = "label_hot", asset = ShopItemTemplates.BadgeLabelKey },
    };

    /// <summary>The fixed shop: one offer of every card size and a custom offer, over four categories.</summary>
    public static GetShopOfferReply SampleReply()
    {
        var starter = Offer(StarterPack, ShopItemSize.Size3X2, Pack(Coin(500), Gem(20)), Price(Currency.Sc, 800));
        starter.Discount = 30;
        starter.ExpiresIn = 5 * 3600;
        starter.Layout.HeroImage = "shop-hero-starter";
        starter.Layout.OldPrice = "{:shop_old_price}";
        starter.Layout.DescriptionId = "shop_starter_description";
        starter.Layout.Labels.Add(new ShopItemLabel { Id = "label_free", Title = "{:shop_label_best}", X = -150, Y = 150 });

        var bundle = Offer(GoldBundle, ShopItemSize.Size2X2, Pack(Gem(50), Coin(250)), Price(Currency.Hc, 40));
        bundle.Limit = 5;
        bundle.RemainingLimit = 2;
        bundle.Layout.Labels.Add(new ShopItemLabel { Id = "label_hot", Text = "HOT", X = 110, Y = 150 });

        var powerUps = Offer(PowerUps, ShopItemSize.Size1X2, Pack(Coin(10), Gem(5)), Price(Currency.Sc, 150));
        powerUps.Layout.DescriptionId = "shop_powerups_description";
        powerUps.Layout.DescriptionTitleId = "shop_powerups_description_title";

        var coins = Offer(Coins, ShopItemSize.Size1X1, Pack(Coin(1000)), Price(Currency.Hc, 10));

        var gold = Offer(Gold, ShopItemSize.Size2X1, Pack(Gem(100)), Price(Currency.Sc, 2000));
        gold.RenewIn = 600;
        gold.ExpiresIn = 7200;

        var custom = Offer(CustomOffer, ShopItemSize.Size1X1, Pack(Coin(300), Gem(10)), Price(Currency.Sc, 200));
        custom.ExpiresIn = 24 * 3600;
        custom.Layout.OfferIcon = "shop-offer-weekend";
        custom.Layout.OfferLeftBackground = "shop-offer-left";
        custom.Layout.OfferRightBackground = "shop-offer-right";

        return new GetShopOfferReply
        {
            Categories =
            {
                Category(ShopCategoryType.Offers, starter, custom),
                Category(ShopCategoryType.Bundles, bundle),
                Category(ShopCategoryType.PowerUps, powerUps),
                Category(ShopCategoryType.Currencies, coins, gold),
            },
        };
    }

    /// <summary>The texts of the sample's offers, the card's own keys and the reward items.</summary>
    public static KeyLockitSystem SampleTexts()
    {
        var texts = RewardShowcase.SampleTexts();
        texts.SetLockit(ShopItemViewModel.DiscountKey, "-{X}%");
        texts.SetLockit(ShopItemViewModel.ItemAmountKey, "{X} items");
        texts.SetLockit(ShopItemViewModel.SimpleItemAmountKey, "x{X}");
        texts.SetLockit("shop_old_price", "1200");
        texts.SetLockit("shop_label_best", "Best value");
        texts.SetLockit(StarterPack + "_title", "Starter pack");
        texts.SetLockit(GoldBundle + "_title", "Gold bundle");
        texts.SetLockit(PowerUps + "_title", "Power-ups");
        texts.SetLockit(Coins + "_title", "Coins");
        texts.SetLockit(Gold + "_title", "Gold");
        texts.SetLockit(CustomOffer + "_title", "Weekend deal");
        texts.SetLockit("shop_starter_description", "Everything a new hunter needs.");
        texts.SetLockit("shop_powerups_description", "Take more at once: every item counts for each pack.");
        texts.SetLockit("shop_powerups_description_title", "Power-up pack");
        return texts;
    }

    private static ShopItemInfo Offer(string id, ShopItemSize size, ItemPackInfo reward, PriceInfo price) => new()
    {
        Id = id,
        Price = price,
        Reward = reward,
        ExpiresIn = -1,
        RenewIn = -1,
        RemainingLimit = -1,
        Limit = 0,
        Layout = new ShopItemLayoutInfo { TitleId = id + "_title", Image = "shop-image-" + id, Size = size },
    };

    private static ShopCategoryInfo Category(ShopCategoryType type, params ShopItemInfo[] items) =>
        new() { Type = type, NameId = "shop_category_" + type, Priority = (int)type, ShopItems = { items } };

    private static ItemPackInfo Pack(params CurrencyItem[] currencies) => new() { Currencies = { currencies } };

    private static CurrencyItem Coin(int amount) => new() { Currency = Currency.Sc, Amount = amount };

    private static CurrencyItem Gem(int amount) => new() { Currency = Currency.Hc, Amount = amount };

    private static PriceInfo Price(Currency currency, int amount) => new() { Prices = { new CurrencyItem { Currency = currency, Amount = amount } } };

    private static T Start<T>(GameContext context, T system)
        where T : Systems.System
    {
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);
        return system;
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        var main = await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var grid = TemplateWidgets.Shade(main.SceneObject, "Grid", GridColor);
        TemplateWidgets.Label(grid.SceneObject, "Title", "Shop cards", 28, TextAlignment.LowerRight, inset: 16);
        var shop = context.Get<IShopSystem>()!.ShopModel;
        var amount = new PXM.Veskin.ModifiableValue<int>(1);
        var cards = new WindowContext(context);
        ShopItemViewModel? opened = null;
        foreach (var (id, offset) in CardOffsets)
        {
            var card = ShopItemTemplates.BuildCard(grid.SceneObject, id);
            ((RectTransform)card.Transform).AnchoredPosition = offset;
            var model = new ShopItemViewModel(cards, shop.GetItem(id)!, amount, preview: false, hasInnerItems: false);
            card.Setup(model);
            if (id == PowerUps)
            {
                opened = model;
            }
        }

        // The grid's pictures and labels load first; then the preview is opened as a tap on the card opens it, so
        // the card morphs out of the grid.
        for (var frame = 0; frame < GridFrames; frame++)
        {
            await Frame.NextFrame();
        }

        opened!.Clicked.Fire(null).Forget(Logger);
        ShopItemPreviewView? preview = null;
        await Frame.WaitUntil(() => (preview = system.GetManager(WindowLayer.Default).TopWindow as ShopItemPreviewView) is { ViewModel.Context.CanExecuteCommand: true });
        for (var i = 1; i < PreviewAmount; i++)
        {
            await preview!.ViewModel!.More.Fire(null);
        }
    }
}
