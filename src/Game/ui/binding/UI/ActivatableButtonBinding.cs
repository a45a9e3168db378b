using Engine.UI.Widgets;

namespace PXM.Veskin.UI;

/// <summary>Makes a button interactable or not with its flag value. Main thread only.</summary>
public class ActivatableButtonBinding : TargetBinding<Button, bool>
{
    public ActivatableButtonBinding(Button target, IObservableValue<bool>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(bool value) => Target.Interactable = value;
}
