/*
 * Moves one transform from wherever it is to a recorded local position, rotation and scale, either
 * at once or with three tweens running side by side whose joint end completes the task.
 */
using Engine.Tweening;

namespace Grast.Systems;

/// <summary>Tweens one scene object's local placement to its record.</summary>
public class TransformBlender
{
    private readonly TransformData data;

    public TransformBlender(TransformData data) => this.data = data;

    public Task Blend(float duration)
    {
        if (!data.Exists)
        {
            return Task.CompletedTask;
        }

        // Zero, negative and NaN durations all count as instant, while a duration of 1 goes on to
        // the tweens.
        if (LightingTweens.IsInstant(duration))
        {
            data.Deserialize();
            return Task.CompletedTask;
        }

        return PerformTweens(duration);
    }

    public Task PerformTweens(float duration)
    {
        // Checked again because this method can be called without going through Blend.
        if (data.transform is not { IsAlive: true } transform)
        {
            return Task.CompletedTask;
        }

        // A tween killed along with the transform counts as finished, so the wait ends without a
        // cancellation error.
        return LightingTweens.WhenAll(
            Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, data.localPosition, duration).SetTarget(transform),
            Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, data.localRotation, duration).SetTarget(transform),
            Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, data.localScale, duration).SetTarget(transform));
    }
}
