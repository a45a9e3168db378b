/*
 * Tests a ScrollSnap, which lays items out in a strip and brings one of them to the centre of the
 * viewport by snap, tween or timed spin. Strip builds the scene and returns the snap with its
 * content, whose anchored position is the main thing measured. Layout happens on the first frame,
 * so tests change settings or add items before it and act on the strip after it. Drags and presses
 * go through the host as pointer input, and the TargetSet, CurrentChanged and SetupComplete events
 * are collected in lists or counters.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Views;

namespace Game.Tests.Ui.Windows.Widgets;

/// <summary>
/// In a row without wrapping, item i sits at 50 + 100 × i in the content and the viewport's centre
/// is at 200, so the content's x for a centred item is 150 - 100 × i: 150 for item 0, -50 for item
/// 2, -250 for item 4.
/// </summary>
public class ScrollSnapTests
{
    // The viewport covers screen pixels (100, 100) to (500, 200); its centre is at (300, 150).
    private static readonly Vector2 ViewCentre = new(300, 150);

    /// <summary>
    /// The default start is item 2, as the tests with five items show. Two items cut it to 1 and a
    /// single one cuts it to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 50f)]
    [InlineData(1, 0, 150f)]
    public void TheDefaultStartingItemIsClampedToTheItemsPresent(int items, int expected, float contentX)
    {
        using var host = new TestHost();
        var (snap, content) = Strip(items);

        host.RunFrames(3);

        Assert.Equal(expected, snap.CurrentItem);
        Assert.Equal(expected, snap.StartingItem);
        Assert.Equal(contentX, content.AnchoredPosition.X, 3);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void ARestartBeforeTheFirstFrameKeepsTheItemsInTheirOrder()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(3);
        snap.StartingItem = 1;

        // As a list filled in the middle of a frame asks for it: the restart runs before the strip's start.
        snap.Restart();
        host.RunFrames(2);

        var xs = Enumerable.Range(0, 3).Select(i => snap.ItemRectTransforms[i].AnchoredPosition.X).ToList();
        // These are the middles of the 100-wide cells in index order. The strip reorders its
        // children for drawing, so a second layout that took them in drawing order would mix these
        // positions up.
        Assert.Equal([50f, 150f, 250f], xs);
        Assert.Equal(1, snap.CurrentItem);
        Assert.Equal(50f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void AStripWithoutItemsRunsAndIgnoresSnapsAndSpins()
    {
        using var host = new TestHost();
        var (snap, _) = Strip(0);
        var completed = 0;
        snap.SetupComplete += () => completed++;

        host.RunFrames(3);
        // Item 0 does not exist here, so each of these calls must return without throwing or
        // logging an error.
        snap.StartTweenTo(0);
        snap.SnapTo(0);
        snap.AnimateTo(0, 1, 0.5f);
        host.Drag(ViewCentre, ViewCentre - new Vector2(80, 0));
        host.RunFrames(3);

        Assert.Equal(1, completed);
        // -1 stands for no current item, and setup still completes once for an empty strip.
        Assert.Equal(-1, snap.CurrentItem);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void LetGoTheStripSnapsLinearlyToTheNearestItemAndSaysSoOnce()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        var scroll = snap.ScrollRect!;
        host.RunFrame();
        Assert.Equal(-50f, content.AnchoredPosition.X, 3);
        var targets = new List<int>();
        var currents = new List<int>();
        snap.TargetSet += targets.Add;
        snap.CurrentChanged += currents.Add;

        host.Drag(ViewCentre, ViewCentre - new Vector2(80, 0));

        // Dragged to -130: item 3 is 20 from the centre, the nearest; the snap starts as the finger lifts, inertia off.
        Assert.Equal([3], targets);
        Assert.False(scroll.Inertia);
        host.RunFrames(6);
        var x6 = content.AnchoredPosition.X;
        host.RunFrames(1);
        var step = content.AnchoredPosition.X - x6;
        host.RunFrames(1);
        // Two frames in a row move the content by the same distance, which holds for a linear
        // tween but not for an eased one.
        Assert.Equal(step, content.AnchoredPosition.X - x6 - step, 2);
        // TargetSet was raised when the finger lifted, but CurrentChanged waits until the item has
        // arrived.
        Assert.Empty(currents);

        host.RunFor(0.3);

        Assert.Equal(-150f, content.AnchoredPosition.X);
        Assert.Equal([3], currents);
        Assert.Equal(3, snap.CurrentItem);
        // Further frames at rest must not choose a target again.
        host.RunFrames(10);
        Assert.Equal([3], targets);
    }

    [Fact]
    public void DraggingAndReturningToTheSameItemStillCompletesWithIt()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        host.RunFrame();
        var currents = new List<int>();
        snap.CurrentChanged += currents.Add;

        // The content goes from -50 to -80, which is 30 from item 2 and 70 from item 3, so the
        // strip returns to the item it left. CurrentChanged is raised all the same.
        host.Drag(ViewCentre, ViewCentre - new Vector2(30, 0));
        host.RunFor(0.3);

        Assert.Equal([2], currents);
        Assert.Equal(-50f, content.AnchoredPosition.X);
    }

    [Fact]
    public void WithASpeedThresholdTheSnapWaitsForTheInertiaToSlowDown()
    {
        using var host = new TestHost();
        var (snap, _) = Strip(5);
        // With this threshold set, releasing does not start the snap at once: inertia stays on and
        // the strip coasts first.
        snap.SnappingSpeedThreshold = 0f;
        host.RunFrame();
        var targets = new List<int>();
        snap.TargetSet += targets.Add;

        host.Drag(ViewCentre, ViewCentre - new Vector2(60, 0), steps: 3);

        Assert.True(snap.ScrollRect!.Velocity.Length() > 0f);
        Assert.True(snap.ScrollRect.Inertia);
        Assert.Empty(targets);
        // How far the strip coasts is not fixed here, so the test waits for a target and later
        // compares the current item with whichever one was chosen.
        host.RunUntil(() => targets.Count > 0, maxFrames: 600);
        // Choosing the target also clears the remaining velocity, so that coasting does not add to
        // the snap's own movement.
        Assert.Equal(Vector2.Zero, snap.ScrollRect.Velocity);
        host.RunFor(0.3);
        Assert.Equal(targets[0], snap.CurrentItem);
    }

    [Fact]
    public void AHeldPointerFreezesTheSnapAndReleasingLetsItFinish()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        host.RunFrame();
        var currents = new List<int>();
        snap.CurrentChanged += currents.Add;

        snap.StartTweenTo(4);
        host.RunFrames(5);
        var frozen = content.AnchoredPosition;
        host.Press(ViewCentre);
        host.RunFrames(10);
        // Ten frames would carry the snap well on its way, so an unchanged position shows that the
        // held pointer stops it.
        Assert.Equal(frozen, content.AnchoredPosition);
        host.Release();
        // The strip is between items 2 and 4 here, and until the snap arrives no item is current.
        Assert.Equal(-1, snap.CurrentItem);

        host.RunFor(0.3);

        // The released snap goes on to its old target, item 4, instead of picking the item nearest
        // to where it was held.
        Assert.Equal([4], currents);
        Assert.Equal(-250f, content.AnchoredPosition.X);
    }

    [Fact]
    public void AColumnSnapsAlongYAndKeepsItsX()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5, vertical: true);
        host.RunFrame();
        Assert.Equal(new Vector2(0, -50), content.AnchoredPosition);
        // Strip sets only the snap's MovementPlane, so the scroll rect's two axis flags must have
        // been set from it.
        Assert.True(snap.ScrollRect!.Vertical);
        Assert.False(snap.ScrollRect.Horizontal);

        // Viewport (100, 100) to (200, 500): dragging up 80 puts item 1 nearest the centre.
        host.Drag(new Vector2(150, 300), new Vector2(150, 380));
        host.RunFor(0.3);

        // The drag takes y from -50 to 30. Item 1 is centred at 50, which is 20 away, and item 2
        // at -50, which is 80 away.
        Assert.Equal(1, snap.CurrentItem);
        Assert.Equal(new Vector2(0, 50), content.AnchoredPosition);
    }

    [Fact]
    public void TheAlphaCurveGoesToTheItemsGroupOrElseToEveryGraphicKeepingItsColour()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(0);
        var grouped = UiFactory.Create<Image>("0", content, Vector2.Zero, new Vector2(100, 100));
        var group = grouped.SceneObject.AddComponent<CanvasGroup>();
        var plain = UiFactory.Create<Image>("1", content, Vector2.Zero, new Vector2(100, 100));
        plain.Color = new Color(0.2f, 0.4f, 0.6f);
        var inner = UiFactory.Create<Image>("inner", plain);
        // The inner image is inactive to check that alpha also reaches graphics that are switched
        // off at the time.
        inner.SceneObject.SetActive(false);
        snap.UseAlphaFunction = true;
        // Both keys hold 0.25, so the expected alpha does not depend on how far an item is from
        // the centre.
        snap.AlphaFunction = new AnimationCurve(new Keyframe(-2, 0.25f), new Keyframe(2, 0.25f));

        host.RunFrame();

        Assert.Equal(0.25f, group.Alpha);
        // With a CanvasGroup on the item, only the group's alpha changes; writing the image's
        // colour as well would fade it twice.
        Assert.Equal(1f, grouped.Color.A);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), plain.Color);
        Assert.Equal(0.25f, inner.Color.A);
    }

    [Fact]
    public void StartTweenToIgnoresMinusOneAndTheCurrentItemAndBeforeLayoutOnlyMovesTheStart()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        var events = 0;
        snap.TargetSet += _ => events++;
        snap.CurrentChanged += _ => events++;

        // Called before the first frame, this only changes the starting item: the strip opens on
        // item 3 without a tween and without raising either event.
        snap.StartTweenTo(3);
        host.RunFrame();
        Assert.Equal(3, snap.CurrentItem);
        Assert.Equal(-150f, content.AnchoredPosition.X);

        snap.StartTweenTo(-1);
        snap.StartTweenTo(3);
        host.RunFor(0.5);
        Assert.Equal(0, events);
        Assert.Equal(-150f, content.AnchoredPosition.X);
    }

    [Fact]
    public void EquallyNearItemsGoToTheLowerIndex()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        host.RunFrame();

        // Items 1 and 2 sit 50 either side of the centre.
        content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y);

        // Content x 0 lies midway between 50 for item 1 and -50 for item 2. No frame runs after
        // the move, so nothing shifts the content before the question is asked.
        Assert.Equal(1, snap.GetNearestItem());
    }

    [Fact]
    public void TheCentredItemIsDrawnOnTopWithNeighboursOutwardAndScaleCurvesFlattenDepth()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        snap.UseScaleXFunction = true;
        snap.ScaleXFunction = new AnimationCurve(new Keyframe(-1, 0.5f), new Keyframe(0, 1f), new Keyframe(1, 0.5f));
        host.RunFrame();
        var items = snap.ItemRectTransforms;

        // Later children are drawn over earlier ones, so the order runs from the farthest items to
        // the centred one. Of two items equally far away, the lower index comes later and lies on
        // top.
        Assert.Equal(["4", "0", "3", "1", "2"], content.Children.Select(c => c.SceneObject.Name));
        // Turning on a scale curve leaves z at 0, while y keeps its 1 because only the curve for x
        // is in use.
        Assert.All(items, i => Assert.Equal(0f, i.LocalScale.Z));
        Assert.Equal(1f, items[2].LocalScale.X, 3);
        // The curve is flat beyond 1, so a strictly smaller scale for item 0 also means that item
        // 1 lies less than one curve unit from the centre.
        Assert.True(items[0].LocalScale.X < items[1].LocalScale.X);
        Assert.Equal(1f, items[0].LocalScale.Y);
    }

    [Fact]
    public void ARestartPutsItemsBackInLayoutOrderAndLaysOutAgain()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        var completed = 0;
        snap.SetupComplete += () => completed++;
        host.RunFrame();
        snap.SnapTo(0);
        host.RunFrame();
        // After the move to item 0 the children are in drawing order with "0" last. The restart
        // below has to undo this before it lays out again, or the items would get the wrong
        // indexes.
        Assert.Equal("0", content.Children[^1].SceneObject.Name);

        UiFactory.Create("5", content).SizeDelta = new Vector2(100, 100);
        snap.StartReset();
        host.RunFrame();

        // The first frame and the restart each complete one setup.
        Assert.Equal(2, completed);
        Assert.Equal(6, snap.ChildCount);
        Assert.Equal(6, snap.ItemRectTransforms.Count);
        Assert.Equal("5", snap.ItemRectTransforms[5].SceneObject.Name);
        // The restart goes back to the starting item and does not stay on item 0, where the strip
        // stood.
        Assert.Equal(2, snap.CurrentItem);
    }

    [Fact]
    public void ItemsOfTheirOwnSizeAdvanceByThatSizeAndTheContentTakesTheTallestPlusBottomPadding()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(0);
        var sizes = new[] { new Vector2(100, 50), new Vector2(200, 80), new Vector2(50, 30) };
        for (var i = 0; i < sizes.Length; i++)
        {
            UiFactory.Create(i.ToString(), content).SizeDelta = sizes[i];
        }

        var hidden = UiFactory.Create("hidden", content);
        hidden.AnchoredPosition = new Vector2(7, 7);
        hidden.SceneObject.SetActive(false);
        // Each item now keeps its own size, and the 100 by 100 that Strip put into Size is not
        // used.
        snap.SizeType = SizeType.Default;
        snap.Spacing = 10;
        snap.Padding = new PXM.Layouts.Padding { Left = 5, Top = 7, Bottom = 3 };

        host.RunFrame();

        // Spacing comes before each item, the first included: 5 + 10 + 50 = 65, then 65 + 50 + 10
        // + 100 = 225, then 225 + 100 + 10 + 25 = 360.
        Assert.Equal([65f, 225f, 360f], snap.ItemRectTransforms.Take(3).Select(r => r.AnchoredPosition.X));
        Assert.Equal(new Vector2(7, 7), hidden.AnchoredPosition);
        // The width ends at the last item's edge, 360 + 25 = 385. The height is the tallest item's
        // 80 plus the bottom padding of 3; the top padding of 7 is not in it.
        Assert.Equal(new Vector2(385, 83), content.SizeDelta);
        // The inactive child is neither moved nor measured, but it still counts as an item.
        Assert.Equal(4, snap.ItemRectTransforms.Count);
    }

    [Fact]
    public void ASpinPassesWholeLoopsAndStopsWithTheTargetCentred()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5, infinite: true);
        host.RunFrame();
        var currents = new List<int>();
        snap.CurrentChanged += currents.Add;

        snap.AnimateTo(4, 1, 1f);
        Assert.True(snap.IsAnimating);
        host.RunFor(1.2);

        Assert.False(snap.IsAnimating);
        Assert.Equal([4], currents);
        // Without wrapping, item 4 would be centred at -250. 250 is one strip length of 5 × 100
        // further on, so the item itself must have wrapped round, and the zero displacement below
        // confirms that it is centred.
        Assert.Equal(250f, content.AnchoredPosition.X, 2);
        Assert.Equal(0f, snap.GetDisplacementFromCenter(4).X, 2);
        host.RunFor(0.5);
        // Half a second after the spin, the arrival must not have been reported again.
        Assert.Equal([4], currents);
    }

    [Fact]
    public void AZeroSpinLandsAtOnceAndRaisesNothingWhenTheItemIsUnchanged()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        var currents = new List<int>();
        snap.CurrentChanged += currents.Add;

        snap.AnimateTo(3, 0, 0f);
        // Before the first frame the strip is not set up, so the spin is refused with this one
        // entry and is not kept for later.
        Assert.Single(host.Log.Entries, e => e.Message == "Can't animate isInitialized:True isSetup:False");

        host.RunFrame();
        // Item 2 is already current after layout, so a spin of no duration to it changes nothing
        // and raises nothing.
        snap.AnimateTo(2, 0, 0f);
        Assert.Empty(currents);
        snap.AnimateTo(3, 0, 0f);
        // No frame runs after the call, so a zero duration has to place the content and raise the
        // event within AnimateTo.
        Assert.Equal(-150f, content.AnchoredPosition.X);
        Assert.Equal([3], currents);
    }

    [Fact]
    public void ARestartDuringASpinLetsTheStripSnapAgain()
    {
        using var host = new TestHost();
        var (snap, _) = Strip(5);
        host.RunFrame();
        snap.AnimateTo(4, 0, 5f);
        host.RunFrames(3);

        // Only three frames of the 5 s spin have passed. The strip reaching item 0 afterwards
        // shows that the restart ended the spin, as it could not have run out in the time given.
        snap.Restart();
        host.RunFrames(3);
        snap.StartTweenTo(0);
        host.RunFor(0.3);

        Assert.False(snap.IsAnimating);
        Assert.Equal(0, snap.CurrentItem);
    }

    /// <summary>
    /// A 400×100 viewport under a 1280×720 canvas with a content of <paramref name="items"/> 100×100 children named by
    /// index, laid out in a row by the snap; endless scrolling off unless asked, the scroll rect unrestricted.
    /// </summary>
    private static (ScrollSnap Snap, RectTransform Content) Strip(int items, bool infinite = false, bool vertical = false)
    {
        var canvas = UiFactory.CreateCanvas();
        var view = UiFactory.Create("View", canvas);
        // With anchors and pivot at zero, position and size are counted from the canvas's lower
        // left corner, which gives the screen pixels used for the drags.
        view.AnchorMin = view.AnchorMax = view.Pivot = Vector2.Zero;
        view.AnchoredPosition = new Vector2(100, 100);
        view.SizeDelta = vertical ? new Vector2(100, 400) : new Vector2(400, 100);
        view.SceneObject.AddComponent<Image>().Color = Color.White;
        var content = UiFactory.Create("Content", view);
        for (var i = 0; i < items; i++)
        {
            // The items all start at the same place; the snap's automatic layout spreads them out
            // on the first frame.
            UiFactory.Create<Image>(i.ToString(), content, Vector2.Zero, new Vector2(100, 100));
        }

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;

        // An elastic or clamped rect would pull the content back inside the viewport while the snap moves it.
        scroll.MovementType = ScrollMovement.Unrestricted;
        var snap = view.SceneObject.AddComponent<ScrollSnap>();
        snap.AutoLayout = true;
        snap.Size = new Vector2(100, 100);
        snap.InfiniteScroll = infinite;
        snap.MovementPlane = vertical ? MovementPlane.Vertical : MovementPlane.Horizontal;
        // Nothing has run yet at this point, so callers can still add items, subscribe to events
        // or change settings before the first layout.
        return (snap, content);
    }
}
