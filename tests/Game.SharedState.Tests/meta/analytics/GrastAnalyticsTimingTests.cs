/*
 * Measures two loading spans with a fake clock and checks which of them becomes an analytics
 * sample. One marker has a known loading event name and is ended on another thread; the other has
 * a name of its own and must be dropped. Nothing is sent until the host runs a frame, so the test
 * looks at the pending work first and at the samples afterwards.
 */
using Game.Tests.Core;
using Game.Tests.Diagnostics.Timing;
using Grast.Systems;
using PXM.Tamsel;

namespace Game.Tests.Meta.Analytics;

/// <summary>Loading timing spans as timing samples. The timing registry and its clock are process-wide.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class GrastAnalyticsTimingTests
{
    [Fact]
    public void A_loading_stage_ended_on_another_thread_is_sent_from_the_frame_loop_with_its_duration_and_other_markers_are_not()
    {
        // Clock and level are static, so the old values are kept and put back in the finally block
        // even when an assertion fails; otherwise later tests would run on the fake clock.
        var (savedClock, savedLevel) = (Tamsel.Clock, Tamsel.Level);
        var clock = new TamselFakeClock(new DateTime(2026, 2, 1, 8, 0, 0));
        Tamsel.Clock = clock;
        Tamsel.Level = TamselLevel.On;
        try
        {
            using var world = new AnalyticsWorld();
            world.DispatchLogin();
            var connect = Tamsel.CreateMarker(TimeEvents.CONNECT, TamselLevel.Important);
            var other = Tamsel.CreateMarker("loading/elsewhere", TamselLevel.Important);
            connect.Begin();
            other.Begin();
            clock.Advance(250);
            var ender = new Thread(connect.End);
            ender.Start();
            // The join makes sure the connect span has ended at 250 ms before the clock moves on;
            // without it the 71 ms below could be added to it.
            Assert.True(ender.Join(TimeSpan.FromSeconds(20)));
            clock.Advance(71);
            other.End();

            // The span waits for the frame loop.
            Assert.True(world.Host.Runtime.SynchronizationContext.PendingCount > 0);
            world.Host.RunFrame();

            var samples = world.Samples();
            Assert.Contains(("connect", 250), samples);
            // The other span ran for 250 + 71 = 321 ms, a duration no other span here has, so it
            // identifies the sample that must be absent.
            Assert.DoesNotContain(samples, s => s.Milliseconds == 321);
            Assert.All(samples, s => Assert.Contains(s.Type, TimeEvents.DRAVEL_EVENTS.Values));
        }
        finally
        {
            (Tamsel.Clock, Tamsel.Level) = (savedClock, savedLevel);
        }
    }
}
