using PXM.Base;

namespace PXM.Veskin.UI;

/// <summary>Hands each value to an <see cref="ISetupable{T}"/> target. Main thread only.</summary>
public class SetupableBinding<T> : TargetBinding<ISetupable<T>, T>
{
    public SetupableBinding(ISetupable<T> target, IObservableValue<T>? source)
        : base(target, source)
    {
    }

    /// <summary>Hands the fixed <paramref name="value"/> once, at the first switch-on.</summary>
    public SetupableBinding(ISetupable<T> target, T value)
        : base(target, value)
    {
    }

    protected override void UpdateValue(T value) => Target.Setup(value);
}
