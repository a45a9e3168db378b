using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The card choice of a matched duel: one card per offered lure and the countdown to the end of the choice. Behind the
/// cards it loads the duel's location, and once the server starts the hunt it equips the lure to hunt first and a
/// weapon the location allows, then hands over to the duel's next window. A failing step is logged and skipped, so the
/// player always gets to the duel main screen (its card fan can still equip and move). Frame thread.
/// </summary>
public class DuelChooseCardViewModel : MetagameGrastWindowViewModel
{
    private static readonly ILog Logger = Log.For(nameof(DuelChooseCardViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private ILocationSystem? locationSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IDuelModel duel;

    private bool started;

    public DuelChooseCardViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(duel);
        this.duel = duel;
        var lures = new List<DuelChooseCardElementViewModel>();
        foreach (var id in duel.LuresToChoose)
        {
            if (lureSystem?.Lures.TryGetValue(id, out var lure) == true && lure is not null)
            {
                lures.Add(new DuelChooseCardElementViewModel(Context, duel, lure));
            }
            else
            {
                Logger.Warn($"The duel offers the lure \"{id}\", which the player's lures do not hold; its card is left out.");
            }
        }

        Lures = lures;
        EndTime = duel.LureChooseEndTime;
        ListenForChanges(OnGameStartedChanged, WatchModel<IDuelModel, bool>(static d => d.State is not DuelState.ChoosingCard and not DuelState.WaitForGame, duel));
    }

    public IDuelModel Duel => duel;

    /// <summary>One card per offered lure, in the server's order.</summary>
    public IReadOnlyList<DuelChooseCardElementViewModel> Lures { get; }

    /// <summary>The end of the card choice.</summary>
    public TimePointModel? EndTime { get; }

    /// <summary>Whether the hunt has started.</summary>
    public bool Started => started;

    public override async Task Flow()
    {
        await Task.WhenAll(PreloadLocation(), WaitForStart());
        await EquipFirstLure();
        try
        {
            if (locationSystem is { } locations)
            {
                await locations.SetupWeapon();
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Error("The weapon for the duel's location could not be set up; the duel goes on.", exception);
        }

        if (duelSystem is { } duels)
        {
            await duels.OpenWindowForDuel(duel);
        }
    }

    /// <summary>The location of the first offered lure.</summary>
    public string? GetLocation()
    {
        if (duel.LuresToChoose.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duel), "The duel offers no lure to choose.");
        }

        var id = duel.LuresToChoose[0];
        return lureSystem?.Lures.TryGetValue(id, out var lure) == true ? lure?.LocationId : null;
    }

    /// <summary>Completes once the hunt has started; checks once a frame.</summary>
    public async Task WaitForStart()
    {
        while (!started)
        {
            await Frame.NextFrame();
        }
    }

    public void OnGameStartedChanged(bool value) => started = value;

    private async Task PreloadLocation()
    {
        if (duel.LuresToChoose.Count == 0)
        {
            Logger.Warn("The duel offers no lure to choose; its location is not preloaded.");
            return;
        }

        var location = GetLocation();
        if (string.IsNullOrEmpty(location) || locationSystem is not { } locations)
        {
            Logger.Warn($"The first offered lure \"{duel.LuresToChoose[0]}\" names no location; none is preloaded.");
            return;
        }

        try
        {
            await locations.ChangeLocationSlim(location, false);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Error($"The duel's location \"{location}\" could not be loaded; the duel goes on.", exception);
        }
    }

    private async Task EquipFirstLure()
    {
        if (lureSystem is not { } lures)
        {
            return;
        }

        var lure = Find(lures, duel.Player.PickedLure);
        if (lure is { CanEquip: false })
        {
            lure = Find(lures, duel.Opponent.PickedLure);
        }

        if (lure is null)
        {
            Logger.Warn("No picked lure is known to the player's lures; the equipped lure stays for the duel.");
            return;
        }

        if (string.Equals(lures.EquippedLureId, lure.Id, StringComparison.Ordinal))
        {
            return;
        }

        try
        {
            await lures.Equip(lure.Id ?? string.Empty, false);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Error($"The lure \"{lure.Id}\" could not be equipped for the duel; the duel goes on.", exception);
        }
    }

    private static ILureModel? Find(ILureSystem lures, string? id) =>
        !string.IsNullOrEmpty(id) && lures.Lures.TryGetValue(id, out var lure) ? lure : null;
}
