using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using RankingType = GetDuelsRankingRequest.Types.RankingType;

namespace Grast.ViewModels;

/// <summary>
/// The duel leaderboard window, where duels start: one of the three duel rankings with the reward tiers of the chosen
/// one, the duel pack panel, and Play, which joins the queue (under a duel task's requirements when the window was
/// opened from one) and opens the duel windows on top. Each time the window comes back to the top, after a duel too,
/// it shows the global ranking again. A ranking that fails to load leaves both lists as they were. Frame thread.
/// </summary>
public class DuelLeaderboardWindowViewModel : MetagameGrastWindowViewModel
{
    private static readonly ILog Logger = Log.For(nameof(DuelLeaderboardWindowViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IDuelSystem? duelSystem;
#pragma warning restore IDE0044, CS0649

    /// <param name="previousContext">The context of the window below.</param>
    /// <param name="duelTaskJoinInfo">A duel task's requirements; none from the main screen.</param>
    public DuelLeaderboardWindowViewModel(IWindowContext previousContext, DuelTaskJoinRequestInfo? duelTaskJoinInfo = null)
        : base(previousContext)
    {
        Leaderboard = Register(new DuelLeaderboardViewModel(Context));
        Rewards = Register(new LeaderboardRewardsViewModel(Context));
        PackViewModel = Register(new DuelPackViewModel(Context, duelSystem?.Pack));
        RankingChosen = new AsyncDelegateCommand<RankingType>(Context, UpdateRanks, isBlocking: true);
        Play = new AsyncDelegateCommand<object?>(Context, OnPlayClicked, isBlocking: true);
        DuelTaskJoinInfo = duelTaskJoinInfo;
    }

    /// <summary>Shows the ranking of the type given; blocking.</summary>
    public ICommand<RankingType> RankingChosen { get; }

    /// <summary>Joins the queue and opens the matching window; blocking.</summary>
    public ICommand Play { get; }

    /// <summary>What a duel task asked to join; none from the main screen.</summary>
    public DuelTaskJoinRequestInfo? DuelTaskJoinInfo { get; }

    public DuelLeaderboardViewModel Leaderboard { get; }

    /// <summary>The reward tiers of the ranking loaded last.</summary>
    public LeaderboardRewardsViewModel Rewards { get; }

    public DuelPackViewModel PackViewModel { get; }

    /// <summary>The ranking asked by the latest resume, for callers that wait for it.</summary>
    public Task LastResumeRanking { get; private set; } = Task.CompletedTask;

    public override async Task OnResume()
    {
        LastResumeRanking = UpdateRanks(RankingType.Global);
        LastResumeRanking.Forget(Logger);
        await base.OnResume();
    }

    /// <summary>Asks for the ranking of <paramref name="type"/> and fills both lists from the one reply; a failure changes neither.</summary>
    public async Task UpdateRanks(RankingType type)
    {
        var connection = connectionSystem ?? throw new InvalidOperationException("No connection service: the duel ranking cannot be asked for.");
        var reply = await connection.SendRequestAsync<GetDuelsRankingReply>(new GetDuelsRankingRequest { Type = type });
        var position = reply.PlayerRankingPosition ?? new PlayerRankingPosition();
        Leaderboard.PopulateLeaderboard(position);
        Rewards.PopulateRewards(GetLeaderboardSettings(type), position, null);
    }

    /// <summary>The reward settings of the ranking: the global and the country ones have tiers, the rank one none.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A type outside the three.</exception>
    public LeaderboardSettingsContentModel? GetLeaderboardSettings(RankingType type) => type switch
    {
        RankingType.Global => duelSystem?.GlobalRankingRewards,
        RankingType.Rank => null,
        RankingType.Country => duelSystem?.CountryRankingRewards,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No duel ranking of this type."),
    };

    /// <summary>
    /// Joins the queue with the window's requirements and opens the duel's first window. A duel over but not yet
    /// claimed comes first: its summary shows instead, and the next Play starts the new duel.
    /// </summary>
    public async Task OnPlayClicked(object? argument)
    {
        var duels = duelSystem ?? throw new InvalidOperationException("No duel service: no duel can be joined.");
        if (duels.HasUnclaimedResult)
        {
            await duels.ShowUnclaimedResult();
            return;
        }

        var duel = await duels.Join(DuelTaskJoinInfo);
        await duels.OpenWindowForDuel(duel);
    }
}
