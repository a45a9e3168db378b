using Grast.Code;
using Grast.Model;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The duel display of the hunt: the time left, both sides' panels, the chat panel, and who leads overall, on each
/// picked lure and on bonuses. Its view travels from the duel main screen into the hunt and back, so it keeps a
/// swappable context and makes its panels in it: their commands follow whichever window shows the display. The picks
/// are read afresh at each recomputation. Frame thread.
/// </summary>
public class DuelInGameUxViewModel : MetagameGrastElementViewModel, IBorrowableViewModel
{
#pragma warning disable SA1310, CA1707 // The state names keep the spelling the display's switches are written with.
    public const string SS_IS_WINNING = "isWinning";

    public const string SS_IS_LOOSING = "isLosing";

    public const string SS_DRAW = "draw";
#pragma warning restore SA1310, CA1707

    public DuelInGameUxViewModel(IWindowContext context, IDuelModel duel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duel);
        Duel = duel;
        EndTime = WatchModel<IDuelModel, TimePointModel?>(static d => d.DuelEndTime, duel);
        Player = Register(new DuelInGamePlayerViewModel(Context, duel, isPlayer: true));
        Opponent = Register(new DuelInGamePlayerViewModel(Context, duel, isPlayer: false));
        Chat = Register(new DuelChatPanelViewModel(Context, duel));
        PlayerWinningState = WatchModel<IDuelModel, string>(GetGeneralState, duel);
        FirstLureWinningState = WatchModel<IDuelModel, string>(static d => GetLureState(d, d.Player.PickedLure), duel);
        SecondLureWinningState = WatchModel<IDuelModel, string>(static d => GetLureState(d, d.Opponent.PickedLure), duel);
        BonusWinningState = WatchModel<IDuelModel, string>(GetBonusState, duel);
    }

    public IDuelModel Duel { get; }

    /// <summary>The end of the hunt.</summary>
    public IObservableValue<TimePointModel?> EndTime { get; }

    public DuelInGamePlayerViewModel Player { get; }

    public DuelInGamePlayerViewModel Opponent { get; }

    public DuelChatPanelViewModel Chat { get; }

    public IObservableValue<string> PlayerWinningState { get; }

    public IObservableValue<string> FirstLureWinningState { get; }

    public IObservableValue<string> SecondLureWinningState { get; }

    public IObservableValue<string> BonusWinningState { get; }

    /// <summary>The local total against the opponent's.</summary>
    public static string GetGeneralState(IDuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        return Compare(duel.Player.PointSum, duel.Opponent.PointSum);
    }

    /// <summary>The local points on <paramref name="lureId"/> against the opponent's.</summary>
    public static string GetLureState(IDuelModel duel, string? lureId)
    {
        ArgumentNullException.ThrowIfNull(duel);
        return Compare(duel.Player.GetPointsForLure(lureId), duel.Opponent.GetPointsForLure(lureId));
    }

    /// <summary>The local bonus points against the opponent's.</summary>
    public static string GetBonusState(IDuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        return Compare(duel.Player.BonusPoints, duel.Opponent.BonusPoints);
    }

    private static string Compare(int local, int opponent) =>
        local == opponent ? SS_DRAW : local < opponent ? SS_IS_LOOSING : SS_IS_WINNING;
}
