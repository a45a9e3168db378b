/*
 * Checks two view components by running frames on a test host. The points animation is started
 * through Run, whose task is compared before and after its sequence has had time to end. The score
 * group is moved away from the front, and a single frame must bring it back.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;
using Engine.UI;
using Grast.Views;

namespace Game.Tests.Meta.Events.Progress;

/// <summary>The flying-points animation of a completed task and the header's ordering component, frame by frame.</summary>
public sealed class EventProgressPartsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_points_animation_moves_its_target_then_completes_once_its_sequence_has_stopped()
    {
        var canvas = UiFactory.CreateCanvas();
        var holder = UiFactory.Create("Points", canvas.SceneObject);
        var animation = holder.SceneObject.AddComponent<EventTaskPointMoveAnimation>();
        var flyTo = UiFactory.Create("FlyTo", canvas.SceneObject);
        var target = UiFactory.Create("Bar", canvas.SceneObject);
        target.AnchoredPosition = new Vector2(200, -120);
        animation.MoveTargetRectPos = flyTo;
        animation.sequencerController = holder.SceneObject.AddComponent<AnimationSequence>().AppendInterval(0.5f);
        host.RunFrame();

        var run = animation.Run(target);
        // The sequence lasts 0.5 seconds. The first 0.25 seconds stop in its middle, where the
        // task must still be open, and the next 0.5 bring the total to 0.75, well past its end.
        host.RunFor(0.25);
        var midway = run.IsCompleted;
        host.RunFor(0.5);

        Assert.Equal(target.Position, flyTo.Position);
        Assert.False(midway);
        Assert.True(run.IsCompletedSuccessfully);
    }

    /// <summary>
    /// With no sequence to wait for, Run must hand back a task that is already complete, so no
    /// frame is run between the call and the checks.
    /// </summary>
    [Fact]
    public void The_points_animation_without_a_sequence_only_moves_its_target()
    {
        var canvas = UiFactory.CreateCanvas();
        var animation = UiFactory.Create("Points", canvas.SceneObject).SceneObject.AddComponent<EventTaskPointMoveAnimation>();
        var flyTo = UiFactory.Create("FlyTo", canvas.SceneObject);
        var target = UiFactory.Create("Bar", canvas.SceneObject);
        target.AnchoredPosition = new Vector2(-50, 40);
        animation.MoveTargetRectPos = flyTo;

        Assert.True(animation.Run(target).IsCompletedSuccessfully);
        Assert.Equal(target.Position, flyTo.Position);
    }

    [Fact]
    public void The_score_group_keeps_itself_first_among_its_siblings()
    {
        var canvas = UiFactory.CreateCanvas();
        // This sibling takes index 0 first, so the group is created at index 1 and reaches the
        // front by its own doing.
        UiFactory.Create("Before", canvas.SceneObject);
        var group = UiFactory.Create("ProgressAndScore", canvas.SceneObject);
        group.SceneObject.AddComponent<ProgressAndScoreView>();
        host.RunFrame();
        var first = group.SiblingIndex;

        group.SetAsLastSibling();
        host.RunFrame();

        Assert.Equal((0, 0), (first, group.SiblingIndex));
    }
}
