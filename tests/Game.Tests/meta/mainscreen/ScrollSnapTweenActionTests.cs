/*
 * Checks how ScrollSnapTweenAction adds a scroll step to an AnimationSequence, plays it and undoes
 * it. Strip builds a row of items with a ScrollSnap, which needs host frames to settle before its
 * current item means anything. Adding the step captures the item shown at that time, playing the
 * sequence moves to the target item, and a reset goes back to the captured one.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Mainscreen;

public class ScrollSnapTweenActionTests
{
    [Fact]
    public void AnObjectWithoutAScrollListLogsOncePerBuildAndAddsNoStep()
    {
        using var host = new TestHost();
        var target = new SceneObject("Plain");
        var sequence = new SceneObject("Sequence").AddComponent<AnimationSequence>();
        var action = new ScrollSnapTweenAction { targetIndexPos = 2 };

        action.AddTweenToSequence(sequence, target, 1f);
        action.AddTweenToSequence(sequence, target, 1f);

        Assert.Empty(sequence.Steps);
        // Counts Error and anything more severe; two builds must give exactly two entries, with no
        // exception thrown.
        var errors = host.Log.Entries.Where(e => e.Level >= LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("does not have ScrollSnap component", e.Message));
    }

    [Fact]
    public void TheStepSpinsToTheItemAFrameAfterItStartsAndAResetShowsTheEarlierItemAtOnce()
    {
        using var host = new TestHost();
        var (snap, content) = Strip(5);
        host.RunFrames(2);
        // Five items, 0 to 4, settle on the middle one, which is the item the reset must later
        // restore.
        Assert.Equal(2, snap.CurrentItem);
        var shownBefore = content.AnchoredPosition;
        var targets = new List<int>();
        // Subscribed after settling, so the list holds only targets set by the sequence.
        snap.TargetSet += targets.Add;
        var sequence = new SceneObject("Sequence").AddComponent<AnimationSequence>();
        var action = new ScrollSnapTweenAction { targetIndexPos = 4, loopCount = 0 };

        action.AddTweenToSequence(sequence, snap.SceneObject, 0.5f);
        // Captured when the step is added, before Play; the 0.5 passed in becomes the whole
        // sequence's duration.
        Assert.Equal(2, action.previousId);
        Assert.Same(snap, action.targetScrollSnap);
        Assert.Equal(0.5f, sequence.Duration, 4);

        sequence.Play();
        host.RunFrame();
        // The first frame only starts the step, so no target is set yet.
        Assert.Empty(targets);
        // One second outlasts the 0.5 second step, so the spin has ended by the assertions.
        host.RunFor(1.0);

        Assert.Equal([4], targets);
        Assert.Equal(4, snap.CurrentItem);

        var currents = new List<int>();
        snap.CurrentChanged += currents.Add;
        action.ResetToInitialState();

        // No frame runs after the reset, so the item and the content's position must both be
        // restored within the call itself.
        Assert.Equal([2], currents);
        Assert.Equal(shownBefore, content.AnchoredPosition);
        Assert.False(snap.IsAnimating);
    }

    private static (ScrollSnap Snap, RectTransform Content) Strip(int items)
    {
        var canvas = UiFactory.CreateCanvas();
        var view = UiFactory.Create("View", canvas);
        view.AnchorMin = view.AnchorMax = view.Pivot = Vector2.Zero;
        view.AnchoredPosition = new Vector2(100, 100);
        view.SizeDelta = new Vector2(400, 100);
        view.SceneObject.AddComponent<Image>().Color = Color.White;
        var content = UiFactory.Create("Content", view);
        for (var i = 0; i < items; i++)
        {
            // The items all start at one position; AutoLayout and Size below are there to spread
            // them out.
            UiFactory.Create<Image>(i.ToString(), content, Vector2.Zero, new Vector2(100, 100));
        }

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = ScrollMovement.Unrestricted;
        var snap = view.SceneObject.AddComponent<ScrollSnap>();
        snap.AutoLayout = true;
        snap.Size = new Vector2(100, 100);
        snap.InfiniteScroll = false;
        return (snap, content);
    }
}
