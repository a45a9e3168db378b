using Engine.Animation;
using Engine.Tasks;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>Fades a canvas group in or out over scaled time on the frame loop. Main thread.</summary>
internal static class CanvasGroupFade
{
    /// <summary>
    /// Show goes from alpha 0 to 1 (setting 0 first when <paramref name="setStart"/>), hide from 1 to 0; each frame the
    /// alpha follows <paramref name="easing"/> at the time fraction, and the end value is set at the end. A time of 0
    /// or less sets the end value at once.
    /// </summary>
    public static async Task Fade(CanvasGroup? group, DynamicLayoutAnimationMode mode, float time, AnimationCurve easing, bool setStart)
    {
        if (group is null)
        {
            return;
        }

        var show = mode == DynamicLayoutAnimationMode.Show;
        float from = show ? 0 : 1, to = show ? 1 : 0;
        if (show && setStart)
        {
            group.Alpha = 0;
        }

        var t = 0f;
        while (t < time)
        {
            group.Alpha = float.Lerp(from, to, Math.Clamp(easing.Evaluate(t / time), 0f, 1f));
            await Frame.NextFrame();
            if (!group.IsAlive)
            {
                return;
            }

            t += Engine.Timing.Time.DeltaTime;
        }

        group.Alpha = to;
    }
}
