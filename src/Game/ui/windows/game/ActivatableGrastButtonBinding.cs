using PXM.Veskin;

namespace Grast.Views;

/// <summary>A <see cref="GrastButton"/> takes input while a flag is true. Main thread.</summary>
public class ActivatableGrastButtonBinding : TargetBinding<GrastButton, bool>
{
    public ActivatableGrastButtonBinding(GrastButton target, IObservableValue<bool>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(bool value) => Target.interactable = value;
}
