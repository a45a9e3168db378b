using Engine.UI.Widgets;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// A text input field's text follows a string (an absent one empties it). The field's own rules (length limit,
/// content type) apply to what it is given, and the change is announced to the field's listeners. Main thread.
/// </summary>
public class InputFieldBinding : TargetBinding<InputField, string?>
{
    public InputFieldBinding(InputField target, IObservableValue<string?>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(string? value) => Target.Text = value ?? string.Empty;
}
