using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI;

namespace PXM.WindowManager;

/// <summary>The opacity ramp shared by the two fades. Frame thread.</summary>
internal static class WindowFade
{
    /// <summary>
    /// Drives the opacity group of <paramref name="window"/>'s object (added when missing) from one end to the other:
    /// each frame the elapsed scaled time grows by the frame's delta and the opacity follows
    /// <paramref name="ease"/>(elapsed / duration); it ends exactly at the end value. A duration of 0 or less sets the
    /// end value in the same frame.
    /// </summary>
    /// <exception cref="ArgumentException">The window is not a component in the object tree.</exception>
    public static async Task Run(IWindow window, float duration, AnimationCurve? ease, bool fadeIn, string caller)
    {
        if (window is not Component component)
        {
            throw new ArgumentException(caller + ".Run: the window " + window?.GetType().Name + " is not a component in the object tree", nameof(window));
        }

        var group = component.SceneObject.GetComponent<CanvasGroup>() ?? component.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = fadeIn ? 0f : 1f;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            var eased = ease?.Evaluate(t) ?? t;
            group.Alpha = fadeIn ? eased : 1f - eased;
            await Frame.NextFrame();
        }

        group.Alpha = fadeIn ? 1f : 0f;
    }
}
