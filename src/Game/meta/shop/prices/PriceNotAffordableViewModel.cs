using System.Globalization;
using System.Text;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The popup that tells the player a price is beyond their wallet. Given the price, it names each item still short
/// (held against asked), each with where such items are won, and offers the shop only when the shop sells one of them, on
/// the category that does. Without a price it leads to the shop's currencies. Frame thread.
/// </summary>
public class PriceNotAffordableViewModel : MetagameGrastWindowViewModel
{
    public const string CannotAffordTextKey = "caption_cannot_afford";

    public const string MissingItemTextKey = "price_missing_item";

    public const string CurrencySourceTextKey = "price_source_currency";

    public const string TokenSourceTextKey = "price_source_token";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IShopSystem? shopSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ShopCategory shopCategory;

    public PriceNotAffordableViewModel(IWindowContext context)
        : this(context, null)
    {
    }

    public PriceNotAffordableViewModel(IWindowContext context, PriceModel? price)
        : base(context)
    {
        var player = playerSystem?.Player;
        Missing = price is null ? [] : [.. price.PriceItems.Where(item => !item.IsPriceItemAffordable(player))];
        var sold = Missing.Select(item => ShopCategoryOf(item, shopSystem?.ShopModel)).FirstOrDefault(static c => c is not null);
        shopCategory = price is null ? ShopCategory.CURRENCIES : sold ?? ShopCategory.NONE;
        ShopAvailable = new ModifiableValue<bool>(shopCategory != ShopCategory.NONE);
        Message = new ModifiableValue<string>(price is null ? Say(CannotAffordTextKey) : Describe(Missing, player));

        // Blocking, so a second tap while the shop opens cannot open it twice.
        OpenShopCommand = new AsyncDelegateCommand<object?>(Context, _ => OpenShop(), isBlocking: true);
    }

    /// <summary>The items of the price the player is short of, in price order.</summary>
    public IReadOnlyList<SinglePriceModel> Missing { get; }

    /// <summary>What is missing and where it is won, one line per item; the plain "cannot afford" text without a price.</summary>
    public IObservableValue<string> Message { get; }

    /// <summary>Whether the shop sells something that is missing (always without a price).</summary>
    public IObservableValue<bool> ShopAvailable { get; }

    /// <summary>The shop's category the shop button opens; <see cref="ShopCategory.NONE"/> when the shop sells none of it.</summary>
    public ShopCategory ShopCategory => shopCategory;

    /// <summary>Replaces the popup by the shop on the category that sells what is missing; completes when the shop is shown.</summary>
    public ICommand OpenShopCommand { get; }

    /// <summary>
    /// The category of <paramref name="shop"/> with an offer that grants the item's currency (of its token kind), the
    /// currencies first; soft and hard currency are the currencies' page's even before the shop is loaded.
    /// </summary>
    public static ShopCategory? ShopCategoryOf(SinglePriceModel item, ShopModel? shop)
    {
        ArgumentNullException.ThrowIfNull(item);
        RewardItemType type;
        switch (item.Currency)
        {
            case PriceCurrency.SC:
                type = RewardItemType.SC;
                break;
            case PriceCurrency.HC:
                type = RewardItemType.HC;
                break;
            case PriceCurrency.PREY_TOKEN:
                type = RewardItemType.PreyTokens;
                break;
            case PriceCurrency.WEAPON_TOKEN:
                type = RewardItemType.WeaponTokens;
                break;
            default:
                return null;
        }

        var id = type is RewardItemType.SC or RewardItemType.HC ? null : item.ExternalId;
        var categories = shop?.Categories.OrderBy(static c => c.Type == ShopCategory.CURRENCIES ? 0 : 1).ThenBy(static c => c.Priority) ?? Enumerable.Empty<ShopCategoryModel>();
        foreach (var category in categories)
        {
            if (category.Items.Any(offer => offer.Reward?.Items.Any(r => r.ItemType == type && (id is null || r.ItemId == id)) == true))
            {
                return category.Type;
            }
        }

        return type is RewardItemType.SC or RewardItemType.HC ? ShopCategory.CURRENCIES : null;
    }

    // Each missing item, each followed by where such items are won; items won in the same places share one line,
    // so coins and tokens each get theirs and two short tokens one.
    private string Describe(IReadOnlyList<SinglePriceModel> missing, IPlayerModel? player)
    {
        var text = new StringBuilder();
        for (var i = 0; i < missing.Count; i++)
        {
            var item = missing[i];
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append(Say(MissingItemTextKey)
                .Replace("{name}", NameOf(item), StringComparison.Ordinal)
                .Replace("{held}", item.HeldAmount(player).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{amount}", item.Amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            var source = SourceKeyOf(item);
            if (i == missing.Count - 1 || SourceKeyOf(missing[i + 1]) != source)
            {
                text.Append('\n').Append(Say(source));
            }
        }

        return text.ToString();
    }

    // Tokens come from more places than coins and gold.
    private static string SourceKeyOf(SinglePriceModel item) =>
        item.Currency is PriceCurrency.PREY_TOKEN or PriceCurrency.WEAPON_TOKEN ? TokenSourceTextKey : CurrencySourceTextKey;

    private string NameOf(SinglePriceModel item) => item.Currency switch
    {
        PriceCurrency.SC => Say("reward_soft_currency"),
        PriceCurrency.HC => Say("reward_hard_currency"),
        _ => Say(item.ExternalId + "_name"),
    };

    private string Say(string key) => lockitSystem?.GetLockit(key) ?? key;

    private Task OpenShop() => shopCategory == ShopCategory.NONE
        ? Task.CompletedTask
        : ChangeWindow<ShopView, ShopViewModel>(new ShopViewModel(Context, shopCategory));
}
