namespace Grast.Views;

/// <summary>
/// A bar shown as a state: the state of the highest threshold whose minimum lies strictly below the value (the
/// thresholds are walked from the last), else <see cref="defaultState"/>. A value equal to a minimum does not reach it.
/// </summary>
public class StateSwitchProgressBar : ProgressBar
{
#pragma warning disable IDE1006 // Settings fields keep the names bar templates are written with.
    public PXM.StateSwitch.StateSwitch? stateSwitch;
    public string defaultState = string.Empty;
    public List<Threshold> thresholds = [];
#pragma warning restore IDE1006

    /// <summary>The state chosen for <paramref name="value"/>.</summary>
    public string StateFor(float value)
    {
        for (var i = thresholds.Count - 1; i >= 0; i--)
        {
            if (thresholds[i].minimumValue < value)
            {
                return thresholds[i].state;
            }
        }

        return defaultState;
    }

    protected override void SetValue(float value) => stateSwitch?.ChangeState(StateFor(value));

    /// <summary>A state shown from a minimum value on (exclusive).</summary>
    [Serializable]
    public class Threshold
    {
#pragma warning disable IDE1006 // Settings fields keep the names bar templates are written with.
        public float minimumValue;
        public string state = string.Empty;
#pragma warning restore IDE1006
    }
}
