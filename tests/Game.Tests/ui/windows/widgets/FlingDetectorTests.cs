/*
 * Feeds drag events straight into a FlingDetector and collects the directions it raises. The
 * host's frame between the last drag and the end of the drag supplies the time from which a swipe
 * speed follows.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Grast.Views;

namespace Game.Tests.UI.Windows.Widgets;

public sealed class FlingDetectorTests
{
    /// <summary>
    /// Speed is the last movement over the time to release: 1.5 / 0.01 s = 150 a second counts, 90
    /// does not. A positive x reports Left. 150 by 100 is too diagonal to report, and 1 in 0.0005 s
    /// reports nothing despite its 2000 a second.
    /// </summary>
    [Theory]
    [InlineData(150f, 2f, 1.0, FlingDirection.Left)]
    [InlineData(-150f, 0f, 1.0, FlingDirection.Right)]
    [InlineData(1.5f, 0.5f, 0.01, FlingDirection.Left)]
    [InlineData(0f, 150f, 1.0, FlingDirection.Up)]
    [InlineData(10f, -150f, 1.0, FlingDirection.Down)]
    [InlineData(90f, 0f, 1.0, null)]
    [InlineData(150f, 100f, 1.0, null)]
    [InlineData(1f, 0f, 0.0005, null)]
    public void Swipe_speed_of_the_last_drag_picks_the_direction(float dx, float dy, double secondsToRelease, FlingDirection? expected)
    {
        using var host = new TestHost();
        var detector = new SceneObject("fling").AddComponent<FlingDetector>();
        var seen = new List<FlingDirection>();
        detector.fling.AddListener(seen.Add);

        detector.OnBeginDrag(PointerData.Moved(Vector2.Zero));
        detector.OnDrag(PointerData.Moved(new Vector2(500, 0)));
        // Replaces the 500 before it; were both added up, the -150 case would come to 350 and
        // report Left.
        detector.OnDrag(PointerData.Moved(new Vector2(dx, dy)));
        host.RunFrame(secondsToRelease);
        detector.OnEndDrag(PointerData.Moved(Vector2.Zero));

        Assert.Equal(expected is { } d ? [d] : [], seen);
    }

    [Fact]
    public void A_drag_without_movement_events_reports_nothing()
    {
        using var host = new TestHost();
        var detector = new SceneObject("fling").AddComponent<FlingDetector>();
        var seen = new List<FlingDirection>();
        detector.fling.AddListener(seen.Add);

        detector.OnBeginDrag(PointerData.Moved(Vector2.Zero));
        detector.OnDrag(PointerData.Moved(new Vector2(500, 0)));
        host.RunFrame(0.1);
        detector.OnEndDrag(PointerData.Moved(Vector2.Zero));
        // The second gesture has no drag event, so the 500 left from the first must not be used
        // again; the list keeps its single Left.
        detector.OnBeginDrag(PointerData.Moved(Vector2.Zero));
        host.RunFrame(0.1);
        detector.OnEndDrag(PointerData.Moved(Vector2.Zero));

        Assert.Equal([FlingDirection.Left], seen);
    }
}
