using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// A whole price as a widget shows it: one item view-model per item, whether the player can pay all of it (kept live
/// from every balance change while shown), whether it is free, and whether every item is ready (store prices wait for
/// the store). The items live as long as this view-model and are switched with it. Frame thread.
/// </summary>
public class ComplexPriceViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private PlayerCurrencyAmountChanged? playerCurrencyAmountChanged;
#pragma warning restore IDE0044, CS0649

    private readonly List<SinglePriceViewModel> items;
    private readonly ModifiableValue<string> notEnoughMoney;

    public ComplexPriceViewModel(IWindowContext context, PriceModel price)
        : this(context, price, showsHeldTokens: false)
    {
    }

    /// <summary>A price whose token items read as held against asked when <paramref name="showsHeldTokens"/> is set.</summary>
    public ComplexPriceViewModel(IWindowContext context, PriceModel price, bool showsHeldTokens)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(price);
        items = price.PriceItems.Select(item => Register(new SinglePriceViewModel(context, item, showsHeldTokens))).ToList();
        Items = new ModifiableValue<IReadOnlyList<SinglePriceViewModel>>(items);
        Price = new ModifiableValue<PriceModel>(price);
        notEnoughMoney = new ModifiableValue<string>(GetNotEnoughMoneyState(playerSystem?.Player, price));
        IsFree = new ModifiableValue<string>(price.IsFree ? SinglePriceViewModel.StateOn : SinglePriceViewModel.StateOff);
        Initialized = Register(CreateInitialized());
        Register(new SignalWatcher<Currency, string, int>((_, _, _) => Refresh(), playerCurrencyAmountChanged));
    }

    public IObservableValue<IReadOnlyList<SinglePriceViewModel>> Items { get; }

    public IObservableValue<PriceModel> Price { get; }

    /// <summary>"on" while the player can pay every item, "off" while some item is beyond the wallet.</summary>
    public IObservableValue<string> NotEnoughMoney => notEnoughMoney;

    /// <summary>"on" for a price without items.</summary>
    public IObservableValue<string> IsFree { get; }

    /// <summary>Whether every item is ready; a free price is.</summary>
    public IObservableValue<bool> Initialized { get; }

    /// <summary>"on" when <paramref name="player"/> can pay all of <paramref name="price"/> (a free price included), "off" when not.</summary>
    public static string GetNotEnoughMoneyState(IPlayerModel? player, PriceModel? price) =>
        price.IsPriceAffordable(player) ? SinglePriceViewModel.StateOn : SinglePriceViewModel.StateOff;

    /// <summary>A closed watcher over every item's readiness, raising only when the answer changes.</summary>
    public MultiWatcher<bool> CreateInitialized()
    {
        var watcher = new MultiWatcher<bool>(_ => items.TrueForAll(item => item.Initialized.Value), compareValuesBeforeUpdate: true);
        foreach (var item in items)
        {
            watcher.Add(item.Initialized, null);
        }

        return watcher.Close();
    }

    /// <summary>Balances may have changed while the widget was hidden, so its state is read again when it is shown.</summary>
    protected override void OnSwitchOn()
    {
        Refresh();
        base.OnSwitchOn();
    }

    private void Refresh() => notEnoughMoney.Setup(GetNotEnoughMoneyState(playerSystem?.Player, Price.Value));
}
