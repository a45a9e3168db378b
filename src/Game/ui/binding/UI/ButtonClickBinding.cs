using Engine.UI.Widgets;
using PXM.Base;

namespace PXM.Veskin.UI;

/// <summary>
/// Fires a command with a fixed argument on each click of a button while the binding is on and not locked; the
/// command's task is dropped. Main thread only.
/// </summary>
public class ButtonClickBinding : Binding
{
    private readonly Button button;
    private readonly object? model;
    private readonly ICommand? command;
    private readonly Action run;

    public ButtonClickBinding(Button button, object? model, ICommand? command)
    {
        this.button = button;
        this.model = model;
        this.command = command;
        run = Run;
    }

    protected override void OnSwitchOn() => button.OnClick.AddListener(run);

    protected override void OnSwitchOff() => button.OnClick.RemoveListener(run);

    protected override void Update() => _ = command?.Fire(model);

    private void Run() => TryUpdate();
}
