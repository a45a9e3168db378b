using Engine.Tasks;

namespace PXM.Veskin.UI;

/// <summary>
/// The base of value bindings whose work is asynchronous: each value starts <see cref="DoBindAsync"/> and the
/// binding goes on at once; a later value starts another run without waiting for or cancelling the earlier one, and
/// switching off stops none. A failed run is logged, not seen by the binding. Main thread only.
/// </summary>
public abstract class AsyncBinding<TTarget, TValue> : TargetBinding<TTarget, TValue>
{
    protected AsyncBinding(TTarget target, IObservableValue<TValue>? source)
        : base(target, source)
    {
    }

    protected AsyncBinding(TTarget target, TValue value)
        : base(target, value)
    {
    }

    protected override void UpdateValue(TValue value) => DoBindAsync(value).Forget();

    /// <summary>The asynchronous work for one value; the base completes at once.</summary>
    protected virtual Task DoBindAsync(TValue value) => Task.CompletedTask;
}
