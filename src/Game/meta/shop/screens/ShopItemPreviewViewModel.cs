using System.Globalization;
using Engine.Logging;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The preview of one offer over the shop: the offer's card following the chosen amount, its description, the items
/// inside it, the price of the amount, the multi-buy control and the buy button. Buying shows and claims the rewards,
/// then closes the preview without morphing the card back. Frame thread.
/// </summary>
/// <remarks>
/// The amount stays within 1 and the offer's <see cref="ShopItemModel.MaxMultiBuy"/> whatever drives the less and
/// more commands: they clamp it themselves, so two taps in one frame cannot reach 0 or go beyond the maximum.
/// </remarks>
public class ShopItemPreviewViewModel : MetagameGrastWindowViewModel
{
    public const string OnState = "on";

    public const string OffState = "off";

    public const string PreviewSize = "PREVIEW";

    public const string SmallDescription = "1x1";

    public const string TallDescription = "1x2";

    /// <summary>The preview card's morph target after a purchase: it matches nothing, so the card does not fly back into the grid.</summary>
    public const string UnusedTarget = "unused";

    /// <summary>The window's id in the statistics.</summary>
    public const string StatisticsId = "OfferPreview";

    private static readonly ILog Logger = Log.For(nameof(ShopItemPreviewViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IShopSystem? shopSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ShopItemModel item;
    private readonly ModifiableValue<int> amount;
    private readonly IReadOnlyList<IRewardItemModel> itemsInPreview;
    private readonly RewardItemViewModelGenerator itemGenerator;
    private readonly Cache<int, IReadOnlyList<RewardItemViewModel>> rewardItemCache;
    private readonly ComplexPriceViewModel originalPrice;

    public ShopItemPreviewViewModel(IWindowContext previousContext, ShopItemModel item)
        : this(new ModifiableValue<int>(1), previousContext, item)
    {
    }

    private ShopItemPreviewViewModel(ModifiableValue<int> amount, IWindowContext previousContext, ShopItemModel item)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(item);
        this.amount = amount;
        this.item = item;
        itemsInPreview = GetItemsInPreview(item);
        Item = Register(new ShopItemViewModel(Context, item, amount, preview: true, hasInnerItems: itemsInPreview.Count > 0));
        itemGenerator = new RewardItemViewModelGenerator(Context);
        rewardItemCache = new Cache<int, IReadOnlyList<RewardItemViewModel>>(CreateItems);
        RewardItems = Watch<int, IEnumerable<RewardItemViewModel>?>(value => rewardItemCache.Get(value), amount);
        Buy = new AsyncDelegateCommand<object?>(Context, _ => RunBuy(), isBlocking: true);
        originalPrice = Register(new ComplexPriceViewModel(Context, item.Price));
        Price = Watch(value => new ComplexPriceViewModel(Context, new PriceModel(item.Price, value)), amount);
        // Availability as a value of its own, so an update that leaves it as it was tells nobody.
        var available = new ValueWatcher<ShopItemModel, bool>(static offer => offer.IsAvailableToBuy, item);
        BuyButtonEnabled = Register(new MultiWatcher<bool>(_ => available.Value && originalPrice.Initialized.Value, compareValuesBeforeUpdate: true)
            .Add(available, null)
            .Add(originalPrice.Initialized, null)
            .Close());
        DescriptionStateSwitch = string.IsNullOrEmpty(item.DescriptionId) ? OffState : OnState;
        DescriptionSizeStateSwitch = GetDescriptionSize(item, itemsInPreview.Count > 0);
        Description = Text(item.DescriptionId);
        DescriptionTitle = Text(string.IsNullOrEmpty(item.DescriptionTitleId) ? item.TitleId : item.DescriptionTitleId);
        CurrentAmount = Watch<int, string>(static value => "x" + value.ToString(CultureInfo.InvariantCulture), amount);
        CurrentAmountEnabled = Watch<int, string>(value => value >= 2 && item.Category != ShopCategory.POWER_UPS ? OnState : OffState, amount);
        LessButtonEnabled = Watch<int, string>(static value => value >= 2 ? OnState : OffState, amount);
        MoreButtonEnabled = Watch<int, string>(value => value < item.MaxMultiBuy ? OnState : OffState, amount);
        MultiBuyState = item.MaxMultiBuy > 1 ? OnState : OffState;
        More = new DelegateCommand<object?>(Context, _ => SetAmount(amount.Value + 1));
        Less = new DelegateCommand<object?>(Context, _ => SetAmount(amount.Value - 1));
    }

    /// <summary>The offer previewed.</summary>
    public ShopItemModel Model => item;

    /// <summary>The chosen multi-buy amount.</summary>
    public IObservableValue<int> Amount => amount;

    /// <summary>The preview card, following the chosen amount.</summary>
    public ShopItemViewModel Item { get; }

    /// <summary>The inner items at the chosen amount, each amount's list made once.</summary>
    public IObservableValue<IEnumerable<RewardItemViewModel>?> RewardItems { get; }

    /// <summary>The price of the chosen amount, a new view-model at each amount.</summary>
    public IObservableValue<ComplexPriceViewModel> Price { get; }

    /// <summary>True while the offer can be bought and its one-unit price is ready (a store price waits for the store).</summary>
    public IObservableValue<bool> BuyButtonEnabled { get; }

    /// <summary>Runs <see cref="BuyItem"/>; blocking, so nothing else of the window fires meanwhile. A failure is logged and leaves the preview open.</summary>
    public ICommand<object?> Buy { get; }

    /// <summary>One more, never beyond the offer's maximum.</summary>
    public ICommand<object?> More { get; }

    /// <summary>One less, never below 1.</summary>
    public ICommand<object?> Less { get; }

    public string DescriptionStateSwitch { get; }

    /// <summary>"PREVIEW" over inner items, else "1x1" or "1x2" by the offer's size.</summary>
    public string DescriptionSizeStateSwitch { get; }

    public string Description { get; }

    /// <summary>The description's title, the offer's title when it has none of its own.</summary>
    public string DescriptionTitle { get; }

    /// <summary>"x" and the amount.</summary>
    public IObservableValue<string> CurrentAmount { get; }

    /// <summary>"on" from amount 2 on, except for power-ups, whose items show the amount themselves.</summary>
    public IObservableValue<string> CurrentAmountEnabled { get; }

    public IObservableValue<string> LessButtonEnabled { get; }

    public IObservableValue<string> MoreButtonEnabled { get; }

    /// <summary>"on" when the amount can change (the offer's maximum is above 1), "off" when one is all it sells at once.</summary>
    public string MultiBuyState { get; }

    /// <summary>The items the preview lists: a reward's several items, else the items of its one booster, else none.</summary>
    public static IReadOnlyList<IRewardItemModel> GetItemsInPreview(ShopItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Reward is not { } reward)
        {
            return [];
        }

        if (reward.Items.Count > 1)
        {
            return reward.Items;
        }

        if (reward.Boosters.Count == 1)
        {
            return reward.Boosters[0].Items;
        }

        return [];
    }

    /// <summary>"PREVIEW" with inner items; otherwise "1x1" for the two one-row sizes and "1x2" for the others.</summary>
    public static string GetDescriptionSize(ShopItemModel item, bool hasInnerItems)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (hasInnerItems)
        {
            return PreviewSize;
        }

        return item.Size is ShopItemSize.Size1X1 or ShopItemSize.Size2X1 ? SmallDescription : TallDescription;
    }

    /// <summary>The inner item tiles at <paramref name="value"/>: power-ups multiplied when it is not 1, any other offer unchanged.</summary>
    public IReadOnlyList<RewardItemViewModel> CreateItems(int value)
    {
        var multiply = value != 1 && item.Category == ShopCategory.POWER_UPS;
        return itemsInPreview
            .Select(entry => multiply ? new RewardItemModel(entry, value) : entry)
            .Select(itemGenerator.Create)
            .ToList();
    }

    /// <summary>
    /// Buys the chosen amount; when something came back, shows and claims it, unpairs the card's morph target and
    /// closes the preview. When nothing was bought the preview stays as it is. A failure ends it with that error.
    /// </summary>
    public async Task BuyItem()
    {
        var shop = shopSystem ?? throw new InvalidOperationException("ShopItemPreviewViewModel.BuyItem: no shop system");
        var rewards = await shop.BuyItem(item.Id, amount.Value);
        if (rewards is null)
        {
            return;
        }

        if (rewardSystem is { } claims)
        {
            await claims.ShowAndClaim(rewards.Select(static reward => reward.Id).ToList(), showMainRewardWindow: true);
        }

        Item.UpdateMorpherTarget(UnusedTarget);
        await BackToPreviousWindow();
    }

    private async Task RunBuy()
    {
        try
        {
            await BuyItem();
        }
        catch (Exception e)
        {
            // The preview stays open and takes commands again; the shop system has told the player what it could.
            Logger.Error($"the purchase of offer {item.Id} x{amount.Value} failed: {e.Message}", e);
        }
    }

    private void SetAmount(int value) => amount.Setup(Math.Clamp(value, 1, Math.Max(1, item.MaxMultiBuy)));

    private string Text(string? key) => string.IsNullOrEmpty(key) ? string.Empty : lockitSystem?.GetLockit(key) ?? key;
}
