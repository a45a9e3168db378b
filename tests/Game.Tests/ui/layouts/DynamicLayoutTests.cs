/*
 * Checks the order in which a layout hides old content, applies a new adapter and shows the
 * result, and what happens to requests that arrive meanwhile. GateAnimation holds an animation
 * open until the test calls Open, and the following Frame lets the layout go on, so each stage can
 * be inspected while it lasts. Tests assign the show, hide or reorder animations they need; a
 * stage without one is passed at once. CountingLayout counts how often an adapter was applied, and
 * RecordingExtension notes what extensions are told.
 */
using Engine.Logging;
using PXM.Layouts;
using static PXM.Layouts.DynamicLayout;

namespace Game.Tests.Ui.Layouts;

public sealed class DynamicLayoutTests : IDisposable
{
    private readonly LayoutScene scene = new();
    private readonly CountingLayout layout;
    private readonly GateAnimation show;
    private readonly GateAnimation hide;

    public DynamicLayoutTests()
    {
        scene.Content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        layout = scene.Content.SceneObject.AddComponent<CountingLayout>();
        show = scene.Content.SceneObject.AddComponent<GateAnimation>();
        hide = scene.Content.SceneObject.AddComponent<GateAnimation>();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Sorted by position, because CreatedElements is not relied on to be in list order.
    /// </summary>
    private int[] Values() => [.. layout.CreatedElements.OrderBy(e => e.Position).Select(e => e.RectTransform!.SceneObject.GetComponent<NumberView>()!.Value)];

    private void Frame() => scene.Host.RunFrame();

    [Fact]
    public void HideApplyShowInOrderWithTouchesRefusedThroughout()
    {
        layout.Animations.ShowAnimation = show;
        layout.Animations.HideAnimation = hide;
        var first = scene.Numbers(2);

        // Nothing shown yet: the first adapter applies at once, then shows.
        layout.Setup(first);
        Assert.Equal(AnimationState.ShowAnimation, layout.CurrentAnimationState);
        Assert.False(layout.CanvasGroup.BlocksRaycasts);
        show.Open();
        Frame();
        Assert.Equal(AnimationState.None, layout.CurrentAnimationState);
        Assert.True(layout.CanvasGroup.BlocksRaycasts);

        var second = new PXM.Layouts.UniformListAdapter<int>(scene.Template, [7, 8, 9]);
        layout.Setup(second);
        Assert.Equal(AnimationState.HideAnimation, layout.CurrentAnimationState);
        // While the hide runs the old elements are still there; the new adapter waits until the
        // gate opens.
        Assert.Equal([0, 1], Values());
        Assert.False(layout.CanvasGroup.BlocksRaycasts);
        hide.Open();
        Frame();
        Assert.Equal([7, 8, 9], Values());
        Assert.Equal(AnimationState.ShowAnimation, layout.CurrentAnimationState);
        Assert.False(layout.CanvasGroup.BlocksRaycasts);
        show.Open();
        Frame();
        Assert.True(layout.CanvasGroup.BlocksRaycasts);
        // Blocks on input are counted, so each stage has to give back the one it took. A count
        // left above 0 would keep the layout deaf to touches.
        Assert.Equal(0, layout.InputBlockCount);
        Assert.Equal([DynamicLayoutAnimationMode.Hide], hide.Plays.Select(p => p.Mode));
        // The hide is given the outgoing adapter, not the one about to be applied.
        Assert.Same(first, hide.Plays[0].Adapter);
        Assert.Equal(2, show.Plays.Count);
    }

    [Fact]
    public void EmptyListAppliesAtOnceAndSameAdapterReapplies()
    {
        layout.Animations.HideAnimation = hide;
        var empty = scene.Numbers(0);
        layout.Setup(empty);
        var adapter = scene.Numbers(3);
        layout.Setup(adapter);
        // With an empty adapter there is nothing to hide, so the three new elements are there
        // without any frame having run.
        Assert.Empty(hide.Plays);
        Assert.Equal(3, layout.CreatedElements.Count);

        // The same adapter again is a full re-application: elements go back, sizes are measured again.
        layout.Animations.HideAnimation = null;
        layout.Animations.ShowAnimation = show;
        // The counter is static and shared between views, hence the reset. The 4 calls expected
        // are 3 elements and 1 measurement.
        NumberView.Setups = 0;
        var calls = layout.AdapterChangedCalls;
        layout.Setup(adapter);
        Assert.Equal(calls + 1, layout.AdapterChangedCalls);
        Assert.Equal(4, NumberView.Setups);
        Assert.Single(show.Plays);
    }

    [Fact]
    public void OnlyTheLastAdapterGivenDuringAnAnimationIsApplied()
    {
        layout.Animations.ShowAnimation = show;
        layout.Setup(scene.Numbers(1));
        var skipped = scene.Numbers(2);
        var last = new PXM.Layouts.UniformListAdapter<int>(scene.Template, [5, 6, 7]);
        layout.Setup(skipped);
        layout.Setup(last);
        // Ends the show of the first adapter. The layout then applies the last one and starts a
        // second show, which the next Open ends.
        show.Open();
        Frame();
        Assert.Same(last, layout.Adapter);
        Assert.Equal([5, 6, 7], Values());

        // The skipped adapter is no longer listened to.
        show.Open();
        Frame();
        // Were the layout still subscribed to the skipped adapter, this change would alter its
        // elements or start an animation.
        skipped.AddElement(9);
        Assert.Equal(AnimationState.None, layout.CurrentAnimationState);
        Assert.Equal([5, 6, 7], Values());
    }

    [Fact]
    public void ClearingDuringAnAnimationIsCarriedOutWhenItEnds()
    {
        layout.Animations.ShowAnimation = show;
        layout.Setup(scene.Numbers(3));
        layout.Setup(null);
        // The request to clear waits as well: the three elements stay until the running show has
        // ended.
        Assert.Equal(3, layout.CreatedElements.Count);
        show.Open();
        Frame();
        Assert.Null(layout.Adapter);
        Assert.Empty(layout.CreatedElements);
    }

    [Fact]
    public void OrderChangesDuringAShowAreCombinedAndAnimatedAfterIt()
    {
        var reorder = scene.Content.SceneObject.AddComponent<RecordingReorderAnimation>();
        layout.Animations.ShowAnimation = show;
        layout.Animations.ReorderAnimation = reorder;
        var adapter = new PXM.Layouts.UniformListAdapter<int>(scene.Template, [10, 11, 12]);
        layout.Setup(adapter);
        // Removing 11 gives the order [0, 2], and the swap after it makes that [2, 0] in terms of
        // the positions on screen. The two changes are played as one animation.
        adapter.RemoveElement(1);
        adapter.Reorder([1, 0]);
        Assert.Empty(reorder.Plays);
        show.Open();
        Frame();

        var play = Assert.Single(reorder.Plays);
        Assert.Equal([12, 10], Values());
        // Entries follow the old positions. 10 goes from 0 to 1 and 12 from 2 to 0, while the
        // removed 11 gets the target 2, just behind the two that remain.
        Assert.Equal(
            ["Normal 0->1", "Removed 1->2", "Normal 2->0"],
            play.Select(e => $"{e.Type} {e.OriginalPosition}->{e.TargetPosition}"));
        Assert.Equal(layout.GetRectForElement(1), play[0].TargetRect);
    }

    [Fact]
    public void SetupDropsAPendingOrderChange()
    {
        var reorder = scene.Content.SceneObject.AddComponent<RecordingReorderAnimation>();
        layout.Animations.ShowAnimation = show;
        layout.Animations.ReorderAnimation = reorder;
        var adapter = scene.Numbers(3);
        layout.Setup(adapter);
        // This order refers to positions in the adapter that is about to be replaced, so animating
        // it on the new one would be meaningless.
        adapter.Reorder([2, 1, 0]);
        layout.Setup(scene.Numbers(2));
        show.Open();
        Frame();
        Assert.Empty(reorder.Plays);
        Assert.Equal(2, layout.CreatedElements.Count);
    }

    [Fact]
    public void InactiveLayoutCreatesItsElementsOnceWhenEnabled()
    {
        scene.Content.SceneObject.SetActive(false);
        layout.Setup(scene.Numbers(2));
        // An inactive layout just remembers the adapter and applies it on being enabled. Switching
        // it off and on again below does not apply it a second time.
        Assert.Equal(0, layout.AdapterChangedCalls);
        scene.Content.SceneObject.SetActive(true);
        Assert.Equal(1, layout.AdapterChangedCalls);
        Assert.Equal(2, layout.CreatedElements.Count);
        scene.Content.SceneObject.SetActive(false);
        scene.Content.SceneObject.SetActive(true);
        Assert.Equal(1, layout.AdapterChangedCalls);
    }

    [Fact]
    public void SetupNoneAfterTheHideHandsBackEverything()
    {
        var extension = scene.Content.SceneObject.AddComponent<RecordingExtension>();
        extension.Layout = layout;
        layout.Animations.HideAnimation = hide;
        layout.Setup(scene.Numbers(2));
        // Taken after the first application, so that the checks below see the effect of
        // Setup(null) alone: elements are handed back one by one, extensions hear that no adapter
        // is applied, and AdapterChangedCalls does not rise.
        var calls = layout.AdapterChangedCalls;
        extension.Notices.Clear();
        layout.Setup(null);
        hide.Open();
        Frame();
        Assert.Empty(layout.CreatedElements);
        Assert.Equal(calls, layout.AdapterChangedCalls);
        Assert.Equal(["-0", "-1", "applied none"], extension.Notices);
    }

    [Fact]
    public void ExtensionsAttachOnceAndHearOfElementsInUse()
    {
        layout.Setup(scene.Numbers(2));
        var extension = scene.Content.SceneObject.AddComponent<RecordingExtension>();
        layout.AddExtension(extension);
        layout.AddExtension(extension);
        Assert.Single(layout.Extensions);
        // An extension added late is told of the elements already in use, and the second
        // AddExtension has no effect. Removal mirrors this: the elements are taken back first,
        // then comes the detach.
        Assert.Equal(["attach", "+0", "+1"], extension.Notices);
        extension.Notices.Clear();
        layout.RemoveExtension(extension);
        layout.RemoveExtension(extension);
        Assert.Equal(["-0", "-1", "detach"], extension.Notices);
        Assert.False(extension.IsAttached);

        // Through its own enabling: a disabled extension is detached and hears nothing more.
        extension.Layout = layout;
        Assert.True(extension.IsAttached);
        extension.Enabled = false;
        Assert.False(extension.IsAttached);
        extension.Notices.Clear();
        layout.Setup(scene.Numbers(1));
        Assert.Empty(extension.Notices);
        extension.Enabled = true;
        Assert.True(extension.IsAttached);
    }

    [Fact]
    public void FailingShowOrHideReturnsTheLayoutToRestAndLogs()
    {
        layout.Animations.ShowAnimation = show;
        layout.Animations.HideAnimation = hide;
        show.Fail = new InvalidOperationException("broken show");
        layout.Setup(scene.Numbers(2));
        // The failure reaches the layout during this frame. It is logged instead of thrown, and
        // the input block is released as after a normal end.
        Frame();
        Assert.Equal(AnimationState.None, layout.CurrentAnimationState);
        Assert.True(layout.CanvasGroup.BlocksRaycasts);
        Assert.Contains(scene.Host.Log.At(LogLevel.Error), e => e.Message.StartsWith("DynamicLayout.PlayShowAnimation:", StringComparison.Ordinal));

        // A failing hide still lets the new content in.
        hide.Fail = new InvalidOperationException("broken hide");
        // The show still fails too, so both stages break here, and the layout must nevertheless
        // end at rest with the new value 4 in place.
        layout.Setup(new PXM.Layouts.UniformListAdapter<int>(scene.Template, [4]));
        Frame();
        Assert.Equal([4], Values());
        Assert.Equal(AnimationState.None, layout.CurrentAnimationState);
        Assert.Equal(0, layout.InputBlockCount);
        Assert.True(layout.CanvasGroup.BlocksRaycasts);
    }
}
