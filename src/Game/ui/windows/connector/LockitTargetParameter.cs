using PXM.LockitManager;
using PXM.StateSwitch;

namespace PXM.LibraryConnector;

/// <summary>
/// A state-switch parameter that gives a localised label its text (usually a reference such as "{:some_id}") per
/// state; the label translates and shows it at once.
/// </summary>
[Serializable]
public class LockitTargetParameter : StringParameter<LockitTarget>
{
    public override void SetValue(string value) => ResolvedTarget!.Text = value ?? string.Empty;

    public override string GetValue() => ResolvedTarget!.Text;
}
