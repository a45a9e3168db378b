/*
 * Opens the duel leaderboard through a DuelWindowsWorld, whose fake duel service notes joins and
 * opened duels and whose connection records ranking requests. Opening or uncovering the window
 * starts a ranking request by itself, and the model keeps that task as LastResumeRanking for the
 * tests to wait on. Button commands are fired on the model, and their tasks tell when they are
 * done. Each ranking type decides both the request and the rewards shown beside the entries.
 */
using Engine.Logging;
using Game.Tests.Core;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views.Examples;
using PXM.WindowManager;
using RankingType = GetDuelsRankingRequest.Types.RankingType;

namespace Game.Tests.Meta.Duels.Windows;

/// <summary>The duel leaderboard window over the fake duel service and a recording connection.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelLeaderboardWindowTests : IDisposable
{
    private readonly DuelWindowsWorld world = new();

    /// <summary>
    /// Runs before each test, so the pack is in place when a window and its pack panel are built.
    /// </summary>
    public DuelLeaderboardWindowTests() => world.Pack(3);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read afresh from the sent requests on each use and in sending order, so it can serve as a
    /// condition that changes while frames run.
    /// </summary>
    private List<RankingType> Asked => [.. world.Connection.SentOf<GetDuelsRankingRequest>().Select(static r => r.Type)];

    [Fact]
    public void The_window_opens_on_the_global_ranking_with_its_rewards_and_the_rank_ranking_has_none()
    {
        world.Connection.Answer<GetDuelsRankingRequest>(DuelWindowsWorld.Ranking(5, 42, 6, 7));
        var window = world.OpenLeaderboard();
        var model = window.Model!;
        // The first request is started by the window, not by the test, so its task must end before
        // the lists are read.
        world.Run(model.LastResumeRanking);

        Assert.Equal([RankingType.Global], Asked);
        // Of the four ids 5, 42, 6 and 7, the first three are top entries and the last is a
        // neighbour. With only 8 and 9 below, both are top entries.
        Assert.Equal([5L, 42L, 6L], model.Leaderboard.TopEntries.Value.Select(static e => e.PlayerId));
        Assert.Equal([7L], model.Leaderboard.NeighbourEntries.Value.Select(static e => e.PlayerId));
        Assert.Equal(2, model.Rewards.Rewards.Value!.Count);
        Assert.Equal(1, model.Rewards.Snap.Value);

        world.Connection.Answer<GetDuelsRankingRequest>(DuelWindowsWorld.Ranking(8, 9));
        world.Run(model.RankingChosen.Fire(RankingType.Rank));

        Assert.Equal([RankingType.Global, RankingType.Rank], Asked);
        Assert.Equal([8L, 9L], model.Leaderboard.TopEntries.Value.Select(static e => e.PlayerId));
        // Rewards of the global ranking must be cleared on the change to Rank, not left standing.
        Assert.Empty(model.Rewards.Rewards.Value!);

        world.Run(model.RankingChosen.Fire(RankingType.Country));
        // One reward instead of two shows that the country has its own settings and does not reuse
        // the global ones.
        Assert.Single(model.Rewards.Rewards.Value!);
    }

    [Fact]
    public void Back_on_top_after_a_duel_the_window_asks_the_global_ranking_again_and_its_panel_flies_the_new_tokens()
    {
        world.Connection.Answer<GetDuelsRankingRequest>(DuelWindowsWorld.Ranking(5, 6));
        var window = world.OpenLeaderboard();
        var model = window.Model!;
        // Choosing another ranking first makes the return telling: the window must go back to the
        // global one and not repeat the last choice.
        world.Run(model.RankingChosen.Fire(RankingType.Country));
        var told = new List<int>();
        // Added after the window has opened, so the list holds only what the panel tells from here
        // on.
        model.PackViewModel.NewTokensSignal.AddListener(told.Add);

        // A duel window covers it, the duel earns tokens, and the summary closes.
        var cover = world.Screen.Open(world.Screen.Windows.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(world.NewContext())), WindowLayer.Default);
        world.Duels.Pack!.AddTokens(3);
        world.Run(world.Screen.Windows.BackToPreviousWindow(WindowLayer.Default));
        // The third request is the one started by the return. Waiting for it as well as for the
        // top window avoids looking before the resume has run.
        world.Screen.Host.RunUntil(() => world.Top == window && Asked.Count == 3);
        world.Screen.Host.RunFrames(3);

        Assert.NotSame(cover, world.Top);
        Assert.Equal([RankingType.Global, RankingType.Country, RankingType.Global], Asked);
        Assert.Equal([3], told);
        // The new tokens are used up once told, so a later return would not fly the same 3 again.
        Assert.Equal(0, world.Duels.Pack.NewTokens);
    }

    [Fact]
    public void A_second_play_while_the_join_is_pending_sends_nothing_and_the_join_then_opens_the_duel_s_window()
    {
        world.Connection.Answer<GetDuelsRankingRequest>(DuelWindowsWorld.Ranking(5));
        var model = world.OpenLeaderboard().Model!;
        world.Duels.HoldJoins = true;

        var first = model.Play.Fire(null);
        var second = model.Play.Fire(null);
        world.Screen.Host.RunFrames(2);

        // The second command ends at once instead of waiting for the first, and only one join is
        // noted.
        Assert.True(second.IsCompleted);
        Assert.Single(world.Duels.Joins);
        Assert.Empty(world.Duels.Opened);
        // Only a completed join may open the duel's window; until here the list of opened duels
        // had to stay empty.
        world.Duels.HeldJoins[0].SetResult();
        world.Run(first);
        Assert.Equal([world.Duels.Duel], world.Duels.Opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_join_carries_the_task_s_requirements_only_from_a_task(bool fromTask)
    {
        var info = fromTask ? new DuelTaskJoinRequestInfo { preyId = "walker", locationId = "yard", rarity = "RARE" } : null;
        var model = world.OpenLeaderboard(info).Model!;

        world.Run(model.Play.Fire(null));

        // The same info object is handed on, and a window opened without a task joins with null
        // rather than an empty info.
        Assert.Equal([info], world.Duels.Joins);
        Assert.Same(info, model.DuelTaskJoinInfo);
    }

    [Fact]
    public void A_failed_ranking_leaves_both_lists_as_they_were_and_is_logged_once()
    {
        world.Connection.Answer<GetDuelsRankingRequest>(DuelWindowsWorld.Ranking(5, 42));
        var model = world.OpenLeaderboard().Model!;
        world.Run(model.LastResumeRanking);
        // The list objects themselves are kept, so the later comparison by identity also catches a
        // replacement with equal content.
        var top = model.Leaderboard.TopEntries.Value;
        var rewards = model.Rewards.Rewards.Value;
        // Drops what was logged while opening, so the count below covers only the failed requests.
        world.Screen.Host.Log.Clear();
        world.Connection.Fail<GetDuelsRankingRequest>();

        // Started by a resume it is only logged; chosen by a button the command ends with the error.
        world.Run(world.Screen.Windows.BackToPreviousWindow(WindowLayer.Default));
        world.OpenLeaderboard();
        var again = ((Grast.View.DuelLeaderboardWindowView)world.Top!).Model!;
        world.Screen.Host.RunUntil(() => again.LastResumeRanking.IsCompleted);
        world.Screen.Host.RunFrames(2);
        // This goes to the first window's model, whose lists were filled before the failure. The
        // second window's model never had a ranking, so it could not show that old lists are kept.
        var chosen = world.Run(model.UpdateRanks(RankingType.Country));

        Assert.True(chosen.IsFaulted);
        Assert.Same(top, model.Leaderboard.TopEntries.Value);
        Assert.Same(rewards, model.Rewards.Rewards.Value);
        // Two requests failed but only the one from the resume is logged; the other ends in the
        // faulted task.
        Assert.Single(world.Screen.Host.Log.At(LogLevel.Error), e => e.Message.Contains("the server failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_are_the_global_and_country_rewards_none_for_the_rank_and_another_type_is_an_error()
    {
        var model = new DuelLeaderboardWindowViewModel(world.NewContext());

        Assert.Same(world.Duels.GlobalRankingRewards, model.GetLeaderboardSettings(RankingType.Global));
        Assert.Same(world.Duels.CountryRankingRewards, model.GetLeaderboardSettings(RankingType.Country));
        // Null stands for a ranking without rewards, which the window shows as an empty list.
        Assert.Null(model.GetLeaderboardSettings(RankingType.Rank));
        // An enum variable can hold any number, so a value outside the known types must be refused
        // and named in the exception, not treated like Rank.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => model.GetLeaderboardSettings((RankingType)5));
        Assert.Equal(("type", (object)(RankingType)5), (error.ParamName, error.ActualValue));
    }
}
