/*
 * Setup builds the data once from loop indexes, with no randomness, so every run queries the same
 * mix of claimed, claimable, locked and finished items. The benchmarks then query that one shared
 * system and return the answer, so the work cannot be optimised away. The host is created before
 * the events and disposed in cleanup.
 */
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast.Code.Model;
using Grast.Content.Model.Events;
using Grast.Systems;

namespace Benchmarks.Events;

/// <summary>
/// The event queries the main screen and the hub ask every second, computed afresh each time: the priority order, the
/// main screen's claim badge, and one event's score, over 20 events of 6 tabs of 8 tasks each with their content.
/// </summary>
[MemoryDiagnoser]
public class EventQueryBenchmarks
{
    private readonly EventSystem system = new(new EventsModel());
    private TestHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        for (var e = 0; e < 20; e++)
        {
            var tabs = new List<EventTabModel>();
            for (var t = 0; t < 6; t++)
            {
                var tasks = new List<EventTaskModel>();
                for (var k = 0; k < 8; k++)
                {
                    // Task 0 is the best-of kind; tasks 1 to 7 carry rewards of 10 to 70 points.
                    EventTaskContentModel content = k == 0
                        ? new PreyBestOfTaskContentModel { id = "task" + k, type = EventTaskType.PREY_BEST_OF }
                        : new PreyHuntTaskContentModel { id = "task" + k, type = EventTaskType.PREY, pointsReward = 10 * k };
                    tasks.Add(new EventTaskModel("task" + k, content, progress: k * 3, completed: k % 2 == 0, streak: 0, drawnTaskId: null));
                }

                // Tab 0 is completed, tabs 1 and 2 are open and unfinished, and tabs 3 to 5 are
                // locked.
                tabs.Add(new EventTabModel("tab" + t, null, locked: t > 2, completed: t == 0, allTasksScored: false, tasks));
            }

            var thresholds = new List<EventThresholdModel>();
            for (var h = 0; h < 5; h++)
            {
                // Threshold 0 is already claimed though still flagged claimable, 1 and 2 are
                // claimable and unclaimed, 3 and 4 are neither.
                thresholds.Add(new EventThresholdModel("t" + h, claimed: h == 0, canBeClaimed: h < 3, new EventThresholdContentModel { id = "t" + h, points = 100 * (h + 1) }));
            }

            // Events 0, 4, 8, 12 and 16 get an unclaimed ranking with rewards.
            var ranking = e % 4 == 0 ? new EventRankingModel(isClaimed: false, hasRewards: true, playerRank: e, playerScore: 0) : null;
            system.AddEvent(new EventModel("event" + e, 1, new EventContentModel { id = "event" + e }, 0, e % 5 == 0 ? 0 : 3600 * (e + 1), 90_000, e % 3, thresholds, tabs, ranking, EventType.Event));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public List<EventModel> EventsByPriority() => system.GetEventsByPriority();

    [Benchmark]
    public int ClaimableItemCount() => system.GetClaimableItemCount();

    /// <summary>
    /// The key joins the id event7 and the 1 given to its constructor; this event has no ranking.
    /// </summary>
    [Benchmark]
    public int EventScore() => system.GetEventScore("event7_1");
}
