using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// A state switch shows the state named by a string. With a replacement set, a value that is not one of the switch's
/// states is replaced before it is passed on; without one, every value goes to the switch unchanged. Frame thread.
/// </summary>
public class StateSwitchBinding : TargetBinding<StateSwitch.StateSwitch, string>
{
    private Func<string, string>? replaceState;

    public StateSwitchBinding(StateSwitch.StateSwitch target, IObservableValue<string>? source)
        : base(target, source)
    {
    }

    public StateSwitchBinding(StateSwitch.StateSwitch target, string value)
        : base(target, value)
    {
    }

    /// <summary>Values that are not states show <paramref name="state"/>.</summary>
    public StateSwitchBinding WithReplaceState(string state)
    {
        replaceState = _ => state;
        return this;
    }

    /// <summary>Values that are not states are replaced by <paramref name="replace"/>.</summary>
    public StateSwitchBinding WithReplaceState(Func<string, string>? replace)
    {
        replaceState = replace;
        return this;
    }

    protected override void UpdateValue(string value)
    {
        if (replaceState is null || Target.AllStates.Contains(value, StringComparer.Ordinal))
        {
            Target.ChangeState(value);
            return;
        }

        Target.ChangeState(replaceState(value));
    }
}
