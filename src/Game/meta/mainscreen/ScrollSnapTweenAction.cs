using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Views;

namespace Grast.Systems;

/// <summary>
/// A step for animation sequences that spins a snapping scroll list to one item. The step lasts the given duration;
/// one frame after it starts, the list animates to <see cref="targetIndexPos"/> over what is left of it. Resetting the
/// sequence puts the list back on the item it showed before, at once. Main thread.
/// </summary>
public sealed class ScrollSnapTweenAction
{
    /// <summary>The frame the step waits before the list starts moving, taken off the spin's duration.</summary>
    private const float FrameDelay = 0.033333335f;

    private static readonly ILog Logger = Log.For(nameof(ScrollSnapTweenAction));

#pragma warning disable IDE1006 // Fields set in the layout keep the names the layout data uses.
    /// <summary>The item to scroll to.</summary>
    public int targetIndexPos;

    /// <summary>Whole content lengths the list spins through on the way.</summary>
    public int loopCount;

    /// <summary>The list scrolled; taken from the target object when not set.</summary>
    public ScrollSnap? targetScrollSnap;

    /// <summary>The item the list showed when the step was built.</summary>
    public int previousId;
#pragma warning restore IDE1006

    public string DisplayName => "Scroll Snap";

    public Type TargetComponentType => typeof(ScrollSnap);

    /// <summary>
    /// Makes the step for <paramref name="target"/> lasting <paramref name="duration"/> seconds, or null (with an
    /// error) when no scroll list is set and the object has none.
    /// </summary>
    public SequenceStep? GenerateTween(SceneObject target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (targetScrollSnap is null)
        {
            targetScrollSnap = target.GetComponent<ScrollSnap>();
            if (targetScrollSnap is null)
            {
                Logger.Error(string.Format("{0} does not have {1} component", target, nameof(ScrollSnap)));
                return null;
            }
        }

        previousId = targetScrollSnap.CurrentItem;
        return SequenceStep.Custom(new SpinAction(this, targetScrollSnap, duration));
    }

    /// <summary>Appends the step for <paramref name="target"/> to <paramref name="animationSequence"/>, when it can be made.</summary>
    public void AddTweenToSequence(AnimationSequence animationSequence, SceneObject target, float duration)
    {
        ArgumentNullException.ThrowIfNull(animationSequence);
        var step = GenerateTween(target, duration);
        if (step is not null)
        {
            animationSequence.Append(step);
        }
    }

    /// <summary>Shows the item that was current before the step, without animation.</summary>
    public void ResetToInitialState() => targetScrollSnap?.SnapTo(previousId);

    private async Task AnimateAsync(ScrollSnap scrollSnap, float duration)
    {
        await Frame.NextFrame();
        scrollSnap.AnimateTo(targetIndexPos, loopCount, duration - FrameDelay);
    }

    /// <summary>Runs over the step's time without writing anything; its start sets the list spinning.</summary>
    private sealed class SpinAction(ScrollSnapTweenAction owner, ScrollSnap scrollSnap, float duration) : ISequenceAction
    {
        public float Duration => duration;

        public void Start() => owner.AnimateAsync(scrollSnap, duration).Forget(Logger);

        public void Evaluate(float progress)
        {
        }

        public void Reset()
        {
        }
    }
}
