using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the event elements' sample screen: the tier's conditions with their met and unmet markers (the tick and the lock), and the row of
/// four tab buttons in their four states. Probes are placed from the templates' sizes and the sample screen's
/// offsets on the 1280 x 720 screen; UI coordinates have their origin at the bottom left. The countdowns are real time
/// and are checked in-process, not here.
/// </summary>
public class EventElementsShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheTabsShowTheirFourStatesAndTheConditionsTheirMarkers()
    {
        var run = await DesktopRunner.ScreenshotAsync(90, "--screen", "events-elements", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        var stateColors = new Dictionary<string, Color>
        {
            ["locked"] = EventTemplates.LockedColor,
            ["completed"] = EventTemplates.CompletedColor,
            ["active"] = EventTemplates.ActiveColor,
            ["scored"] = EventTemplates.ScoredColor,
        };
        var probes = new List<(Vector2 At, Color Color, string What)>();
        var corner = new Vector2((-EventTemplates.TabSize.X / 2) + EventTemplates.TabInset + 4, (-EventTemplates.TabSize.Y / 2) + EventTemplates.TabInset + 4);
        for (var i = 0; i < EventElementsShowcase.TabStates.Count; i++)
        {
            var state = EventElementsShowcase.TabStates[i];
            probes.Add((Centre + EventElementsShowcase.TabOffset(i) + corner, stateColors[state], $"tab {i + 1}, {state}, near its bottom-left corner"));
        }

        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}, not {p.Color}")
            .ToList();

        // Each condition's marker is its picture, the lock or the tick, not the row showing through: a met one and an
        // unmet one differ.
        var marker = new Vector2((-EventTemplates.RequirementRowSize.X / 2) + 8 + (EventTemplates.MarkerSize.X / 2), 0);
        var markers = new List<Rgba>();
        for (var i = 0; i < EventElementsShowcase.RequirementsMet.Count; i++)
        {
            var at = Centre + EventElementsShowcase.RequirementRowOffset(i) + marker;
            var seen = shot.AtUi(at.X, at.Y);
            markers.Add(seen);
            if (seen.IsNear(EventTemplates.RowColor, 12))
            {
                wrong.Add($"the marker of condition {i + 1} at ({at.X}, {at.Y}) shows only the row's colour");
            }
        }

        var met = EventElementsShowcase.RequirementsMet.Select((m, i) => (m, i)).Where(static x => x.m).Select(x => markers[x.i]).ToList();
        var unmet = EventElementsShowcase.RequirementsMet.Select((m, i) => (m, i)).Where(static x => !x.m).Select(x => markers[x.i]).ToList();
        if (met.Any(a => unmet.Any(b => a.IsNear(new Color(b.R / 255f, b.G / 255f, b.B / 255f, 1f), 12))))
        {
            wrong.Add($"met and unmet markers look alike: {string.Join(", ", markers)}");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
