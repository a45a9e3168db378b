using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The evacuate control: its visibility state, "true" while evacuation is available and "false" otherwise. Frame thread.</summary>
public class EvacuateElementViewModel : CommonGrastElementViewModel
{
    public EvacuateElementViewModel(IWindowContext context, IObservableValue<bool> isAvailable)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(isAvailable);
        VisibilityState = Watch(static available => available ? "true" : "false", isAvailable);
    }

    public IObservableValue<string> VisibilityState { get; }
}
