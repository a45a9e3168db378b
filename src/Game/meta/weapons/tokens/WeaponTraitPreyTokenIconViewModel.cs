using System.Globalization;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// One prey-token price item of a weapon trait as an icon: the token's small icon, the tokens held over the tokens
/// asked, and an "on" look while the player holds enough. Both are read from the player at construction and again on
/// every balance change heard while the icon is switched on. Frame thread.
/// </summary>
public class WeaponTraitPreyTokenIconViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private PlayerCurrencyAmountChanged? playerCurrencyAmountChanged;
#pragma warning restore IDE0044, CS0649

    private readonly SinglePriceModel priceItem;
    private readonly ModifiableValue<string> value;
    private readonly ModifiableValue<string> availableStateSwitch;
#pragma warning disable IDE0052 // Kept as the family names it; it acts through its registration.
    private readonly SignalWatcher<Currency, string, int> signalWatcher;
#pragma warning restore IDE0052

    public WeaponTraitPreyTokenIconViewModel(IWindowContext context, SinglePriceModel priceItem)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(priceItem);
        this.priceItem = priceItem;
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(contentSystem?.GetPreyTokenContentModel(priceItem.ExternalId)?.smallIcon));
        value = new ModifiableValue<string>(GetValue());
        availableStateSwitch = new ModifiableValue<string>(GetAvailableState());
        signalWatcher = Register(new SignalWatcher<Currency, string, int>((_, _, _) => Refresh(), playerCurrencyAmountChanged));
    }

    public IObservableValue<ISpriteSource?> Icon { get; }

    /// <summary>"{held}/{asked}".</summary>
    public IObservableValue<string> Value => value;

    /// <summary>"on" while the player holds enough tokens, else "off".</summary>
    public IObservableValue<string> AvailableStateSwitch => availableStateSwitch;

    public SinglePriceModel PriceItem => priceItem;

    /// <summary>The tokens held over the tokens asked; a prey the player holds none of counts 0.</summary>
    public string GetValue() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}/{1}",
        playerSystem?.Player?.GetPreyTokenAmount(priceItem.ExternalId) ?? 0,
        priceItem.Amount);

    /// <summary>"on" when the player can pay the item.</summary>
    public string GetAvailableState() => priceItem.IsPriceItemAffordable(playerSystem?.Player) ? StateOn : StateOff;

    private void Refresh()
    {
        value.Setup(GetValue());
        availableStateSwitch.Setup(GetAvailableState());
    }
}
