using Engine.Scenes;
using Engine.UI;

namespace Project.Code.States;

/// <summary>
/// The screen vignette of the minigame window: <see cref="FadeTo"/> aims its alpha at a level reached after a duration
/// of game time, rising linearly; a level above the float epsilon shows the object. Every frame while active it sets
/// the group's alpha and hides its object once the alpha falls below that epsilon. Main thread.
/// </summary>
public class VignetteComponent : ScriptComponent
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public CanvasGroup? canvasGroup;
    public float targetAlpha;
    public float startTime;
    public float targetTime;
#pragma warning restore IDE1006

    /// <summary>The alpha at game time <paramref name="now"/>; the level itself from the aimed time on.</summary>
    public float AlphaAt(float now)
    {
        // From the aimed time itself, not only after it: an immediate fade made before this frame's update would
        // otherwise read 0 in that update and hide the vignette for good.
        if (now >= targetTime)
        {
            return targetAlpha;
        }

        var span = targetTime - startTime;
        var t = span == 0f ? 0f : Math.Clamp((now - startTime) / span, 0f, 1f);
        return targetAlpha * t;
    }

    /// <summary>Aims at <paramref name="percent"/> (0 to 1) over <paramref name="duration"/> seconds of game time from now.</summary>
    public void FadeTo(float percent, float duration)
    {
        if (percent > float.Epsilon)
        {
            SceneObject.SetActive(true);
        }

        targetAlpha = percent;
        startTime = Engine.Timing.Time.GameTime;
        targetTime = startTime + duration;
    }

    protected override void OnUpdate()
    {
        var alpha = AlphaAt(Engine.Timing.Time.GameTime);
        if (canvasGroup.OrNull() is { } group)
        {
            group.Alpha = alpha;
        }

        if (alpha < float.Epsilon)
        {
            SceneObject.SetActive(false);
        }
    }
}
