/*
 * Checks how a layout anchor scrolls a list until a chosen element's centre lies on the anchor.
 * AnchorTests uses a fake scroll view that merely stores its position, while the last class
 * repeats the main case with the engine's own scroll rect. Requests go to the anchor, whose
 * algorithm turns an element index into a normalized position, and a ScrollRectController on the
 * scroll object carries out the move, at once or over several frames. Tests therefore run frames
 * between a request and its result wherever the move is animated or put off.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using PXM.Layouts;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Game.Tests.Ui.Layouts;

/// <summary>A scroll view that only holds its position, scrolling vertically.</summary>
internal sealed class FakeScrollView : ScriptComponent, IScrollView
{
    /// <summary>
    /// Stored without clamping, so targets outside 0 to 1, such as 1.4 for the first element, can
    /// be read back exactly. Y = 1 is the top of the content.
    /// </summary>
    public Vector2 NormalizedPosition { get; set; } = new(0, 1);

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    public RectTransform Viewport { get; set; } = null!;

    public RectTransform Content { get; set; } = null!;

    public int Stops { get; private set; }

    public void StopMovement() => Stops++;
}

public sealed class AnchorTests : IDisposable
{
    private readonly LayoutScene scene = new();
    private readonly RecycleLayout layout;
    private readonly FakeScrollView view;
    private readonly DynamicLayoutAnchor anchor;

    /// <summary>
    /// The order matters: the scroll view has to know its viewport and content, and the layout has
    /// to have its elements, before the anchor is given the layout.
    /// </summary>
    public AnchorTests()
    {
        // scroll (300 × 200) > viewport (the scene's) > content (the layout, 400 high); the anchor sits at the centre.
        var scroll = UiFactory.Create("scroll", new SceneObject("root", new RectTransform()));
        scroll.SizeDelta = new Vector2(300, 200);
        scene.Viewport.SetParent(scroll, worldPositionStays: false);
        scene.Content.SizeDelta = new Vector2(300, 400);
        view = scroll.SceneObject.AddComponent<FakeScrollView>();
        view.Viewport = scene.Viewport;
        view.Content = scene.Content;
        layout = scene.VerticalList();
        var anchorRect = UiFactory.Create("anchor", scroll.SceneObject);
        anchorRect.SizeDelta = new Vector2(10, 10);
        anchor = anchorRect.SceneObject.AddComponent<DynamicLayoutAnchor>();
        layout.Setup(scene.Numbers(10));
        // Ends the frame of the adapter change. A move requested in that same frame is put off to
        // its end, while many tests read the position straight after the request.
        scene.Host.RunFrame();
        anchor.Layout = layout;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Nothing in this class adds the controller, so the lookup relies on the anchor code having
    /// put it on the scroll object.
    /// </summary>
    private ScrollRectController Controller => view.SceneObject.GetComponent<ScrollRectController>()!;

    /// <summary>
    /// Ten elements in 400 units are 40 high each, and 400 - 200 = 200 units can be scrolled. The
    /// centre of element 3 is at 3 × 40 + 20 = 140, the anchor at 100, so Y = 1 - 40 / 200 = 0.8.
    /// Element 0 gives 1 + 80 / 200 = 1.4 and element 9 gives 1 - 280 / 200 = -0.4: the result is
    /// not limited to 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.4f)]
    [InlineData(3, 0.8f)]
    [InlineData(9, -0.4f)]
    public void ImmediateMovePutsTheElementCentreOnTheAnchor(int position, float y)
    {
        anchor.MoveToElementImmediately(position);
        Assert.Equal(0, view.NormalizedPosition.X);
        Assert.Equal(y, view.NormalizedPosition.Y, 4);
    }

    /// <summary>
    /// The indexes just outside 0 to 9 on either side leave the view where it was, without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void PositionsOutsideTheLayoutAreIgnored(int position)
    {
        anchor.MoveToElementImmediately(position);
        Assert.Equal(new Vector2(0, 1), view.NormalizedPosition);
    }

    [Fact]
    public void SmoothMoveArrivesAlsoWithoutSnapping()
    {
        Assert.False(anchor.ConstrainAnchoring);
        anchor.MoveToElement(3);
        Assert.True(Controller.IsDuringMove);
        // The frame limit keeps the wait finite if the move does not arrive.
        scene.Host.RunUntil(() => !Controller.IsDuringMove, 120);
        Assert.Equal(0.8f, view.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void RequestInTheFrameOfAnAdapterChangeWaitsForTheEndOfTheFrame()
    {
        // Before the change in the same frame: carried out at once on the old rectangles, not repeated.
        anchor.MoveToElementImmediately(0);
        Assert.Equal(1.4f, view.NormalizedPosition.Y, 4);
        layout.Setup(scene.Numbers(10));
        // Puts the view back at the top, so that the unchanged 1 below shows that the request is
        // still waiting and has not been carried out on outdated rectangles.
        view.NormalizedPosition = new Vector2(0, 1);
        anchor.MoveToElementImmediately(3);
        Assert.Equal(1f, view.NormalizedPosition.Y);
        scene.Host.RunFrame();
        Assert.Equal(0.8f, view.NormalizedPosition.Y, 4);

        // A second adapter change without a new request: the view stays at 1, so the request
        // served before has been used up.
        layout.Setup(scene.Numbers(10));
        view.NormalizedPosition = new Vector2(0, 1);
        scene.Host.RunFrame();
        Assert.Equal(1f, view.NormalizedPosition.Y);
    }

    [Fact]
    public void AnAnchorBindingJumpsToItsFirstElementAndAnimatesToLaterOnes()
    {
        // The anchor lies below the bound object, as in a list view's template.
        var index = new ModifiableValue<int>(3);
        var binding = new DynamicLayoutAnchorBinding(view.SceneObject, index);
        binding.On();
        Assert.Equal(0.8f, view.NormalizedPosition.Y, 4);
        Assert.False(Controller.IsDuringMove);

        // Later values start an animated move: the view is still at 0.8 right after the change and
        // reaches 1.4 after some frames.
        index.Setup(0);
        Assert.True(Controller.IsDuringMove);
        Assert.Equal(0.8f, view.NormalizedPosition.Y, 4);
        scene.Host.RunUntil(() => !Controller.IsDuringMove, 120);
        Assert.Equal(1.4f, view.NormalizedPosition.Y, 4);

        // Only the first value since construction jumps; switching off and on again does not reset it.
        binding.Off();
        index.Setup(9);
        binding.On();
        Assert.True(Controller.IsDuringMove);
    }

    [Fact]
    public void SnappingPullsTowardsTheNearestElementAndCanBeSwitchedOff()
    {
        anchor.ConstrainAnchoring = true;
        Assert.NotNull(Controller.Constraint);
        // Snapping places lie 0.2 apart, one per element. From 0.75 the nearest is 0.8 (0.05 away,
        // against 0.15 to 0.6), which belongs to element 3.
        view.NormalizedPosition = new Vector2(0, 0.75f);
        scene.Host.RunFrames(120);
        Assert.Equal(0.8f, view.NormalizedPosition.Y, 3);
        Assert.Equal(3, anchor.GetNearestElement(false));

        // Between two snapping places, an immediate move lands on the constrained one.
        Controller.MoveImmediately(new Vector2(0, 0.69f));
        // 0.69 is 0.09 from 0.6 and 0.11 from 0.8, so the lower place wins.
        Assert.Equal(0.6f, view.NormalizedPosition.Y, 4);

        anchor.ConstrainAnchoring = false;
        Assert.Null(Controller.Constraint);
        // The same starting point as before now stays put, since no constraint is left to pull it.
        view.NormalizedPosition = new Vector2(0, 0.75f);
        scene.Host.RunFrames(10);
        Assert.Equal(0.75f, view.NormalizedPosition.Y);
    }

    [Fact]
    public void DragCancelsAMoveAndIgnoresNewOnes()
    {
        anchor.MoveToElement(3);
        // No frame has run since the request, so the view is still at the top when the drag
        // begins. Both requests made during the drag are dropped, not kept for its end, as the
        // frames after OnEndDrag show.
        Controller.OnBeginDrag(null!);
        Assert.False(Controller.IsDuringMove);
        anchor.MoveToElement(5);
        anchor.MoveToElementImmediately(5);
        Controller.OnEndDrag(null!);
        scene.Host.RunFrames(30);
        Assert.Equal(new Vector2(0, 1), view.NormalizedPosition);
    }

    [Fact]
    public void WithSnappingOnAndNoElementsPositionsStayAndParametersChangeOnlyOnRealChanges()
    {
        var algorithm = Assert.IsType<DynamicLayoutRectScrollAnchorAlgorithm>(anchor.Algorithm);
        layout.Setup(scene.Numbers(0));
        anchor.ConstrainAnchoring = true;
        // Without elements there is no place to snap to, and the position comes back unchanged.
        Assert.Equal(new Vector2(0.3f, 0.7f), algorithm.Apply(new Vector2(0.3f, 0.7f)));
        // The difference of a millionth can be held by a float, yet it counts as no change and the
        // stored pivot stays exactly 0.5.
        anchor.Pivot = new Vector2(0.5f, 0.5f + 1e-6f);
        Assert.Equal(new Vector2(0.5f, 0.5f), anchor.Pivot);
    }

    [Fact]
    public void LayoutOutsideAScrollViewGetsTheEmptyAlgorithm()
    {
        var bare = UiFactory.Create("bare", new SceneObject("plain", new RectTransform()));
        var other = bare.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>().SceneObject.AddComponent<RecycleLayout>();
        var lone = UiFactory.Create("lone", bare.SceneObject).SceneObject.AddComponent<DynamicLayoutAnchor>();
        lone.Layout = other;
        Assert.IsType<EmptyDynamicLayoutAnchorAlgorithm>(lone.Algorithm);
        Assert.Equal(0, lone.GetNearestElement(true));
    }

    [Fact]
    public void ContentNoLargerThanTheViewportGivesZeroOnThatAxis()
    {
        // The content exceeds the viewport by 0.005, which is treated as nothing to scroll.
        // Dividing by so small a distance would give huge positions.
        scene.Content.SizeDelta = new Vector2(300, 200.005f);
        var algorithm = Assert.IsType<DynamicLayoutRectScrollAnchorAlgorithm>(anchor.Algorithm);
        Assert.Equal(Vector2.Zero, algorithm.GetNormalizedPositionForElement(4));
    }

    [Fact]
    public void ElementItemReportsOnlyRealSizeChanges()
    {
        var item = UiFactory.Create("item", scene.Viewport.SceneObject).SceneObject.AddComponent<DynamicLayoutItem>();
        var changes = 0;
        item.changed += _ => changes++;
        item.RectTransform.SizeDelta = new Vector2(10, 10);
        // A growth of 0.0005 is below the tolerance and raises no event, whereas the step from 10
        // to 12 is reported once.
        item.RectTransform.SizeDelta = new Vector2(10, 10.0005f);
        Assert.Equal(0, changes);
        item.RectTransform.SizeDelta = new Vector2(12, 10);
        Assert.Equal(1, changes);
    }
}

/// <summary>
/// Repeats the move to element 3 on the engine's scroll rect with the same measures as above, so
/// 0.8 is expected again. The LayoutScene supplies the host and the numbers, while the list itself
/// is built here.
/// </summary>
public sealed class EngineScrollRectAnchorTests : IDisposable
{
    private readonly LayoutScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AnchorScrollsTheEnginesScrollRect()
    {
        var canvas = UiFactory.CreateCanvas();
        var scroll = UiFactory.Create<Engine.UI.Widgets.ScrollRect>("scroll", canvas, Vector2.Zero, new Vector2(300, 200));
        var viewport = UiFactory.Create("viewport", scroll);
        viewport.Stretch();
        var content = UiFactory.Create("content", viewport.SceneObject);
        // Both anchors and the pivot are at the top left, so the content hangs from the top edge
        // of the viewport and grows downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(300, 400);
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = Engine.UI.Widgets.ScrollMovement.Unrestricted;
        content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        var layout = content.SceneObject.AddComponent<RecycleLayout>();
        layout.Setup(scene.Numbers(10));
        var anchorRect = UiFactory.Create("anchor", scroll);
        anchorRect.SizeDelta = new Vector2(10, 10);
        var anchor = anchorRect.SceneObject.AddComponent<DynamicLayoutAnchor>();
        scene.Host.RunFrame();
        anchor.Layout = layout;
        Assert.IsType<DynamicLayoutRectScrollAnchorAlgorithm>(anchor.Algorithm);

        anchor.MoveToElementImmediately(3);
        Assert.Equal(0.8f, scroll.NormalizedPosition.Y, 3);
        Assert.True(layout.TryGetCreateElement(3, out _));
        scene.Host.RunFrame();
        // After a frame the layout has followed the scrolling and holds an element for position 3.
        Assert.Contains(3, layout.CreatedElements.Select(e => e.Position));
    }
}
