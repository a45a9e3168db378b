using System.Globalization;
using Engine.Storage;
using Game.Tests.Flows;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Rating;

/// <summary>The rating prompt through the game's own start-up, against the local server in-process, with the autoplay on its road.</summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class RatingFlowTests
{
    [Fact]
    public void A_second_prompt_due_shows_over_the_main_screen_at_its_entry_and_the_road_closes_it_before_the_hunt()
    {
        // The first prompt was shown two days ago: the second is due after one day, with no hunt needed.
        var store = new MemoryKeyValueStore();
        store.SetInt(RatingSystem.SessionsToPopupKey, 0);
        store.SetInt(RatingSystem.PopupShowAttemptKey, 1);
        using var flow = new FlowHost(store: store, tutorialDone: true);
        store.SetString(RatingSystem.PopupShowAttemptDateKey, flow.Host.TimeProvider.GetLocalNow().DateTime.AddDays(-2).ToString(CultureInfo.InvariantCulture));
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is LocalRatingView);
        Assert.Equal(2, store.GetInt(RatingSystem.PopupShowAttemptKey));

        using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("hunt")!], HuntFlow.Seed);
        autoplay.Start();
        flow.RunUntil(
            () => autoplay.RoadTaps(nameof(LocalRatingView)) == 1 && autoplay.LastStepBegun,
            HuntFlow.HuntFrames,
            () => flow.Host.Backend.Script(autoplay.ApplyInput),
            () => flow.Top(WindowLayer.Default) is not Project.Code.States.MinigameWindow);
    }
}
