using Engine.UI.Widgets;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>A toggle's on state follows a bool. Frame thread.</summary>
public class ToggleFieldBinding : TargetBinding<Toggle, bool>
{
    public ToggleFieldBinding(Toggle target, IObservableValue<bool>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(bool value) => Target.IsOn = value;
}
