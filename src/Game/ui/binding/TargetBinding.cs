namespace PXM.Veskin;

/// <summary>A value binding with a target that must exist; the base of the widget bindings. Frame thread only.</summary>
public abstract class TargetBinding<TTarget, TValue> : ToValueBinding<TValue>
{
    protected TargetBinding(TTarget target, IObservableValue<TValue>? source)
        : base(source)
    {
        Target = target ?? throw new ArgumentException("Cannot bind to null target");
    }

    protected TargetBinding(TTarget target, TValue value)
        : base(value)
    {
        Target = target ?? throw new ArgumentException("Cannot bind to null target");
    }

    /// <summary>The object written to; never absent, never changed.</summary>
    protected TTarget Target { get; }
}
