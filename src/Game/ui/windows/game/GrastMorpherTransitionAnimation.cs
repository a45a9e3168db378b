using Engine.Animation;
using Engine.Scenes;
using PXM.ObjectMorpher;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// A transition that morphs the window being left into the window being entered: an add morphs forwards, a change
/// or a back in reverse. Both windows must be components. Main thread; the morph runs over frames.
/// </summary>
public class GrastMorpherTransitionAnimation : MonoTransitionAnimation
{
#pragma warning disable IDE1006 // Settings fields keep the names animation templates are written with.
    public float morphDuration = 0.3f;
    public AnimationCurve morphEasing = AnimationCurve.Linear(0f, 0f, 1f, 1f);
#pragma warning restore IDE1006

    /// <exception cref="InvalidOperationException">There is no source window, or a window is not a component.</exception>
    public override async Task Run(IWindow? source, IWindow? target, TransitionType type)
    {
        var begin = (source as Component ?? throw new InvalidOperationException("GrastMorpherTransitionAnimation.Run: the source window is not a component")).SceneObject;
        var end = (target as Component ?? throw new InvalidOperationException("GrastMorpherTransitionAnimation.Run: the target window is not a component")).SceneObject;
        var morpher = GrastMorpher.CreateComplex(begin, end);
        morpher.Duration = morphDuration;
        morpher.Easing = morphEasing;
        morpher.Mode = ModeFor(type);
        await morpher.Morph();
    }

    /// <summary>Forwards for an add, in reverse for a change or a back.</summary>
    public static MorphMode ModeFor(TransitionType type) => type == TransitionType.Add ? MorphMode.Normal : MorphMode.Reverse;
}
