using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The card fan of the duel main screen: the player's pick first, the opponent's second, each only when the player
/// may equip it (one lure picked by both gives two cards). Choosing a card equips its lure; the upgrade button
/// upgrades the equipped one while its upgrade is available. Frame thread.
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
        CanUpgrade = lureSystem is { } system
            ? Watch<ILureModel?, bool>(GetCanUpgrade, system.EquippedLure, lookIntoObservableInput: true)
            : new ModifiableValue<bool>(false);
        CanUpgradeState = Watch<bool, string>(static can => can ? StateOn : StateOff, CanUpgrade);
    }

    /// <summary>The cards, made once.</summary>
    public IReadOnlyList<LureCardViewModel> Lures => lures;

    /// <summary>Equips the lure of the given card, unless it is equipped already.</summary>
    public ICommand<LureCardViewModel?> ChooseLure { get; }

    public ICommand UpgradeLure { get; }

    /// <summary>Whether the equipped lure's upgrade is available now.</summary>
    public IObservableValue<bool> CanUpgrade { get; }

    /// <summary>"on" while <see cref="CanUpgrade"/>, else "off".</summary>
    public IObservableValue<string> CanUpgradeState { get; }

    public static bool GetCanUpgrade(ILureModel? lure) => lure?.UpgradeAvailability == LureUpgradeAvailability.Available;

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
