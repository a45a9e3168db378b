/*
 * Tests FanLayout, a stack of elements with one selected in front, and the FanLayoutAnimation that
 * moves them between places. An item's place follows from its distance to the selected one,
 * wrapping round at the end, and DefaultFanLayoutParameters turns that distance into shift,
 * rotation and scale. The fan sits on the scene's content, and every test calls Setup on it before
 * stepping. Animated steps advance only while the host runs frames; the last two tests drive the
 * animation directly.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class FanLayoutTests : IDisposable
{
    private readonly LayoutScene scene = new();
    private readonly FanLayout fan;
    private readonly List<int> selected = [];

    public FanLayoutTests()
    {
        fan = scene.Content.SceneObject.AddComponent<FanLayout>();
        fan.selectedChanged += selected.Add;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Single fails if the item has no created element or more than one, so the lookup also guards
    /// against duplicates.
    /// </summary>
    private RectTransform ElementOf(int item) => fan.CreatedElements.Single(e => e.Position == item).RectTransform!;

    /// <summary>Items from the back of the draw order to the front.</summary>
    private int[] DrawOrder() =>
        [.. scene.Content.Children.Cast<RectTransform>().Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponent<NumberView>()!.Value)];

    [Fact]
    public void StepsMoveEveryItemOnePlaceAndKeepTheSelectedInFront()
    {
        fan.Setup(scene.Numbers(5));
        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, 5).Select(fan.ToInnerPosition));
        Assert.Equal([4, 3, 2, 1, 0], DrawOrder());

        fan.MoveToNext(true, false);
        Assert.Equal(1, fan.SelectedNumber);
        // Places count from the selected item and wrap: with 1 selected among five, item 0 is (0 -
        // 1) mod 5 = 4, the furthest back.
        Assert.Equal(4, fan.ToInnerPosition(0));
        Assert.Equal([0, 4, 3, 2, 1], DrawOrder());
        Assert.Equal([1], selected);

        fan.MoveToNext(true, true);
        Assert.Equal(2, fan.SelectedNumber);
        // In an immediate step, true as the second argument moves the selection without raising
        // selectedChanged.
        Assert.Equal([1], selected);

        fan.MoveToPrevious(true);
        fan.MoveToPrevious(true);
        fan.MoveToPrevious(true);
        Assert.Equal(4, fan.SelectedNumber);
        // Three steps back from 2 give 1, 0 and then 4 by wrapping. The silent step to 2 is
        // missing from the list.
        Assert.Equal([1, 1, 0, 4], selected);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void OneElementOrNoneNeverSteps(int count, int expectedCreated)
    {
        fan.Setup(scene.Numbers(count));
        fan.MoveToNext(true, false);
        fan.MoveToPrevious(false);
        Assert.Equal(0, fan.SelectedNumber);
        Assert.Empty(selected);
        // With zero or one item there is nowhere to step to, so neither the selection nor the
        // event may change.
        Assert.Equal(Math.Min(count, expectedCreated), fan.CreatedElements.Count);
    }

    [Fact]
    public void PlacesComeFromTheParametersComponent()
    {
        fan.Setup(scene.Numbers(3));
        Assert.All(fan.CreatedElements, e =>
        {
            Assert.Equal(Vector2.Zero, e.RectTransform!.AnchoredPosition);
            // Without a parameters component all elements lie on one spot, with a z scale of 0.
            Assert.Equal(new Vector3(1, 1, 0), e.RectTransform.LocalScale);
        });

        var parameters = scene.Content.SceneObject.AddComponent<DefaultFanLayoutParameters>();
        parameters.ElementShift = new Vector2(30, 0);
        parameters.ElementRotation = -5;
        parameters.ElementScale = 0.9f;
        fan.UpdateElementsPositionsImmediately();
        var third = ElementOf(2);
        // Item 2 is two places from the front: shift 2 * 30 = 60, rotation 2 * -5 = -10, which
        // reads back as 350, and scale 0.9 * 0.9 = 0.81.
        Assert.Equal(new Vector2(60, 0), third.AnchoredPosition);
        Assert.Equal(350, third.LocalEulerAngles.Z, 2);
        Assert.Equal(0.81f, third.LocalScale.X, 4);
        Assert.Equal(Vector3.One, ElementOf(0).LocalScale);
    }

    [Fact]
    public void AnimatedStepRaisesAtOnceDropsOverlappingStepsAndIsCancelledByANewAdapter()
    {
        var parameters = scene.Content.SceneObject.AddComponent<DefaultFanLayoutParameters>();
        parameters.ElementShift = new Vector2(30, 0);
        var animation = scene.Content.SceneObject.AddComponent<FanLayoutAnimation>();
        fan.Setup(scene.Numbers(4));
        fan.MoveToNext(false, true);
        // The event comes when the step starts, not when it ends, and here it is raised although
        // the second argument is true.
        Assert.Equal([1], selected);
        Assert.True(fan.IsAnimating);
        // Steps asked for during an animation are dropped, not queued, even an immediate one.
        fan.MoveToNext(false, false);
        fan.MoveToPrevious(true);
        Assert.Equal(1, fan.SelectedNumber);

        scene.Host.RunFrames(3);
        // A new adapter stops the running step but keeps the selection at 1, so item 0 is placed
        // last, at 3 * 30 = 90. The empty error log shows that the cancelled step ended without a
        // failure.
        fan.Setup(scene.Numbers(4));
        Assert.False(fan.IsAnimating);
        scene.Host.RunFrames(3);
        Assert.Empty(scene.Host.Log.At(Engine.Logging.LogLevel.Error));
        Assert.Equal(new Vector2(90, 0), ElementOf(0).AnchoredPosition);
        Assert.Equal(Vector2.Zero, ElementOf(1).AnchoredPosition);

        // Without interruption the step ends with every element at its new place.
        fan.MoveToNext(false, false);
        scene.Host.RunFor(2);
        Assert.False(fan.IsAnimating);
        Assert.Equal(new Vector2(90, 0), ElementOf(1).AnchoredPosition);
        Assert.Equal(Vector2.Zero, ElementOf(2).AnchoredPosition);
        Assert.Equal(new Vector2(30, 0), ElementOf(3).AnchoredPosition);
        // With 2 selected the places are 2, 3, 0, 1 from front to back, and the draw order is the
        // reverse.
        Assert.Equal([1, 0, 3, 2], DrawOrder());
        Assert.Same(animation, scene.Content.SceneObject.GetComponent<FanLayoutAnimation>());
    }

    [Fact]
    public void VectorAnimationFollowsTheCurveThenLandsExactly()
    {
        fan.Setup(scene.Numbers(1));
        var element = ElementOf(0);
        // The curve stops at 0.8 on purpose: the last value it yields is near 80, so the closing
        // 100 can only come from a separate final call with the exact target.
        var curve = AnimationCurve.Linear(0, 0, 1, 0.8f);
        var seen = new List<float>();
        var task = FanLayoutAnimation.AnimateVector(element, Vector3.Zero, new Vector3(100, 0, 0), 0.5f, curve, (e, v) => seen.Add(v.X), CancellationToken.None);
        scene.Host.RunFor(1);
        Assert.True(task.IsCompleted);
        Assert.Equal(0, seen[0]);
        Assert.InRange(seen[^2], 70, 80);
        Assert.Equal(100, seen[^1]);

        seen.Clear();
        // A duration of zero completes before returning and reports just the target.
        Assert.True(FanLayoutAnimation.AnimateVector(element, Vector3.Zero, Vector3.One, 0, curve, (e, v) => seen.Add(v.X), CancellationToken.None).IsCompleted);
        Assert.Equal([1f], seen);
    }

    [Fact]
    public void HidingTurnsTheShortWayAndCancellationEndsQuietly()
    {
        fan.Setup(scene.Numbers(2));
        var animation = scene.Content.SceneObject.AddComponent<FanLayoutAnimation>();
        var element = ElementOf(0);
        element.LocalEulerAngles = new Vector3(0, 0, 350);
        var data = new FanLayoutAnimationData();
        data.ToHide = new FanLayoutAnimationElementData { RectTransform = element, TargetRotation = new Vector3(0, 0, 10), TargetScale = Vector3.One };
        var angles = new List<float>();
        var step = animation.Animate(data, CancellationToken.None);
        for (var i = 0; i < 60; i++)
        {
            scene.Host.RunFrame();
            angles.Add(element.LocalEulerAngles.Z);
        }

        Assert.True(step.IsCompleted);
        // From 350 to 10 the short way is 20 degrees through 0. Turning the long way would pass
        // through values such as 180 and fail here.
        Assert.All(angles, z => Assert.True(z >= 349.9f || z <= 10.01f, $"angle {z}"));
        Assert.Equal(10, element.LocalEulerAngles.Z, 2);
        // The hidden element is moved behind its siblings.
        Assert.Equal(0, element.SiblingIndex);

        using var source = new CancellationTokenSource();
        data.ToHide = data.ToHide with { TargetPosition = new Vector3(500, 0, 0) };
        var cancelled = animation.Animate(data, source.Token);
        scene.Host.RunFrames(5);
        source.Cancel();
        scene.Host.RunUntil(() => cancelled.IsCompleted, 10);
        // Cancellation must end the task as completed, not as cancelled or faulted, so awaiting it
        // does not throw. The element stays where it had got to, short of 500.
        Assert.True(cancelled.IsCompletedSuccessfully, $"{cancelled.Status} {cancelled.Exception}");
        Assert.True(element.AnchoredPosition.X < 500);
    }
}
