using System.Globalization;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// One item of a price as a widget shows it: the currency's icon, the amount (or the store's price text), and whether
/// the player can pay it, kept live from every balance change while the widget is shown. Services come from the window
/// context at construction. Frame thread.
/// </summary>
public class SinglePriceViewModel : MetagameGrastElementViewModel
{
    /// <summary>The state of an affordable item (and of a store item).</summary>
    public const string StateOn = "on";

    /// <summary>The state of an item the player cannot pay.</summary>
    public const string StateOff = "off";

    public const string SoftCurrencyIcon = "icon-currency-silver";

    public const string HardCurrencyIcon = "icon-currency-gold";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IInAppSystem? inAppSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private PlayerCurrencyAmountChanged? playerCurrencyAmountChanged;
#pragma warning restore IDE0044, CS0649

    private readonly SinglePriceModel price;
    private readonly ModifiableValue<string> notEnoughMoney;
    private readonly ModifiableValue<string>? heldText;

    public SinglePriceViewModel(IWindowContext context, SinglePriceModel price)
        : this(context, price, showsHeldTokens: false)
    {
    }

    /// <summary>
    /// An item whose amount reads as held against asked ("2/5", "1350/50", followed from every balance change) when
    /// <paramref name="showsHeldTokens"/> is set, so a level's price shows of each thing it asks how much is still
    /// missing: tokens, coins and gold alike (a store price has nothing held).
    /// </summary>
    public SinglePriceViewModel(IWindowContext context, SinglePriceModel price, bool showsHeldTokens)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(price);
        this.price = price;
        var inApp = price.Currency == PriceCurrency.IN_APP;
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(GetSinglePriceIconPath(price)));
        if (showsHeldTokens && price.Currency is PriceCurrency.PREY_TOKEN or PriceCurrency.WEAPON_TOKEN or PriceCurrency.SC or PriceCurrency.HC)
        {
            heldText = new ModifiableValue<string>(GetHeldText(playerSystem?.Player, price));
            Text = heldText;
        }
        else
        {
            Text = CreateText(price);
        }

        notEnoughMoney = new ModifiableValue<string>(GetNotEnoughMoneyState(playerSystem?.Player, price));
        InAppStateSwitch = new ModifiableValue<string>(inApp ? StateOn : StateOff);
        InApp = new ModifiableValue<bool>(inApp);
        Initialized = CreateInitialized(price);
        Register(new SignalWatcher<Currency, string, int>((_, _, _) => Refresh(), playerCurrencyAmountChanged));
    }

    public IObservableValue<ISpriteSource?> Icon { get; }

    public IObservableValue<string> Text { get; }

    /// <summary>"on" while the player can pay the item, "off" while not.</summary>
    public IObservableValue<string> NotEnoughMoney => notEnoughMoney;

    public IObservableValue<string> InAppStateSwitch { get; }

    public IObservableValue<bool> InApp { get; }

    /// <summary>Whether the price can be shown and paid: always for in-game currencies; a store price once the store reported its product.</summary>
    public IObservableValue<bool> Initialized { get; }

    public SinglePriceModel Price => price;

    /// <summary>"on" when <paramref name="player"/> can pay <paramref name="priceItem"/>, "off" when not (also without either).</summary>
    public static string GetNotEnoughMoneyState(IPlayerModel? player, SinglePriceModel? priceItem) =>
        priceItem.IsPriceItemAffordable(player) ? StateOn : StateOff;

    /// <summary>The held amount of the item's currency against the amount asked, as "held/asked" in plain digits.</summary>
    public static string GetHeldText(IPlayerModel? player, SinglePriceModel priceItem)
    {
        ArgumentNullException.ThrowIfNull(priceItem);
        return string.Create(CultureInfo.InvariantCulture, $"{priceItem.HeldAmount(player)}/{priceItem.Amount}");
    }

    /// <summary>The icon's sprite name; none for a token the content lacks, empty for a store price.</summary>
    public string? GetSinglePriceIconPath(SinglePriceModel priceItem)
    {
        ArgumentNullException.ThrowIfNull(priceItem);
        return priceItem.Currency switch
        {
            PriceCurrency.SC => SoftCurrencyIcon,
            PriceCurrency.HC => HardCurrencyIcon,
            PriceCurrency.PREY_TOKEN => contentSystem?.GetPreyTokenContentModel(priceItem.ExternalId)?.smallIcon,
            PriceCurrency.WEAPON_TOKEN => contentSystem?.GetWeaponTokenContentModel(priceItem.ExternalId)?.smallIcon,
            _ => string.Empty,
        };
    }

    /// <summary>The amount in plain digits; for a store price the product's price text, followed as the store reports it.</summary>
    public IObservableValue<string> CreateText(SinglePriceModel priceItem)
    {
        ArgumentNullException.ThrowIfNull(priceItem);
        if (priceItem.Currency != PriceCurrency.IN_APP)
        {
            return new ModifiableValue<string>(priceItem.Amount.ToString(CultureInfo.InvariantCulture));
        }

        return Product(priceItem) is { } product
            ? WatchModel<IProduct, string>(p => p.PriceString, product)
            : new ModifiableValue<string>(InAppProduct.Unknown);
    }

    /// <summary>True for in-game currencies; for a store price, the product's <see cref="IProduct.IsInitialized"/>, followed.</summary>
    public IObservableValue<bool> CreateInitialized(SinglePriceModel priceItem)
    {
        ArgumentNullException.ThrowIfNull(priceItem);
        if (priceItem.Currency != PriceCurrency.IN_APP)
        {
            return new ModifiableValue<bool>(true);
        }

        return Product(priceItem) is { } product
            ? WatchModel<IProduct, bool>(p => p.IsInitialized, product)
            : new ModifiableValue<bool>(false);
    }

    /// <summary>Balances may have changed while the widget was hidden, so its state is read again when it is shown.</summary>
    protected override void OnSwitchOn()
    {
        Refresh();
        base.OnSwitchOn();
    }

    private IProduct? Product(SinglePriceModel priceItem) => inAppSystem?.GetProduct(priceItem.ExternalId ?? string.Empty);

    private void Refresh()
    {
        notEnoughMoney.Setup(GetNotEnoughMoneyState(playerSystem?.Player, price));
        heldText?.Setup(GetHeldText(playerSystem?.Player, price));
    }
}
