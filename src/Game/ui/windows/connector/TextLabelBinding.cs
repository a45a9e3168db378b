/*
 * Shows a string on a Text widget, given either as an observable source or as a plain value, with
 * null written as an empty string.
 */
using Engine.UI.Widgets;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>A text label's text follows a string. Frame thread.</summary>
public class TextLabelBinding : TargetBinding<Text, string?>
{
    public TextLabelBinding(Text target, IObservableValue<string?>? source)
        : base(target, source)
    {
    }

    public TextLabelBinding(Text target, string? value)
        : base(target, value)
    {
    }

    protected override void UpdateValue(string? value) => Target.Value = value ?? string.Empty;
}
