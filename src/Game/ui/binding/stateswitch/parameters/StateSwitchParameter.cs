namespace PXM.StateSwitch;

/// <summary>The state of a nested switch: a change asks it to change state, unless the value is empty or white space.</summary>
public class StateSwitchParameter : StringParameter<StateSwitch>
{
    public override void SetValue(string value)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            ResolvedTarget!.ChangeState(value);
        }
    }

    public override string GetValue() => ResolvedTarget!.CurrentState!;
}
