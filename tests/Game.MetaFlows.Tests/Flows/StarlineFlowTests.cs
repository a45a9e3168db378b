using Engine.Storage;
using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The starline in the whole game on the local server: a fresh profile's hunt adds its new stars, its summary leaves
/// them as the pending change the main screen shows, and the next start on the same profile counts the same stars.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineFlowTests
{
    [Fact]
    public void A_hunt_s_stars_reach_the_starline_the_pending_change_and_the_next_login()
    {
        var folder = Directory.CreateTempSubdirectory("starline-").FullName;
        var store = new MemoryKeyValueStore();
        try
        {
            int total;
            using (var hunt = new HuntFlow(folder: folder, store: store))
            {
                var replies = new List<MinigameResultSubmitReply>();
                var changes = new List<StarlineChangeModel?>();
                var system = hunt.Get<StarlineSystem>();
                hunt.Context.Get<Grast.ViewModels.MinigameEndedSignal>()!.AddListener(replies.Add);
                hunt.Context.Get<MinigameSummarySignal>()!.AddListener((_, _) => changes.Add(system.StarChangeToConsume));

                hunt.Play(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed } && changes.Count == 1);

                var earned = replies.Single().PreyDetails.Sum(static p => p.NewStars);
                Assert.True(earned > 0, "a fresh profile's first kills earn stars");
                // The summary carries the selected prey's stars in its score record and the others' stars beside it.
                var change = changes.Single()!;
                Assert.Equal(earned, change.NewStars + (change.MainScore?.NewStars ?? 0));
                var model = (StarlineModel)hunt.Flow.Game.Locator.Instances[typeof(StarlineModel)]!;
                total = model.TotalStars.Value;
                Assert.Equal(earned, total);
                Assert.Equal(total, model.GetStarsPerLocation("yard")!.Value);
            }

            using var again = new FlowHost(folder, store, tutorialDone: true);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView);
            var restarted = (StarlineModel)again.Game.Locator.Instances[typeof(StarlineModel)]!;
            Assert.Equal(total, restarted.TotalStars.Value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
