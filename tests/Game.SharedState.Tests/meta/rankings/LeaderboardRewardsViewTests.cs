/*
 * Checks the reward list from populated view model to scrolled view. The constructor registers the
 * templates with the host's assets, builds the view from those same assets, binds it to the view
 * model and runs one frame, so a test starts from a bound but unpopulated list. Tests then
 * populate the view model, step frames by hand and watch LastSnap, the task that tells whether a
 * jump is still pending.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using static Game.Tests.Meta.Rankings.RewardsWorld;

namespace Game.Tests.Meta.Rankings;

/// <summary>The code-built reward list on the null backend, frame by frame.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LeaderboardRewardsViewTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RewardsWorld world = new();
    private readonly LeaderboardRewardsViewModel list;
    private readonly LeaderboardRewardsView view;

    public LeaderboardRewardsViewTests()
    {
        list = world.NewList();
        RewardTemplates.Register(host.Runtime.Assets);
        view = LeaderboardRewardsTemplates.Build(host.Runtime.Assets, UiFactory.CreateCanvas().SceneObject, Vector2.Zero, new Vector2(560, 330));
        view.Setup(list);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void After_a_rebuild_the_list_jumps_to_the_player_s_row_three_frame_ends_later()
    {
        // Places run 10, 20 up to 200; 155 lies past 150 (index 14) and within 160, so row 15 is
        // the player's.
        int[] places = [.. Enumerable.Range(1, 20).Select(static i => i * 10)];

        list.PopulateRewards(RankSettings(places), 155, Event(ended: true, hasRewards: true, claimed: false));
        host.RunFrames(2);
        // Two frames must not be enough, which pins the delay itself.
        Assert.False(view.LastSnap.IsCompleted);
        host.RunUntil(() => view.LastSnap.IsCompleted);
        host.RunFrame();

        Assert.Equal((20, 15, 15), (view.RewardsListAdapter!.Count, list.Snap.Value, view.anchor!.GetNearestElement(takeMovingIntoAccount: false)));
    }

    [Fact]
    public void Before_the_first_populate_the_list_is_empty_and_does_not_jump()
    {
        Assert.Equal(0, view.RewardsListAdapter!.Count);
        Assert.True(view.LastSnap.IsCompleted);
    }
}
