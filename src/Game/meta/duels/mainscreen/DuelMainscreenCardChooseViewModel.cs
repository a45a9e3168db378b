using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The card fan of the duel main screen: the player's pick first, the opponent's second, each only when the player
/// may equip it (one lure picked by both gives two cards). Choosing a card equips its lure; the upgrade button
/// upgrades the equipped one, beside its price and the cards its next level asks. The button is live whenever the
/// lure has the cards: with the price short a tap reaches the price check, whose pop-up names what is missing; with
/// the cards short the cards beside the price say so and where they are won. Frame thread.
/// </summary>
public class DuelMainscreenCardChooseViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILureSystem? lureSystem;
#pragma warning restore IDE0044, CS0649

    private readonly List<LureCardViewModel> lures = [];

    public DuelMainscreenCardChooseViewModel(IWindowContext context, IDuelModel duel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duel);
        AddLureIfAvailable(duel.Player.PickedLure);
        AddLureIfAvailable(duel.Opponent.PickedLure);
        ChooseLure = new AsyncDelegateCommand<LureCardViewModel?>(Context, DoChooseLure, isBlocking: true);
        UpgradeLure = new AsyncDelegateCommand<object?>(Context, _ => DoUpgradeLure(), isBlocking: true);
        if (lureSystem is { } system)
        {
            CanUpgrade = Watch<ILureModel?, bool>(GetCanUpgrade, system.EquippedLure, lookIntoObservableInput: true);
            UpgradeCost = Watch<ILureModel?, ComplexPriceViewModel?>(GetPrice, system.EquippedLure, lookIntoObservableInput: true);
            UpgradeCards = Watch<ILureModel?, UpgradeCardsViewModel?>(lure => UpgradeCardsViewModel.ForLure(Context, lure), system.EquippedLure, lookIntoObservableInput: true);
        }
        else
        {
            CanUpgrade = new ModifiableValue<bool>(false);
            UpgradeCost = new ModifiableValue<ComplexPriceViewModel?>(null);
            UpgradeCards = new ModifiableValue<UpgradeCardsViewModel?>(null);
        }

        CanUpgradeState = Watch<bool, string>(static can => can ? StateOn : StateOff, CanUpgrade);
    }

    /// <summary>The cards, made once.</summary>
    public IReadOnlyList<LureCardViewModel> Lures => lures;

    /// <summary>Equips the lure of the given card, unless it is equipped already.</summary>
    public ICommand<LureCardViewModel?> ChooseLure { get; }

    public ICommand UpgradeLure { get; }

    /// <summary>Whether the equipped lure holds the cards of its next level (its price may still be short).</summary>
    public IObservableValue<bool> CanUpgrade { get; }

    /// <summary>Every item of the equipped lure's upgrade price, tokens as held against asked; none at its last level.</summary>
    public IObservableValue<ComplexPriceViewModel?> UpgradeCost { get; }

    /// <summary>The cards the equipped lure's next level asks, held against asked; none at its last level.</summary>
    public IObservableValue<UpgradeCardsViewModel?> UpgradeCards { get; }

    /// <summary>"on" while <see cref="CanUpgrade"/>, else "off".</summary>
    public IObservableValue<string> CanUpgradeState { get; }

    /// <summary>
    /// True while the lure has the cards, the price met or not: a short price is for the price check to explain, so
    /// the button must not go dead on it.
    /// </summary>
    public static bool GetCanUpgrade(ILureModel? lure) => lure?.IsUpgradable == true;

    /// <summary>The lure's whole upgrade price, tokens as held against asked; none without a lure, at its last level or for a price without items.</summary>
    public ComplexPriceViewModel? GetPrice(ILureModel? lure) =>
        lure is { UpgradeAvailability: not LureUpgradeAvailability.MaxLevel, UpgradePrice: { PriceItems.Count: > 0 } price }
            ? new ComplexPriceViewModel(Context, price, showsHeldTokens: true)
            : null;

    /// <summary>Adds a card for <paramref name="lureId"/> when the player's lures hold it and it may be equipped.</summary>
    public void AddLureIfAvailable(string? lureId)
    {
        if (string.IsNullOrEmpty(lureId) || lureSystem is null || !lureSystem.Lures.TryGetValue(lureId, out var lure) || lure is not { CanEquip: true })
        {
            return;
        }

        lures.Add(new DuelLureCardViewModel(Context, lure));
    }

    public async Task DoChooseLure(LureCardViewModel? card)
    {
        if (card is null || lureSystem is not { } system || string.Equals(system.EquippedLureId, card.Id, StringComparison.Ordinal))
        {
            return;
        }

        await system.Equip(card.Id ?? string.Empty, false);
    }

    public async Task DoUpgradeLure()
    {
        if (lureSystem is { EquippedLureId: { } id } system)
        {
            await system.Upgrade(id);
        }
    }
}
