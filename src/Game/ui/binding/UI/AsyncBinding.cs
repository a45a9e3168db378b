using Engine.Hosting;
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

    /// <summary>
    /// Starts the work for <paramref name="value"/> with the frame loop's context installed, so that its awaits resume
    /// on the frame loop and not through a context the caller happened to have.
    /// </summary>
    protected override void UpdateValue(TValue value)
    {
        if (EngineRuntime.Current is { IsMainThread: true } runtime)
        {
            runtime.SynchronizationContext.RunInstalled((Binding: this, Value: value), static s => s.Binding.DoBindAsync(s.Value).Forget());
        }
        else
        {
            DoBindAsync(value).Forget();
        }
    }

    /// <summary>The asynchronous work for one value; the base completes at once.</summary>
    protected virtual Task DoBindAsync(TValue value) => Task.CompletedTask;
}
