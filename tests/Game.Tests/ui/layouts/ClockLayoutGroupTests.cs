/*
 * Checks the ring layout as a component, through the engine's layout pass and drag events; its
 * formulas have tests of their own in ClockLayoutMathTests. The constructor puts four children of
 * 20 × 20 on a ring of 200 × 200 and runs a frame, because children are placed during the layout
 * rebuild. Tests that turn the ring run further frames before they read positions or velocity.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class ClockLayoutGroupTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ClockLayoutGroup clock;
    private readonly List<RectTransform> children = [];

    public ClockLayoutGroupTests()
    {
        var rect = UiFactory.Create("clock", UiFactory.CreateCanvas());
        rect.SizeDelta = new Vector2(200, 200);
        clock = rect.SceneObject.AddComponent<ClockLayoutGroup>();
        for (var i = 0; i < 4; i++)
        {
            var child = UiFactory.Create($"c{i}", clock);
            child.SizeDelta = new Vector2(20, 20);
            children.Add(child);
        }

        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Anchored Y grows upwards, so it is negated to measure down from the top edge.
    /// </summary>
    private Vector2 CentreFromTopLeft(RectTransform child) => new(child.AnchoredPosition.X, -child.AnchoredPosition.Y);

    [Fact]
    public void ChildrenSitOnTheRingThroughTheLayoutRebuild()
    {
        Vector2[] expected = [new(200, 100), new(100, 200), new(0, 100), new(100, 0)];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector2.Distance(expected[i], CentreFromTopLeft(children[i])) < 1e-3f, $"child {i}: {CentreFromTopLeft(children[i])}");
        }

        // A quarter turn takes child 0 from the right to the bottom, where child 1 was: angles
        // grow clockwise.
        clock.Rotation = 90;
        host.RunFrame();
        Assert.True(Vector2.Distance(new(100, 200), CentreFromTopLeft(children[0])) < 1e-3f);
    }

    [Fact]
    public void ReleasedRingCoastsWithInertiaAndStopsDeadWithout()
    {
        var data = new PointerEventData();
        clock.OnBeginDrag(data);
        for (var i = 0; i < 30; i++)
        {
            // The ring is turned through Rotation and not OnDrag, so the velocity has to come from
            // the change per frame. Two degrees a frame is 120 a second at 60 frames a second; the
            // range also accepts a velocity still short of that.
            clock.Rotation += 2;
            host.RunFrame();
        }

        clock.OnEndDrag(data);
        Assert.InRange(clock.Velocity, 60, 125);
        var released = clock.Rotation;
        host.RunFrames(10);
        Assert.True(clock.Rotation > released);

        // Pressing on a coasting ring stops it before a drag has begun.
        clock.OnInitializePotentialDrag(data);
        Assert.Equal(0, clock.Velocity);

        clock.Inertia = false;
        clock.OnBeginDrag(data);
        clock.Rotation += 20;
        host.RunFrame();
        clock.OnEndDrag(data);
        released = clock.Rotation;
        host.RunFrames(10);
        Assert.Equal(released, clock.Rotation);
        Assert.Equal(0, clock.Velocity);
    }

    /// <summary>
    /// All three drag events are sent to show that each is ignored, and the frames afterwards show
    /// that no velocity was left behind.
    /// </summary>
    [Fact]
    public void RingThatIsNotInteractableNeitherFollowsNorCoasts()
    {
        clock.Interactable = false;
        var data = new PointerEventData();
        clock.OnBeginDrag(data);
        clock.OnDrag(data);
        clock.OnEndDrag(data);
        host.RunFrames(5);
        Assert.Equal(0, clock.Rotation);
    }
}
