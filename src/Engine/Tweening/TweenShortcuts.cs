using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tweening;

/// <summary>Ready-made tweens of common properties; each sets its object as the tween's target. Main thread.</summary>
public static class TweenShortcuts
{
    /// <summary>Moves the transform's world position to <paramref name="end"/>.</summary>
    public static Tween Move(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);
    }

    /// <summary>
    /// Turns the transform's world rotation to <paramref name="end"/> the shortest way round (a spherical interpolation
    /// of the quaternions), whatever the Euler angles read.
    /// </summary>
    public static Tween Rotate(Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);
    }

    /// <summary>Turns the transform's local rotation to <paramref name="end"/> the shortest way round.</summary>
    public static Tween LocalRotate(Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);
    }

    /// <summary>Scales the transform's local scale to <paramref name="end"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);
    }

    /// <summary>Punches the transform's local scale by <paramref name="punch"/> and back to the scale it had (see <see cref="Tween.Punch"/>).</summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);
    }

    /// <summary>Fades the group's alpha to <paramref name="end"/>.</summary>
    public static Tween Fade(CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tween.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);
    }

    /// <summary>Fades the alpha of the graphic's colour to <paramref name="end"/>, keeping its red, green and blue.</summary>
    public static Tween Fade(Graphic graphic, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, end, duration).SetTarget(graphic);
    }
}
