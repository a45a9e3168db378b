namespace PXM.WindowManager;

/// <summary>The animations a window carries, one <see cref="AnimationRef"/> per role; any may be absent.</summary>
[Serializable]
public class AnimationLibrary
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public AnimationRef? enter;
    public AnimationRef? exit;
    public AnimationRef? resume;
    public AnimationRef? pause;
#pragma warning restore IDE1006

    /// <summary>The transition animation set for <paramref name="animationType"/>, or null.</summary>
    /// <exception cref="ArgumentException">"Wrong animation type {0}" for a value outside <see cref="AnimationType"/>.</exception>
    public ITransitionAnimation? GetTransitionAnimation(AnimationType animationType) => Select(animationType)?.TransitionAnimation;

    /// <summary>The single-window animation set for <paramref name="animationType"/>, or null.</summary>
    /// <exception cref="ArgumentException">"Wrong animation type {0}" for a value outside <see cref="AnimationType"/>.</exception>
    public IWindowAnimation? GetWindowAnimation(AnimationType animationType) => Select(animationType)?.WindowAnimation;

    private AnimationRef? Select(AnimationType animationType) => animationType switch
    {
        AnimationType.Enter => enter,
        AnimationType.Exit => exit,
        AnimationType.Resume => resume,
        AnimationType.Pause => pause,
        _ => throw new ArgumentException($"Wrong animation type {animationType}", nameof(animationType)),
    };
}
