namespace PXM.Base;

/// <summary>
/// An on/off flag with two hooks. The flag changes before the hook runs, so a hook sees the new state and a repeated
/// <see cref="On"/> (or <see cref="Off"/>) from inside it does nothing; each hook runs once per real change. A hook that
/// throws is not caught. Frame thread only.
/// </summary>
public abstract class BaseSwitchable : ISwitchable
{
    protected BaseSwitchable()
    {
    }

    public virtual bool IsOn { get; private set; }

    public virtual void On()
    {
        if (IsOn)
        {
            return;
        }

        IsOn = true;
        OnSwitchOn();
    }

    public virtual void Off()
    {
        if (!IsOn)
        {
            return;
        }

        IsOn = false;
        OnSwitchOff();
    }

    /// <summary>Runs after the flag was set: start listening, refresh the target.</summary>
    protected virtual void OnSwitchOn()
    {
    }

    /// <summary>Runs after the flag was cleared: stop listening.</summary>
    protected virtual void OnSwitchOff()
    {
    }
}
