using Engine.UI.Widgets;
using PXM.Base;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// While on, every change of a toggle fires a command with the toggle's new value (boxed), without waiting for the
/// command. Frame thread.
/// </summary>
public class ToggleFieldEndEditBinding : Binding
{
    private readonly Toggle toggle;
    private readonly ICommand? command;
    private readonly Action<bool> onChanged;
    private bool isSelected;

    public ToggleFieldEndEditBinding(Toggle toggle, ICommand? command)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        this.toggle = toggle;
        this.command = command;
        onChanged = OnChanged;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        toggle.OnValueChanged.AddListener(onChanged);
    }

    protected override void OnSwitchOff()
    {
        toggle.OnValueChanged.RemoveListener(onChanged);
        base.OnSwitchOff();
    }

    protected override void Update() => command?.Fire(isSelected);

    private void OnChanged(bool value)
    {
        isSelected = value;
        TryUpdate();
    }
}
