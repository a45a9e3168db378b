namespace PXM.WindowManager;

/// <summary>
/// A window's setting for one animation role: <see cref="mode"/> selects which of the four references counts; the
/// others are ignored. Filled from the window's template.
/// </summary>
[Serializable]
public class AnimationRef : IAnimationRef
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Mode mode;
    public ScriptableTransitionAnimation? transitionAnimation;
    public ScriptableWindowAnimation? windowAnimation;
    public MonoTransitionAnimation? monoTransitionAnimation;
    public MonoWindowAnimation? monoWindowAnimation;
#pragma warning restore IDE1006

    /// <summary>Which reference of an <see cref="AnimationRef"/> counts.</summary>
    public enum Mode
    {
        None = 0,
        TransitionAnimation = 1,
        WindowAnimation = 2,
        TransitionAnimationMono = 3,
        WindowAnimationMono = 4,
    }

    /// <inheritdoc/>
    public ITransitionAnimation? TransitionAnimation => mode switch
    {
        Mode.TransitionAnimationMono => monoTransitionAnimation,
        Mode.TransitionAnimation => transitionAnimation,
        _ => null,
    };

    /// <inheritdoc/>
    public IWindowAnimation? WindowAnimation => mode switch
    {
        Mode.WindowAnimationMono => monoWindowAnimation,
        Mode.WindowAnimation => windowAnimation,
        _ => null,
    };
}
