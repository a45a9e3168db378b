/*
 * Follows a reorder pass from a change in the adapter to the settled layout. The layout describes
 * each element by type, former and target position and both rectangles, hands the list to its
 * reorder animation and cleans up when that ends. The RecordingReorderAnimation keeps these lists
 * in Plays and can be told to wait or to fail, while CountingLayout records the switches of its
 * manual mode. The constructor shows three items of 100 × 40, so row n starts at y = 40n.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using PXM.Layouts;
using static PXM.Layouts.DynamicLayoutReorderElement;

namespace Game.Tests.Ui.Layouts;

public sealed class ReorderPassTests : IDisposable
{
    private readonly LayoutScene scene = new();
    private readonly CountingLayout layout;
    private readonly RecordingReorderAnimation reorder;
    private readonly UniformListAdapter<int> adapter;

    public ReorderPassTests()
    {
        scene.Content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        layout = scene.Content.SceneObject.AddComponent<CountingLayout>();
        reorder = scene.Content.SceneObject.AddComponent<RecordingReorderAnimation>();
        layout.Animations.ReorderAnimation = reorder;
        adapter = new UniformListAdapter<int>(scene.Template, [10, 11, 12]);
        // This first set-up plays no reorder animation, so Plays and ManualModes hold only what a
        // test causes.
        layout.Setup(adapter);
    }

    public void Dispose() => scene.Dispose();

    private static string Describe(DynamicLayoutReorderElement e) => $"{e.Type} {e.OriginalPosition}->{e.TargetPosition}";

    private int ChildCount => scene.Content.ChildCount;

    [Fact]
    public void AppendingGivesUnchangedMovesAndOneGrowingInsertion()
    {
        adapter.AddElement(13);
        var play = Assert.Single(reorder.Plays);
        // An inserted item has no former place: its number is 3, the first past the old items, and
        // its original rectangle is empty, so it can grow from nothing.
        Assert.Equal(["Normal 0->0", "Normal 1->1", "Normal 2->2", "Added 3->3"], play.Select(Describe));
        Assert.All(play.Take(3), e => Assert.Equal(e.OriginalRect, e.TargetRect));
        Assert.Equal(default(Rect), play[3].OriginalRect);
        Assert.Equal(new Rect(0, 120, 100, 40), play[3].TargetRect);
        // Manual mode goes on for the pass and must be off again once it ends.
        Assert.Equal([true, false], layout.ManualModes);
        Assert.Equal(DynamicLayout.AnimationState.None, layout.CurrentAnimationState);
    }

    [Fact]
    public void SwappingExchangesRectanglesWithoutCopies()
    {
        var children = ChildCount;
        // Entry i names the former position of the item that is to stand at i. No item leaves, so
        // no copy is needed and the child count stays.
        adapter.Reorder([1, 0, 2]);
        var play = Assert.Single(reorder.Plays);
        Assert.Equal(["Normal 0->1", "Normal 1->0", "Normal 2->2"], play.Select(Describe));
        Assert.Equal(play[0].OriginalRect, play[1].TargetRect);
        Assert.Equal(play[1].OriginalRect, play[0].TargetRect);
        Assert.Equal(children, ChildCount);
    }

    [Fact]
    public void RemovingTheOnlyItemShrinksACopyThatIsDestroyedAtTheEnd()
    {
        var single = new UniformListAdapter<int>(scene.Template, [1]);
        layout.Setup(single);
        var constant = scene.Content.SceneObject.AddComponent<ConstantTimeReorderAnimation>();
        constant.Time = 0.1f;
        layout.Animations.ReorderAnimation = constant;
        single.RemoveElement(0);
        Assert.Equal(DynamicLayout.AnimationState.ReorderAnimation, layout.CurrentAnimationState);
        // The removed item's own element is no longer active, so the only active child is the copy
        // that shrinks.
        var copy = scene.Content.Children.Cast<Engine.UI.RectTransform>().Single(c => c.SceneObject.ActiveSelf);
        // Longer than the animation's 0.1, so the end of the pass, with the copy's destruction,
        // falls inside.
        scene.Host.RunFor(0.2);
        Assert.Equal(Vector3.Zero, copy.LocalScale);
        Assert.False(copy.IsAlive);
        Assert.Equal(DynamicLayout.AnimationState.None, layout.CurrentAnimationState);
        Assert.Empty(layout.CreatedElements);
    }

    [Fact]
    public void RemovalInTheMiddleIsAnnouncedWithTheCopy()
    {
        // Holds the pass open so that the copy can be examined before the clean-up destroys it.
        reorder.Wait = true;
        adapter.RemoveElement(1);
        var play = Assert.Single(reorder.Plays);
        // The list runs by former position. The removed item's target is 2, the first number past
        // the two items that remain, and the former third item moves up to 1.
        Assert.Equal(["Normal 0->0", "Removed 1->2", "Normal 2->1"], play.Select(Describe));
        Assert.True(play[1].RectTransform.SceneObject.ActiveSelf);
        Assert.Equal(new Rect(0, 40, 100, 40), play[1].OriginalRect);
        reorder.Wait = false;
        scene.Host.RunFrames(2);
        Assert.False(play[1].RectTransform.IsAlive);
    }

    [Fact]
    public void WithoutAReorderAnimationTheAdapterIsAppliedAgainAtOnce()
    {
        layout.Animations.ReorderAnimation = null;
        var children = ChildCount;
        adapter.Reorder([2, 1, 0]);
        Assert.Empty(reorder.Plays);
        Assert.Equal([12, 11, 10], layout.CreatedElements.OrderBy(e => e.Position).Select(e => e.RectTransform!.SceneObject.GetComponent<NumberView>()!.Value));
        Assert.Equal(children, ChildCount);
        // With no animation there is no pass, so manual mode is never switched.
        Assert.Empty(layout.ManualModes);
    }

    [Fact]
    public void ConstantTimeWithZeroTimeAppliesTheEndStateInTheSameFrame()
    {
        var constant = scene.Content.SceneObject.AddComponent<ConstantTimeReorderAnimation>();
        layout.Animations.ReorderAnimation = constant;
        adapter.Reorder([1, 0, 2]);
        // No frame is run after Reorder, so the pass must have finished inside that call.
        Assert.Equal(DynamicLayout.AnimationState.None, layout.CurrentAnimationState);
        Assert.True(layout.TryGetCreateElement(0, out var first));
        Assert.Equal(new Vector2(50, -20), first.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void DestroyingTheLayoutDuringTheAnimationEndsThePassQuietly()
    {
        // The animation is still waiting when the content object goes, so the pass has to end
        // without touching it or logging an error.
        reorder.Wait = true;
        adapter.Reorder([1, 0, 2]);
        Engine.Scenes.EngineObject.Destroy(scene.Content.SceneObject);
        scene.Host.RunFrames(3);
        Assert.Empty(scene.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void FailingReorderAnimationRestoresTheLayoutAndTakesUpWaitingWork()
    {
        reorder.Fail = new InvalidOperationException("broken reorder");
        adapter.RemoveElement(1);
        var waiting = new UniformListAdapter<int>(scene.Template, [42]);
        // Comes after the failing pass was begun, and must end up as the adapter in use despite
        // the failure.
        layout.Setup(waiting);
        scene.Host.RunFrames(2);
        Assert.Equal(DynamicLayout.AnimationState.None, layout.CurrentAnimationState);
        Assert.True(layout.CanvasGroup.BlocksRaycasts);
        // A single pair shows that the failure path also leaves manual mode, and that taking up
        // the waiting adapter starts no second pass.
        Assert.Equal([true, false], layout.ManualModes);
        // Entry 1 is the removed item, whose copy must be destroyed even though the animation
        // broke off.
        Assert.False(reorder.Plays[0][1].RectTransform.IsAlive);
        Assert.Same(waiting, layout.Adapter);
        Assert.Contains(scene.Host.Log.At(LogLevel.Error), e => e.Message.StartsWith("DynamicLayout.ApplyNewOrder:", StringComparison.Ordinal));
    }
}
