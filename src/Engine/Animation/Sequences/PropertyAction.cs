using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A built-in step that moves one property of an engine object from a start value (given, or read when the step
/// starts) to an end value. A destroyed target is left alone. Clones get the target remapped into the cloned tree.
/// The accessors are static lambdas, so evaluating allocates nothing.
/// </summary>
internal sealed class PropertyAction<TTarget, TValue>(
    TTarget target,
    TValue end,
    TValue? from,
    float duration,
    Func<TTarget, TValue> get,
    Action<TTarget, TValue> set,
    Func<TValue, TValue, float, TValue> lerp) : ISequenceAction, ICloneRemappable
    where TTarget : EngineObject
    where TValue : struct
{
    private TValue initial;
    private TValue start;

    public float Duration => duration;

    public void Start()
    {
        if (target.IsAlive)
        {
            initial = get(target);
            start = from ?? initial;
        }
    }

    public void Evaluate(float progress)
    {
        if (target.IsAlive)
        {
            // The ends are written exactly rather than through the interpolation's rounding.
            set(target, progress == 1f ? end : progress == 0f ? start : lerp(start, end, progress));
        }
    }

    public void Reset()
    {
        if (target.IsAlive)
        {
            set(target, initial);
        }
    }

    public object CloneFor(CloneContext context) =>
        new PropertyAction<TTarget, TValue>(context.Remap(target)!, end, from, duration, get, set, lerp);

    public override string ToString() => $"{typeof(TValue).Name} step on {target}";
}
