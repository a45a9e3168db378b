using System.Globalization;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;
using PXM.WindowManager;

namespace Grast.ViewModels;

/// <summary>
/// The summary of a claimed duel: both sides with their points, the result, who forfeited, the leaderboard points
/// won or lost, the pack tokens earned and the duel's reward when there is one. Closing claims the reward and goes back
/// to the window under the duel windows; for a duel resumed at start nothing is under them, so closing opens the
/// main screen instead of leaving an empty layer. Frame thread.
/// </summary>
public class DuelSummaryViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable SA1310, CA1707 // The constants keep the spelling the summary's switches and texts are written with.
    public const string SS_NO_FORFEIT = "noForfeit";

    public const string SS_PLAYER_FORFEITED = "playerForfeited";

    public const string SS_OPPONENT_FORFEITED = "opponentForfeited";

    public const string LEADERBOARD_POINTS_LOCKIT_ID = "duels.summary.leaderboard_points.title";

    public const string DUEL_POINTS_LOCKIT_ID = "duels.summary.duel_points.title";
#pragma warning restore SA1310, CA1707

    public const string Placeholder = "{X}";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IDuelModel duel;

    public DuelSummaryViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(duel);
        this.duel = duel;
        Close = new AsyncDelegateCommand<object?>(Context, _ => DoClose(), isBlocking: true);
        Player = Register(new DuelInGamePlayerViewModel(Context, duel, isPlayer: true));
        Opponent = Register(new DuelInGamePlayerViewModel(Context, duel, isPlayer: false));
        Reward = duel.Reward is { } reward ? Register(new RewardViewModel(Context, reward)) : null;
        RewardStateSwitch = duel.Reward is null ? "off" : "on";
        Result = WatchModel<IDuelModel, string>(GetResult, duel);
        SurrenderedState = WatchModel<IDuelModel, string>(GetSurrenderedState, duel);
        LeaderboardPointsText = WatchModel<IDuelModel, string>(GetLeaderboardPointsText, duel);
        var pack = duelSystem?.Pack;
        if (pack is not null)
        {
            DuelPackPointsText = WatchModel<IDuelPackModel?, string>(GetDuelPackPointsText, pack);
            DuelPackPointsStateSwitch = WatchModel<IDuelPackModel?, string>(GetDuelPackPointsState, pack);
        }
        else
        {
            DuelPackPointsText = new ModifiableValue<string>(GetDuelPackPointsText(null));
            DuelPackPointsStateSwitch = new ModifiableValue<string>(GetDuelPackPointsState(null));
        }
    }

    public IDuelModel Duel => duel;

    public ICommand Close { get; }

    public DuelInGamePlayerViewModel Player { get; }

    public DuelInGamePlayerViewModel Opponent { get; }

    public RewardViewModel? Reward { get; }

    /// <summary>"on" when the duel has a reward, else "off".</summary>
    public string RewardStateSwitch { get; }

    /// <summary>"loss", "draw", "win" or "none".</summary>
    public IObservableValue<string> Result { get; }

    public IObservableValue<string> SurrenderedState { get; }

    public IObservableValue<string> LeaderboardPointsText { get; }

    public IObservableValue<string> DuelPackPointsText { get; }

    /// <summary>"true" while the pack holds new tokens, else "false".</summary>
    public IObservableValue<string> DuelPackPointsStateSwitch { get; }

    public static string GetResult(IDuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        return duel.Result.ToString().ToLowerInvariant();
    }

    public static string GetSurrenderedState(IDuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        if (!duel.Surrendered)
        {
            return SS_NO_FORFEIT;
        }

        return duel.Result == DuelResult.Win ? SS_OPPONENT_FORFEITED : SS_PLAYER_FORFEITED;
    }

    public string GetLeaderboardPointsText(IDuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        var points = duel.LeaderboardPoints;
        var number = string.Format(CultureInfo.InvariantCulture, points >= 1 ? "+{0}" : "{0}", points);
        return Text(LEADERBOARD_POINTS_LOCKIT_ID).Replace(Placeholder, number, StringComparison.Ordinal);
    }

    public string GetDuelPackPointsText(IDuelPackModel? pack)
    {
        var number = string.Format(CultureInfo.InvariantCulture, "+{0}", pack?.NewTokens ?? 0);
        return Text(DUEL_POINTS_LOCKIT_ID).Replace(Placeholder, number, StringComparison.Ordinal);
    }

    public static string GetDuelPackPointsState(IDuelPackModel? pack) => pack?.NewTokens > 0 ? "true" : "false";

    public async Task DoClose()
    {
        if (duelSystem is { } duels)
        {
            await duels.ClaimDuelReward(duel);
        }

        var windows = windowSystem ?? throw new InvalidOperationException("The duel summary's context has no window system.");
        if (windows.GetManager(WindowLayer.Default) is not WindowManager { WindowsFromTop.Count: <= 1 })
        {
            await windows.BackToPreviousWindow(WindowLayer.Default);
        }
        else
        {
            // A duel resumed at start replaced the loading window: going back would leave nothing to stand on.
            await windows.ChangeWindow<MainscreenView, MainscreenViewModel>(new MainscreenViewModel(Context));
        }
    }

    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;
}
