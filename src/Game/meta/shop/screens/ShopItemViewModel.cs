using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One shop offer as a card, in the shop's grid (a list card) or at the top of the offer preview (a preview card).
/// Most values are taken once at construction; the timer, the limit text and the disabled look follow updates of the
/// offer, and the price, amount look and amount text follow the shared amount. A list card's tap buys a custom offer
/// at once and opens the preview of any other; a preview card's tap only plays a sound. Frame thread.
/// </summary>
/// <remarks>
/// While a list card's preview is open the card is transparent and carries the morph target "detail_item", which the
/// preview's card carries too, so the preview's transition morphs one into the other.
/// </remarks>
public class ShopItemViewModel : MetagameGrastElementViewModel
{
    public const string OnState = "on";

    public const string OffState = "off";

    /// <summary>The size state of a card above the preview's list of inner items.</summary>
    public const string PreviewSize = "PREVIEW";

    /// <summary>The morph target shared by the list card and the preview card while the preview opens and closes.</summary>
    public const string DetailTarget = "detail_item";

    public const string DiscountKey = "discount";

    public const string ItemAmountKey = "shopItemAmount";

    public const string SimpleItemAmountKey = "shopSimpleItemAmount";

    /// <summary>Replaced by the number in the discount and amount texts.</summary>
    public const string NumberTag = "{X}";

    private static readonly ILog Logger = Log.For(nameof(ShopItemViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IShopSystem? shopSystem;

    [Inject]
    private IRewardSystem? rewardSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ShopItemModel item;
    private readonly ModifiableValue<int> amount;
    private readonly ModifiableValue<bool> isInPreview = new(false);
    private readonly ModifiableValue<string> morpherTargetName;
    private readonly bool preview;

    // Set while this card's own purchase waits for its answer, so a second tap cannot buy the offer twice.
    private bool purchaseRunning;

    /// <exception cref="ArgumentException">"Wrong size: {0}" for a size outside the five the cards know.</exception>
    public ShopItemViewModel(IWindowContext context, ShopItemModel item, ModifiableValue<int> amount, bool preview, bool hasInnerItems)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(amount);
        this.item = item;
        this.amount = amount;
        this.preview = preview;
        morpherTargetName = new ModifiableValue<string>(preview ? DetailTarget : string.Empty);

        Clicked = new DelegateCommand<object?>(Context, _ => OnClicked());
        Id = item.Id;
        Size = hasInnerItems ? PreviewSize : ItemSizeToStateSwitch(item.Size);
        Price = Watch(value => new ComplexPriceViewModel(Context, new PriceModel(item.Price, value)), amount);
        PriceStateSwitch = preview ? OffState : OnState;
        Image = new NameSpriteSource(item.Image);
        HeroImage = new NameSpriteSource(item.HeroImage);
        HeroImageStateSwitch = string.IsNullOrEmpty(item.HeroImage) ? OffState : OnState;
        DiscountValue = Text(DiscountKey).Replace(NumberTag, item.Discount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        DiscountStateSwitch = item.Discount >= 1 ? OnState : OffState;
        Title = Text(item.TitleId);
        KeepFixBackground = item.KeepFixBackground;
        AmountStateSwitch = Watch(_ => GetAmount(item) >= 2 ? OnState : OffState, amount);
        AmountText = Watch(_ => Text(AmountTextId(item.Category)).Replace(NumberTag, GetAmount(item).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), amount);
        Timer = WatchModel(static offer => offer.RenewTime ?? offer.ExpirationTime, item);
        TimerStateSwitch = Watch<TimePointModel?, string>(static point => point is null ? OffState : OnState, Timer);
        Alpha = Watch<bool, float>(static inPreview => inPreview ? 0f : 1f, isInPreview);
        MorpherTargetName = morpherTargetName;
        LimitStateSwitch = item.Limit > 0 ? OnState : OffState;
        RemainingLimitText = WatchModel(static offer => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", offer.RemainingLimit, offer.Limit), item);
        DisabledStateSwitch = WatchModel(static offer => offer.IsAvailableToBuy ? OffState : OnState, item);
        IsCustomOfferState = item.IsCustomOffer ? OnState : OffState;
        if (item.IsCustomOffer)
        {
            OfferIcon = new NameSpriteSource(item.OfferIcon);
            OfferLeftBackground = new NameSpriteSource(item.OfferLeftBackground);
            OfferRightBackground = new NameSpriteSource(item.OfferRightBackground);
            var generator = new RewardItemViewModelGenerator(Context);
            Items = (item.Reward?.Items ?? []).Select(generator.Create).ToList();
        }
        else
        {
            Items = [];
        }

        Labels = item.Labels.Select(label => new ShopLabelViewModel(Context, label)).ToList();
        HasOldPriceState = item.HasOldPrice ? OnState : OffState;
        OldPrice = item.HasOldPrice ? lockitSystem?.ProcessText(item.OldPrice) ?? item.OldPrice : string.Empty;
    }

    /// <summary>The offer the card shows.</summary>
    public ShopItemModel Item => item;

    /// <summary>List card: starts <see cref="OnItemClicked"/> and returns at once (nothing while this card's purchase runs). Preview card: the selection sound.</summary>
    public ICommand<object?> Clicked { get; }

    public string Id { get; }

    /// <summary>"PREVIEW" over the preview's inner items, else the state of the offer's size.</summary>
    public string Size { get; }

    /// <summary>The offer's price times the amount, a new view-model at each amount.</summary>
    public IObservableValue<ComplexPriceViewModel> Price { get; }

    /// <summary>"off" on a preview card, whose price the preview shows itself.</summary>
    public string PriceStateSwitch { get; }

    public ISpriteSource Image { get; }

    public ISpriteSource HeroImage { get; }

    public string HeroImageStateSwitch { get; }

    public string DiscountValue { get; }

    public string DiscountStateSwitch { get; }

    public string Title { get; }

    /// <summary>Whether the picture is drawn whole (true) or as a filled image (false).</summary>
    public bool KeepFixBackground { get; }

    /// <summary>"on" while the card amount is 2 or more.</summary>
    public IObservableValue<string> AmountStateSwitch { get; }

    public IObservableValue<string> AmountText { get; }

    /// <summary>The offer's renewal when it has one, else its expiry; none without either.</summary>
    public IObservableValue<TimePointModel?> Timer { get; }

    public IObservableValue<string> TimerStateSwitch { get; }

    /// <summary>0 while this list card's preview is open, else 1.</summary>
    public IObservableValue<float> Alpha { get; }

    public IObservableValue<string> MorpherTargetName { get; }

    public string LimitStateSwitch { get; }

    /// <summary>"{remaining}/{limit}".</summary>
    public IObservableValue<string> RemainingLimitText { get; }

    /// <summary>"on" while the offer cannot be bought (expired, waiting for its renewal or sold out).</summary>
    public IObservableValue<string> DisabledStateSwitch { get; }

    public string IsCustomOfferState { get; }

    /// <summary>Set only for a custom offer.</summary>
    public ISpriteSource? OfferIcon { get; }

    /// <summary>Set only for a custom offer, also over an empty name.</summary>
    public ISpriteSource? OfferLeftBackground { get; }

    /// <summary>Set only for a custom offer, also over an empty name.</summary>
    public ISpriteSource? OfferRightBackground { get; }

    /// <summary>A custom offer's reward items in order; empty for any other offer.</summary>
    public IReadOnlyList<RewardItemViewModel> Items { get; }

    public IReadOnlyList<ShopLabelViewModel> Labels { get; }

    public string HasOldPriceState { get; }

    /// <summary>The former price with its text references resolved; empty when the offer has none.</summary>
    public string OldPrice { get; }

    /// <summary>Whether this card's own purchase is waiting for its answer.</summary>
    public bool IsPurchaseRunning => purchaseRunning;

    /// <summary>The state of a size: its own name for the five sizes.</summary>
    /// <exception cref="ArgumentException">"Wrong size: {0}" for any other value.</exception>
    public static string ItemSizeToStateSwitch(ShopItemSize size) => size switch
    {
        ShopItemSize.Size1X1 => "SIZE_1_X_1",
        ShopItemSize.Size1X2 => "SIZE_1_X_2",
        ShopItemSize.Size2X1 => "SIZE_2_X_1",
        ShopItemSize.Size2X2 => "SIZE_2_X_2",
        ShopItemSize.Size3X2 => "SIZE_3_X_2",
        _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Wrong size: {0}", (int)size), nameof(size)),
    };

    /// <summary>The key of the amount text: items counted for offers, bundles and lures, a plain amount otherwise.</summary>
    public static string AmountTextId(ShopCategory category) =>
        category is ShopCategory.OFFERS or ShopCategory.BUNDLES or ShopCategory.LURES ? ItemAmountKey : SimpleItemAmountKey;

    /// <summary>Sets the card's morph target; the preview drops the match after a purchase so the card does not fly back.</summary>
    public void UpdateMorpherTarget(string targetName) => morpherTargetName.Setup(targetName ?? string.Empty);

    /// <summary>
    /// The number the card shows for <paramref name="offer"/>, the first rule that applies: a lure offer of one booster
    /// counts its cards; power-ups count the lower bounds of their items times the amount; several items count
    /// themselves; one booster counts its items; one item shows its amount; anything else shows 1.
    /// </summary>
    public int GetAmount(ShopItemModel offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var items = offer.Reward?.Items ?? [];
        var boosters = offer.Reward?.Boosters ?? [];
        if (offer.Category == ShopCategory.LURES && boosters.Count == 1)
        {
            return boosters[0].TotalCardCount;
        }

        if (offer.Category == ShopCategory.POWER_UPS)
        {
            return items.Sum(static entry => entry.Amount.Min) * amount.Value;
        }

        if (items.Count > 1)
        {
            return items.Count;
        }

        if (boosters.Count == 1)
        {
            return boosters[0].Items.Count;
        }

        if (items.Count == 1)
        {
            return items[0].Amount.Value;
        }

        return 1;
    }

    /// <summary>A list card's tap: buys a custom offer at once, opens the preview of any other.</summary>
    public async Task OnItemClicked()
    {
        if (item.IsCustomOffer)
        {
            await BuyItem();
        }
        else
        {
            await OpenPreview();
        }
    }

    /// <summary>
    /// Opens the offer's preview over the shop and completes when it has closed. The card carries the shared morph
    /// target from before the opening, turns transparent once the preview is open, and is opaque with no target again
    /// after it closed (also when the opening failed).
    /// </summary>
    public async Task OpenPreview()
    {
        audioFacade?.PlayUiEvent(UISounds.WindowOpen);
        morpherTargetName.Setup(DetailTarget);
        try
        {
            var windows = windowSystem ?? throw new InvalidOperationException("ShopItemViewModel.OpenPreview: no window system");
            var view = await windows.OverlayWindow<Views.ShopItemPreviewView, ShopItemPreviewViewModel>(new ShopItemPreviewViewModel(Context, item));
            isInPreview.Setup(true);
            await view.WaitForClose();
        }
        finally
        {
            isInPreview.Setup(false);
            morpherTargetName.Setup(string.Empty);
        }
    }

    /// <summary>
    /// Buys the offer's plain-tap amount, then shows and claims what came back; nothing more when nothing was bought.
    /// While it runs the card's tap does nothing.
    /// </summary>
    public async Task BuyItem()
    {
        var shop = shopSystem ?? throw new InvalidOperationException("ShopItemViewModel.BuyItem: no shop system");
        purchaseRunning = true;
        try
        {
            var rewards = await shop.BuyItem(item.Id, item.MultiBuy);
            if (rewards is null)
            {
                return;
            }

            if (rewardSystem is { } claims)
            {
                await claims.ShowAndClaim(rewards.Select(static reward => reward.Id).ToList(), showMainRewardWindow: true);
            }
        }
        finally
        {
            purchaseRunning = false;
        }
    }

    private void OnClicked()
    {
        if (preview)
        {
            audioFacade?.PlayUiEvent(UISounds.Element.Selected);
            return;
        }

        if (purchaseRunning)
        {
            return;
        }

        OnItemClicked().Forget(Logger);
    }

    private string Text(string? key) => string.IsNullOrEmpty(key) ? string.Empty : lockitSystem?.GetLockit(key) ?? key;
}
