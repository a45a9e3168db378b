using Engine.Animation;

namespace PXM.Layouts;

/// <summary>Fades the whole layout in (show) or out (hide) through its canvas group. Main thread's frame loop.</summary>
public class DynamicLayoutFadeAnimation : DynamicLayoutAnimation
{
    /// <summary>Seconds of scaled time.</summary>
    public float Time { get; set; } = 0.2f;

    public AnimationCurve Easing { get; set; } = AnimationCurve.Linear(0, 0, 1, 1);

    public override Task Play(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode) =>
        CanvasGroupFade.Fade(layout.CanvasGroup, mode, Time, Easing, setStart: true);
}
