using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The matching window while the player waits in the duel queue: both profiles, leaving the queue while no opponent is
/// known, and the signals of a match (the opponent's name arrived, the empty name included) and of a cancellation,
/// after which the view hands on through <see cref="GoFurther"/>. Leaving does not close the window: the server's
/// removal cancels the duel, and that sends it back. Frame thread.
/// </summary>
public class DuelMatchingViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IDuelSystem? duelSystem;
#pragma warning restore IDE0044, CS0649

    public DuelMatchingViewModel(IWindowContext previousContext, IDuelModel duel)
        : this(previousContext, duel, new Signal(), new Signal())
    {
    }

    private DuelMatchingViewModel(IWindowContext previousContext, IDuelModel duel, Signal matched, Signal cancelled)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(duel);
        this.matched = matched;
        this.cancelled = cancelled;
        Duel = duel;
        Player = new DuelPlayerProfileViewModel(Context, duel.Player);
        Opponent = new DuelPlayerProfileViewModel(Context, duel.Opponent);
        LeaveDuel = new AsyncDelegateCommand<object?>(Context, _ => OnLeaveDuel(), isBlocking: true);
        GoFurther = new AsyncDelegateCommand<object?>(Context, _ => OnGoFurther(), isBlocking: true);
        ListenForChanges(OnMatchChanged, WatchModel<IDuelModel, bool>(static d => d.Opponent.Name is not null, duel));
        LeaveDuelAvailable = WatchModel<IDuelModel, bool>(static d => d.Opponent.Name is null, duel);
        ListenForChanges(OnStateChanged, WatchModel<IDuelModel, DuelState>(static d => d.State, duel));
    }

#pragma warning disable IDE1006 // The signal names the duel windows share.
    /// <summary>The opponent became known.</summary>
    public readonly Signal matched;

    /// <summary>The duel was cancelled.</summary>
    public readonly Signal cancelled;
#pragma warning restore IDE1006

    public IDuelModel Duel { get; }

    public DuelPlayerProfileViewModel Player { get; }

    public DuelPlayerProfileViewModel Opponent { get; }

    /// <summary>Leaves the queue; blocking.</summary>
    public ICommand LeaveDuel { get; }

    /// <summary>Opens the window the duel's state asks for; blocking.</summary>
    public ICommand GoFurther { get; }

    /// <summary>True while the opponent's name is unknown.</summary>
    public IObservableValue<bool> LeaveDuelAvailable { get; }

    public void OnMatchChanged(bool opponentKnown)
    {
        if (opponentKnown)
        {
            matched.Dispatch();
        }
    }

    public void OnStateChanged(DuelState state)
    {
        if (state == DuelState.Cancelled)
        {
            cancelled.Dispatch();
        }
    }

    private Task OnLeaveDuel() => duelSystem?.LeaveQueue() ?? Task.CompletedTask;

    private Task OnGoFurther() => duelSystem?.OpenWindowForDuel(Duel) ?? Task.CompletedTask;
}
