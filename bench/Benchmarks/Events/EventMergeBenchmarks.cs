using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast.Code.Metagame.Runtime.Events.Systems;
using Grast.Content.Model.Events;

namespace Benchmarks.Events;

/// <summary>
/// The events core's two recurring costs: merging a list reply of 5 known events, each of 6 tabs of 8 tasks with one
/// lock per tab, into the models (what every refresh of the events hub does), and the once-a-second check over 20
/// events none of which has run out (what every second of play does). The idle check should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EventMergeBenchmarks
{
    private readonly QuietEventsSystem merged = new();
    private readonly QuietEventsSystem ticked = new();
    private TestHost host = null!;
    private GetEventsReply reply = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        reply = new GetEventsReply();
        for (var e = 0; e < 5; e++)
        {
            var record = new EventInfo { Id = "event" + e, EventInstanceId = 1, EndsIn = 86_400, NextIn = 90_000, Priority = e };
            record.Thresholds.Add(new EventInfo.Types.ThresholdInfo { Id = "t" + e, CanBeClaimed = true });
            for (var t = 0; t < 6; t++)
            {
                var tab = new EventInfo.Types.EventTabInfo { Id = "tab" + t, Locked = t > 0 };
                tab.Locks.Add(new EventInfo.Types.TabLockInfo { Reason = EventInfo.Types.LockReason.Points, Points = 100 * t, Locked = t > 0 });
                for (var k = 0; k < 8; k++)
                {
                    tab.Tasks.Add(new EventInfo.Types.EventTaskInfo { Id = "task" + k, Completions = k, Streak = 1 });
                }

                record.Tabs.Add(tab);
            }

            reply.Events.Add(record);
        }

        merged.Update(reply.Events);
        for (var e = 0; e < 20; e++)
        {
            ticked.UpdateEvent(new EventInfo { Id = "event" + e, EventInstanceId = 1, EndsIn = 86_400, NextIn = 90_000 });
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void MergeKnownEvents() => merged.Update(reply.Events);

    [Benchmark]
    public void IdleSecond() => ticked.OnSecondPassed();

    /// <summary>An events system whose hooks do nothing and whose content is empty.</summary>
    private sealed class QuietEventsSystem : BaseEventsSystem
    {
        public override void RefreshEvents()
        {
        }

        public override void OnEventsUpdated()
        {
        }

        public override void OnEventStarted(string eventId)
        {
        }

        public override void OnEventChanged(string eventId)
        {
        }

        public override void OnEventCompleted(string eventId)
        {
        }

        public override void OnEventEnded(string eventId)
        {
        }

        public override void OnTabAdded(string eventId, string tabId)
        {
        }

        public override void OnTabChanged(string eventId, string tabId)
        {
        }

        public override void OnTabCompleted(string eventId, string tabId)
        {
        }

        public override void OnTaskProgressChanged(string eventId, string tabId, string taskId, int progress)
        {
        }

        public override void OnTaskCompleted(string eventId, string tabId, string taskId)
        {
        }

        public override EventContentModel? GetEventContentModelByContentId(string? contentId) => null;
    }
}
