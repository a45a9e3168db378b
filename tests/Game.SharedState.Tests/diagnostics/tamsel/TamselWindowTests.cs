/*
 * Drives the timing window through its filter box, its drop-down and real clicks, then reads back
 * the elements it shows. The constructor builds the window from its template and runs one frame.
 * Each test makes markers with Spans, calls Filter to have the list rebuilt, and looks elements up
 * by marker with Shown or ElementOf. Markers must exist before the Filter call that is meant to
 * show them. Disposing the host ends each test.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using PXM.Tamsel;

namespace Game.Tests.Diagnostics.Timing;

/// <summary>
/// The timing window on the test host over markers of each test's own prefix; other tests add markers to the same
/// registry at the same time, so every check looks at this test's markers only.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TamselWindowTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Goes in front of each marker name made here, so filtering by it leaves just this test's
    /// markers in the window.
    /// </summary>
    private readonly string prefix = $"window{Guid.NewGuid():N}";
    private readonly TamselWindow window;

    public TamselWindowTests()
    {
        var canvas = TamselWindowTemplates.Build();
        // The lookup includes inactive objects so that it finds the window before the next line
        // switches it on.
        window = canvas.GetComponentInChildren<TamselWindow>(includeInactive: true)!;
        window.SceneObject.SetActive(true);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sums_averages_and_counts_follow_the_number_of_timespans_and_an_unfinished_one_adds_nothing()
    {
        var once = Spans("once", 100);
        var thrice = Spans("thrice", 10, 20, 31);
        var open = Spans("open", 100);
        // Spans has already put the earlier clock back, so this span starts on that one. Its start
        // time does not matter, as the span stays unfinished and adds 0.
        open.Begin();

        Filter(prefix);

        var shownOnce = ElementOf(once);
        Assert.Equal("100ms", shownOnce.summaryDuration!.Value);
        Assert.All(shownOnce.multiInvokeElements, e => Assert.False(e.ActiveSelf));
        var shownThrice = ElementOf(thrice);
        // 10 + 20 + 31 = 61, and 61 / 3 = 20.33 is shown as 20ms.
        Assert.Equal(("61ms", "20ms", "3"), (shownThrice.summaryDuration!.Value, shownThrice.averageDuration!.Value, shownThrice.timespanAmount!.Value));
        Assert.All(shownThrice.multiInvokeElements, e => Assert.True(e.ActiveSelf));
        var shownOpen = ElementOf(open);
        // The unfinished span adds no time but does count in the divisor: 100 / 2 = 50ms over 2
        // spans.
        Assert.Equal(("100ms", "50ms", "2"), (shownOpen.summaryDuration!.Value, shownOpen.averageDuration!.Value, shownOpen.timespanAmount!.Value));
    }

    [Theory]
    [InlineData("   ", true, true)]
    [InlineData("/LOADING", true, false)]
    [InlineData("/content/PATCH", false, true)]
    [InlineData("/nothing", false, false)]
    public void The_filter_is_trimmed_and_matches_names_ignoring_case(string filter, bool connectShown, bool otherShown)
    {
        var connect = Spans("loading/connect", 5);
        var other = Spans("content/patch", 5);

        // The test's own prefix in capitals, with blanks around it, before the case's text.
        Filter(filter.Trim().Length == 0 ? filter : $"  {prefix.ToUpperInvariant()}{filter}  ");

        Assert.Equal(connectShown, Shown(connect));
        Assert.Equal(otherShown, Shown(other));
        if (filter.Trim().Length == 0)
        {
            Assert.True(window.Elements.Count >= 2);
        }
    }

    [Fact]
    public void Choosing_a_drop_down_entry_filters_to_the_names_containing_it()
    {
        var broad = Spans("hunt", 5);
        var narrow = Spans("hunt/load", 5);
        Filter(prefix);
        // The texts are copied out, because the check at the end compares them with the list after
        // the choice.
        var options = window.markersDropdown!.Options.Select(o => o.Text).ToList();
        Assert.Equal(options.Order(StringComparer.Ordinal), options);

        window.markersDropdown.Value = options.IndexOf(narrow.Name);

        // Choosing an entry sets the filter to its full name. The name "hunt" does not contain
        // "hunt/load", so the broad marker drops out, while the drop-down still offers both.
        Assert.Equal(narrow.Name, window.Filter);
        Assert.True(Shown(narrow));
        Assert.False(Shown(broad));
        Assert.Equal(options, window.markersDropdown.Options.Select(o => o.Text));
    }

    [Fact]
    public void A_tapped_marker_stays_selected_while_filtered_out_and_its_timespans_stay_listed()
    {
        var picked = Spans("picked", 7, 8, 9);
        var other = Spans("other", 1);
        Filter(prefix);
        // The click goes through screen coordinates, so the element must have been laid out by the
        // frame that Filter ran.
        host.Click(ScreenCentre((RectTransform)ElementOf(picked).Transform));

        Assert.Same(picked, window.SelectedMarker);
        Assert.True(ElementOf(picked).selected!.ActiveSelf);
        Assert.False(ElementOf(other).selected!.ActiveSelf);

        Filter(other.Name);

        Assert.False(Shown(picked));
        Assert.Same(picked, window.SelectedMarker);
        Assert.True(window.detailElement!.SceneObject.ActiveSelf);
        Assert.Equal(["7ms", "8ms", "9ms"], window.detailElement.Rows.Select(r => r.duration!.Value));

        window.ChangeSelectedMarker(null);
        Assert.False(window.detailElement.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rebuild_with_fewer_markers_parks_elements_instead_of_destroying_them()
    {
        var markers = new[] { Spans("a", 1), Spans("b", 1), Spans("c", 1) };
        Filter(prefix);
        // Copied to an array because the next Filter call changes the window's own list.
        var made = window.Elements.ToArray();
        var parkedBefore = window.ParkedCount;

        Filter(markers[0].Name);

        Assert.Single(window.Elements);
        // Of the three elements made, one stays in use and two are parked, on top of those parked
        // before.
        Assert.Equal(parkedBefore + made.Length - 1, window.ParkedCount);
        Assert.All(made, e => Assert.True(e.IsAlive));
        Assert.Equal(made.Length - 1, made.Count(e => !e.SceneObject.ActiveSelf));

        Filter(prefix);
        Assert.Equal(made.Length, window.Elements.Count);
        // Widening the filter again must bring back the parked elements; a newly created one would
        // not be in the first array.
        Assert.All(window.Elements, e => Assert.Contains(e, made));
    }

    // A marker of this test begun and ended once per duration, on a hand-moved clock.
    private ITamselMarker Spans(string name, params int[] durations)
    {
        var clock = new TamselFakeClock(new DateTime(2024, 3, 7, 14, 5, 9));
        var previous = Tamsel.Clock;
        Tamsel.Clock = clock;
        try
        {
            var marker = Tamsel.CreateMarker($"{prefix}/{name}");
            foreach (var duration in durations)
            {
                marker.Begin();
                clock.Advance(duration);
                marker.End();
            }

            return marker;
        }
        finally
        {
            Tamsel.Clock = previous;
        }
    }

    /// <summary>
    /// Sets the text and runs one frame, so callers can read the window's elements straight
    /// afterwards.
    /// </summary>
    private void Filter(string text)
    {
        window.filterInput!.Text = text;
        host.RunFrame();
    }

    private bool Shown(ITamselMarker marker) => window.Elements.Any(e => ReferenceEquals(e.Marker, marker));

    /// <summary>
    /// Matches by reference and throws unless exactly one listed element holds the marker, so it
    /// also proves that the marker is shown once.
    /// </summary>
    private TamselMarkerElement ElementOf(ITamselMarker marker) => window.Elements.Single(e => ReferenceEquals(e.Marker, marker));

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre: (10, 20) and (30,
    /// 60) give (20, 40).
    /// </summary>
    private static Vector2 ScreenCentre(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
