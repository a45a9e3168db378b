namespace Engine.Tweening;

/// <summary>A tween over values of type <typeparamref name="T"/>, interpolated by a shared static function.</summary>
internal sealed class TweenOf<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, float, T> offset;
    private T start = default!;

    public TweenOf(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, float, T> offset)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.offset = offset;
    }

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float eased, int loopIndex)
    {
        var from = loopIndex == 0 ? start : offset(start, end, loopIndex);
        var to = loopIndex == 0 ? end : offset(start, end, loopIndex + 1);

        // The ends are written exactly rather than through the interpolation's rounding.
        var value = eased == 1f ? to : eased == 0f ? from : lerp(from, to, eased);
        setter(value);
    }
}
