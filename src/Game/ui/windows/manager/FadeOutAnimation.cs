using Engine.Animation;

namespace PXM.WindowManager;

/// <summary>Fades a window out, from opacity 1 to 0 over <see cref="duration"/> seconds of scaled time, shaped by <see cref="ease"/>.</summary>
public class FadeOutAnimation : ScriptableWindowAnimation
{
#pragma warning disable IDE1006 // Settings fields keep the names animation assets are written with.
    public float duration;
    public AnimationCurve ease = AnimationCurve.Linear(0f, 0f, 1f, 1f);
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public override Task Run(IWindow window) => WindowFade.Run(window, duration, ease, fadeIn: false, nameof(FadeOutAnimation));
}
