/*
 * Checks the timing recorder Tamsel: how markers are shared by name, how begin and end events pair
 * up into timespans, and what the level lets through. Markers, events, the level and the
 * eventEnded handlers are static, so tests use names made unique by a GUID and filter out what
 * others record. The first class leaves the level alone. The second changes it, or counts ids that
 * must follow each other directly, and therefore belongs to the collection for process-wide state.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using PXM.Tamsel;

namespace Game.Tests.Diagnostics;

/// <summary>Recording with the level left where start-up leaves it in a developer build; each test uses markers of its own.</summary>
public class TamselTests
{
    private static string Unique(string name) => $"test/{name}/{Guid.NewGuid():N}";

    /// <summary>
    /// The second Begin opens a new span instead of continuing the first, and End closes the latest
    /// one. The first span is then out of reach and keeps duration 0 and a null end event.
    /// </summary>
    [Fact]
    public void BeginBeginEndLeavesTheFirstTimespanUnfinishedForGood()
    {
        var marker = Tamsel.CreateMarker(Unique("twice"));

        marker.Begin();
        marker.Begin();
        marker.End();

        var spans = Tamsel.GetTimespansForMarker(marker);
        Assert.Equal(2, spans.Count);
        Assert.False(spans[0].IsFinished);
        Assert.Equal(0, spans[0].Duration);
        Assert.Null(spans[0].EndEvent);
        Assert.True(spans[1].IsFinished);
        Assert.Same(spans[1], Tamsel.GetLatestTimespanForMarker(marker));
        Assert.Same(marker, spans[1].Marker);
    }

    /// <summary>
    /// The requested level only decides whether a real marker is handed out. The marker itself
    /// reports Debug even though it was first requested as Important, and the second request
    /// returns the same object.
    /// </summary>
    [Fact]
    public void OneNameGivesOneMarkerThatAlwaysRecordsDebug()
    {
        var name = Unique("same");

        var first = Tamsel.CreateMarker(name, TamselLevel.Important);
        var second = Tamsel.CreateMarker(name, TamselLevel.Debug);

        Assert.Same(first, second);
        Assert.Equal(TamselLevel.Debug, first.Level);
        Assert.Equal(name, first.Name);
        Assert.Contains(first, Tamsel.AllMarkers);
    }

    /// <summary>
    /// An idle marker, the empty marker and null all yield the very same list instance, so callers
    /// can count or loop without a null check. The latest span, in contrast, is null.
    /// </summary>
    [Fact]
    public void AMarkerThatNeverBeganHasTheSharedEmptyList()
    {
        var marker = Tamsel.CreateMarker(Unique("idle"));

        Assert.Empty(Tamsel.GetTimespansForMarker(marker));
        Assert.Same(Tamsel.GetTimespansForMarker(marker), Tamsel.GetTimespansForMarker(Tamsel.EmptyMarker));
        Assert.Same(Tamsel.GetTimespansForMarker(null), Tamsel.GetTimespansForMarker(marker));
        Assert.Null(Tamsel.GetLatestTimespanForMarker(marker));
        Assert.Null(Tamsel.GetLatestTimespanForMarker(Tamsel.EmptyMarker));
    }

    [Fact]
    public void AllEventsInterleavesMarkersByIdWithOnlyTheBeginOfARunningSpan()
    {
        var a = Tamsel.CreateMarker(Unique("a"));
        var b = Tamsel.CreateMarker(Unique("b"));

        a.Begin();
        b.Begin();
        a.End();
        b.Begin();

        // Other tests may record at the same time, so only events of these two markers are kept.
        var mine = Tamsel.AllEvents.Where(e => ReferenceEquals(e.Marker, a) || ReferenceEquals(e.Marker, b)).ToArray();
        Assert.Equal(
            [(a, TamselEventType.BEGIN), (b, TamselEventType.BEGIN), (a, TamselEventType.END), (b, TamselEventType.BEGIN)],
            mine.Select(e => (e.Marker, e.Type)));
        // Pairs each event with its successor. Ids must rise but may have gaps, because other
        // markers draw from the same sequence.
        Assert.True(mine.Zip(mine.Skip(1)).All(p => p.First.Id < p.Second.Id));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 1.9 gives 1 and 1500.999 gives 1500, where rounding
    /// would give 2 and 1501.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1.9, 1)]
    [InlineData(1500.999, 1500)]
    public void DurationIsWholeMillisecondsTruncated(double milliseconds, int expected)
    {
        var marker = Tamsel.CreateMarker(Unique("duration"));
        var begin = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        // Built by hand from fixed times, so the result does not depend on how fast the test runs.
        var span = new TamselTimespan
        {
            BeginEvent = new TamselEvent { Marker = marker, Id = 1, Type = TamselEventType.BEGIN, Time = begin },
            EndEvent = new TamselEvent { Marker = marker, Id = 2, Type = TamselEventType.END, Time = begin.AddTicks((long)(milliseconds * TimeSpan.TicksPerMillisecond)) },
        };

        Assert.Equal(expected, span.Duration);
    }

    /// <summary>
    /// The failing handler is subscribed first, so the recording one sees the span only if each
    /// handler's exception is caught separately. The exception must end up in the log and not in
    /// the code that called End.
    /// </summary>
    [Fact]
    public void EndedHandlersSeeTheFinishedSpanAndAFailingOneStopsNobody()
    {
        var marker = Tamsel.CreateMarker(Unique("ended"));
        var seen = new List<ITamselTimespan>();
        Action<ITamselTimespan> failing = span =>
        {
            // The event is static and also reports spans of other tests, which must not be
            // disturbed.
            if (ReferenceEquals(span.Marker, marker))
            {
                throw new InvalidOperationException("handler broke");
            }
        };
        Action<ITamselTimespan> recording = span =>
        {
            if (ReferenceEquals(span.Marker, marker))
            {
                seen.Add(span);
            }
        };
        var sink = new TestLogSink();
        Tamsel.eventEnded += failing;
        Tamsel.eventEnded += recording;
        try
        {
            using (Log.Enter(new LogScope(sink)))
            {
                marker.Begin();
                marker.End();
            }
        }
        finally
        {
            // Without this the handlers would stay subscribed for the rest of the process.
            Tamsel.eventEnded -= failing;
            Tamsel.eventEnded -= recording;
        }

        var span = Assert.Single(seen);
        Assert.True(span.IsFinished);
        Assert.Contains(sink.At(LogLevel.Error), e => e.Exception?.Message == "handler broke");
    }

    [Fact]
    public void FormatTimeWritesMilliseconds() => Assert.Equal("1234ms", TamselHelper.FormatTime(1234));
}

/// <summary>Behaviour that depends on the process-wide level or on consecutive event ids.</summary>
[Collection(ProcessWideStateCollection.Name)]
public class TamselLevelTests
{
    /// <summary>
    /// If the first Begin has id n, the stray End uses up n + 1 and the next Begin gets n + 2. This
    /// holds only while nothing else records in between.
    /// </summary>
    [Fact]
    public void EndWithoutBeginWarnsRecordsNothingAndUsesUpAnId()
    {
        var sink = new TestLogSink();
        var never = Tamsel.CreateMarker("test/never-begun/" + Guid.NewGuid());
        var other = Tamsel.CreateMarker("test/after/" + Guid.NewGuid());
        other.Begin();
        var before = Tamsel.GetLatestTimespanForMarker(other)!.BeginEvent.Id;

        using (Log.Enter(new LogScope(sink)))
        {
            never.End();
        }

        other.Begin();
        Assert.Empty(Tamsel.GetTimespansForMarker(never));
        Assert.Equal(before + 2, Tamsel.GetLatestTimespanForMarker(other)!.BeginEvent.Id);
        var warning = Assert.Single(sink.At(LogLevel.Warn));
        Assert.Equal("Tamsel: Timespan for marker " + never.Name + " is ended but was not begun", warning.Message);
    }

    /// <summary>
    /// Columns are the current level, the level asked for, and whether a real marker results. Off
    /// refuses even Important, Important refuses Debug, and On lets both through.
    /// </summary>
    public static TheoryData<TamselLevel, TamselLevel, bool> Levels => new()
    {
        { TamselLevel.Important, TamselLevel.Debug, false },
        { TamselLevel.Important, TamselLevel.Important, true },
        { TamselLevel.Off, TamselLevel.Important, false },
        { TamselLevel.On, TamselLevel.On, true },
        { TamselLevel.On, TamselLevel.Debug, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void BelowTheLevelMarkersAreTheInertOne(TamselLevel current, TamselLevel asked, bool records)
    {
        var name = $"test/level/{current}/{asked}/{Guid.NewGuid():N}";
        // The level is static, so it is saved here and restored in the finally block even when an
        // assertion fails.
        var saved = Tamsel.Level;
        Tamsel.Level = current;
        try
        {
            var marker = Tamsel.CreateMarker(name, asked);
            marker.Begin();
            marker.End();

            Assert.Equal(records, marker is TamselMarker);
            Assert.Equal(records, Tamsel.AllMarkers.Any(m => m.Name == name));
            Assert.Equal(records ? 1 : 0, Tamsel.GetTimespansForMarker(marker).Count);
            if (!records)
            {
                // Refused requests share one marker named "none", on which Begin and End have no
                // effect, so callers need not check the level themselves.
                Assert.Same(Tamsel.EmptyMarker, marker);
                Assert.Equal("none", marker.Name);
            }
        }
        finally
        {
            Tamsel.Level = saved;
        }
    }

    /// <summary>
    /// The group is made before the level is changed and still obeys it, so the level is read on
    /// each Get. The counter shows that the naming function is not called for a refused key, which
    /// saves building the string.
    /// </summary>
    [Fact]
    public void AGroupAboveItsLevelNeitherNamesTheKeyNorRecords()
    {
        var named = 0;
        var group = Tamsel.CreateGroup<int>(key =>
        {
            named++;
            return $"test/group/{key}";
        });
        var saved = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        try
        {
            Assert.Same(Tamsel.EmptyMarker, group.Get(7));
            Assert.Equal(0, named);
        }
        finally
        {
            Tamsel.Level = saved;
        }

        // With the old level back, the same group names its key and finds its marker in the same
        // registry that CreateMarker uses.
        Assert.Equal("test/group/7", group.Get(7).Name);
        Assert.Same(group.Get(7), Tamsel.CreateMarker("test/group/7"));
    }
}
