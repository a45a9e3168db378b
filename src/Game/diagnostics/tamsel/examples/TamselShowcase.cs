using Engine.Hosting;
using Engine.Testing;

namespace PXM.Tamsel.Examples;

/// <summary>
/// The sample screen of the timing window: a few start-up markers with fixed durations (recorded on a clock of their
/// own), the window shown over them with "loading/connect", begun three times, selected.
/// </summary>
public static class TamselShowcase
{
    /// <summary>The marker the screen selects.</summary>
    public const string SelectedMarker = "loading/connect";

    /// <summary>The durations of the selected marker's timespans, in milliseconds.</summary>
    public static readonly int[] SelectedDurations = [120, 340, 95];

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var clock = new ManualTimeProvider(new DateTimeOffset(2024, 3, 7, 14, 5, 9, TimeSpan.Zero));
        var previous = Tamsel.Clock;
        Tamsel.Clock = clock;
        try
        {
            Span(clock, "loading", 2400);
            foreach (var duration in SelectedDurations)
            {
                Span(clock, SelectedMarker, duration);
            }

            Span(clock, "content/requestPatch", 610);
            Span(clock, "Systems/init", 40);
            Span(clock, "Systems/init", 60);
            Tamsel.CreateMarker("lockit/remote").Begin();
        }
        finally
        {
            Tamsel.Clock = previous;
        }

        var canvas = TamselWindowTemplates.Build();
        var window = canvas.GetComponentInChildren<TamselWindow>(includeInactive: true)!;
        window.SceneObject.SetActive(true);
        window.ChangeSelectedMarker(Tamsel.CreateMarker(SelectedMarker));
    }

    private static void Span(ManualTimeProvider clock, string name, int milliseconds)
    {
        var marker = Tamsel.CreateMarker(name);
        marker.Begin();
        clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        marker.End();
        clock.Advance(TimeSpan.FromMilliseconds(15));
    }
}
