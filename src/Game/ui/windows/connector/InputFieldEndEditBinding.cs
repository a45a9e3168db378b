using Engine.UI.Widgets;
using PXM.Base;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// While on, each end of editing of a text input field (Enter, focus loss) fires a command with the edited text,
/// without waiting for the command. The text is kept even when the update is refused (binding locked). Main thread.
/// </summary>
public class InputFieldEndEditBinding : Binding
{
    private readonly InputField input;
    private readonly ICommand? command;
    private readonly Action<string> onEndEdit;
    private string args = string.Empty;

    public InputFieldEndEditBinding(InputField input, ICommand? command)
    {
        ArgumentNullException.ThrowIfNull(input);
        this.input = input;
        this.command = command;
        onEndEdit = OnEndEdit;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        input.OnEndEdit.AddListener(onEndEdit);
    }

    protected override void OnSwitchOff()
    {
        input.OnEndEdit.RemoveListener(onEndEdit);
        base.OnSwitchOff();
    }

    protected override void Update() => _ = command?.Fire(args);

    private void OnEndEdit(string text)
    {
        args = text;
        TryUpdate();
    }
}
