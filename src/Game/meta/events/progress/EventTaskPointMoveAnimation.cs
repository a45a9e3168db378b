using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;

namespace Grast.Views;

/// <summary>
/// The flying points of a completed task: a prepared sequence whose tweens fly to <see cref="MoveTargetRectPos"/>,
/// which is moved onto the target before the sequence starts. Main thread.
/// </summary>
public class EventTaskPointMoveAnimation : ScriptComponent
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public AnimationSequence? sequencerController;

    public List<AnimationSequence?> pointSequencerControllers = [];
#pragma warning restore IDE1006

    /// <summary>The rectangle the sequence's tweens fly to.</summary>
    public RectTransform? MoveTargetRectPos { get; set; }

    /// <summary>Moves the tweens' target onto <paramref name="target"/>, plays the sequence and completes once it has stopped.</summary>
    public async Task Run(RectTransform target, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        SetTargetForTweens(target);
        if (sequencerController.OrNull() is not { } sequence)
        {
            return;
        }

        sequence.Play();
        while (sequence.IsAlive && sequence.IsPlaying && !cancellationToken.IsCancellationRequested)
        {
            await Frame.NextFrame(cancellationToken);
        }
    }

    /// <summary>Puts the tweens' target at <paramref name="target"/>'s world position.</summary>
    public void SetTargetForTweens(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (MoveTargetRectPos.OrNull() is { } moved)
        {
            moved.Position = target.Position;
        }
    }
}
