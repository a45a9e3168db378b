using Engine.UI.Widgets;
using PXM.StateSwitch;

namespace PXM.LibraryConnector;

/// <summary>A state-switch parameter that gives a text label its text per state.</summary>
[Serializable]
public class TextLabelTextParameter : StringParameter<Text>
{
    public override void SetValue(string value) => ResolvedTarget!.Value = value ?? string.Empty;

    public override string GetValue() => ResolvedTarget!.Value;
}
