/*
 * Checks the exported timing report: its JSON key order, its sorting and its time stamps. Two
 * tests record a marker through the static Tamsel entry point and read it back, one through
 * TamselMarkerJson directly and one through a loaded TamselJson. The other two need no marker: one
 * formats a fixed date, the other serialises a report that was never loaded. The marker registry
 * and the clock are static and shared with other tests, so names are made unique and the clock is
 * put back after use.
 */
using System.Globalization;
using Game.Tests.Core;
using Newtonsoft.Json.Linq;
using PXM.Tamsel;

namespace Game.Tests.Diagnostics.Timing;

[Collection(ProcessWideStateCollection.Name)]
public sealed class TamselReportTests
{
    /// <summary>
    /// A fresh Guid in each name lets a test pick its own marker out of a registry that other tests
    /// fill too.
    /// </summary>
    private static string Unique(string name) => $"report/{name}/{Guid.NewGuid():N}";

    [Fact]
    public void Begin_end_begin_gives_one_finished_timespan_and_one_unfinished_with_local_stamps()
    {
        var clock = new TamselFakeClock(new DateTime(2024, 3, 7, 14, 5, 9));
        var marker = WithClock(clock, () =>
        {
            var m = Tamsel.CreateMarker(Unique("span"));
            m.Begin();
            // With steps in milliseconds, the first span ends at 14:05:10.250 and the second
            // begins at 14:05:12.250; the stamps drop the fraction.
            clock.Advance(1250);
            m.End();
            clock.Advance(2000);
            m.Begin();
            return m;
        });

        var record = TamselMarkerJson.From(marker);

        Assert.Equal(2, record.amount);
        Assert.Equal(1250, record.timespans[0].Duration);
        Assert.Equal("03/07/2024 14:05:09", record.timespans[0].BeginTime);
        Assert.Equal("03/07/2024 14:05:10", record.timespans[0].EndTime);
        Assert.Equal(0, record.timespans[1].Duration);
        Assert.Equal("03/07/2024 14:05:12", record.timespans[1].BeginTime);
        Assert.Equal("unfinished", record.timespans[1].EndTime);
    }

    [Fact]
    public void Every_record_keeps_its_keys_in_the_reports_order_and_case()
    {
        var name = Unique("keys");
        var marker = Tamsel.CreateMarker(name);
        marker.Begin();
        marker.End();
        var report = new TamselJson();
        report.Load();

        var root = JObject.Parse(TamselJson.ToJson(report));

        Assert.Equal(["events", "markers"], Keys(root));
        // The marker leaves a begin and an end event under the same name, so First is used here,
        // and the check on Type below relies on the begin coming first.
        var ev = root["events"]!.Children<JObject>().First(e => (string?)e["Name"] == name);
        Assert.Equal(["Name", "Id", "Type", "Time"], Keys(ev));
        Assert.Equal("BEGIN", (string?)ev["Type"]);
        var own = root["markers"]!.Children<JObject>().Single(m => (string?)m["name"] == name);
        Assert.Equal(["name", "amount", "timespans"], Keys(own));
        Assert.Equal(["Duration", "BeginTime", "EndTime"], Keys((JObject)own["timespans"]![0]!));

        // Events by id, markers by name, as the registry holds them at the time.
        var ids = root["events"]!.Select(e => (int)e["Id"]!).ToArray();
        Assert.Equal(ids.Order(), ids);
        var names = root["markers"]!.Select(m => (string)m["name"]!).ToArray();
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
    }

    [Fact]
    public void Stamps_are_culture_invariant_under_a_polish_culture()
    {
        // The culture belongs to the running thread, so it is restored in the finally block even
        // when the assertion throws.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pl-PL");
        try
        {
            Assert.Equal("03/07/2024 14:05:09", TamselEventJson.FormatTime(new DateTime(2024, 3, 7, 14, 5, 9)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_report_over_no_markers_is_an_object_with_two_empty_lists()
    {
        var root = JObject.Parse(TamselJson.ToJson(new TamselJson()));

        Assert.Equal(["events", "markers"], Keys(root));
        Assert.Empty((JArray)root["events"]!);
        Assert.Empty((JArray)root["markers"]!);
    }

    private static string[] Keys(JObject record) => [.. record.Properties().Select(p => p.Name)];

    /// <summary>
    /// Swaps the static clock only while the callback runs and restores the previous one even on an
    /// exception.
    /// </summary>
    private static T WithClock<T>(TimeProvider clock, Func<T> record)
    {
        var previous = Tamsel.Clock;
        Tamsel.Clock = clock;
        try
        {
            return record();
        }
        finally
        {
            Tamsel.Clock = previous;
        }
    }
}
