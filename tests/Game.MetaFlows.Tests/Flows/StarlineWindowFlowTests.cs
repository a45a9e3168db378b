using Engine.Storage;
using Game.Tests.Core;
using Grast.Diagnostics;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Flows;

/// <summary>
/// The starline window in the whole game on the local server: after a first hunt the yard's first pack waits to be
/// claimed, its claim is granted by the server, and the next start on the same save shows it claimed.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineWindowFlowTests
{
    [Fact]
    public void A_hunt_reaches_the_yard_s_first_pack_whose_claim_the_server_grants_and_the_next_start_keeps()
    {
        var folder = Directory.CreateTempSubdirectory("starline-window-").FullName;
        var store = new MemoryKeyValueStore();
        try
        {
            string milestoneId;
            using (var hunt = new HuntFlow(folder: folder, store: store, steps: ["hunt", "starline"]))
            {
                hunt.Play(() => hunt.Autoplay.Step<StarlineAutoplay>() is { Finished: true });
                var first = FirstElement(hunt);
                milestoneId = first.Milestone.Id;
                Assert.Equal(StarlineMilestoneViewModel.ReadyToClaimState, first.MilestoneState.Value);

                var claim = first.ConsumableClaimCommand.Fire(null);
                hunt.Play(() => first.Milestone.IsRewardClaimed);

                Assert.Equal(StarlineMilestoneViewModel.ClaimedState, first.MilestoneState.Value);
                Assert.Null(claim.Exception);
            }

            using var again = new HuntFlow(folder: folder, store: store, steps: ["starline"]);
            again.Play(() => again.Autoplay.Step<StarlineAutoplay>() is { Finished: true });
            var restarted = FirstElement(again);
            Assert.Equal((milestoneId, StarlineMilestoneViewModel.ClaimedState), (restarted.Milestone.Id, restarted.MilestoneState.Value));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static StarlineMilestoneViewModel FirstElement(HuntFlow hunt)
    {
        var window = Assert.IsType<StarlineView>(hunt.Top).Model!;
        Assert.Equal("yard", window.SelectedLocation.Value.Identifier);
        var element = window.StarlineMilestonesViewModel.Value.ViewModels.Value[0];
        element.On();
        return element;
    }
}
