namespace PXM.Base;

/// <summary>
/// On while at least one user holds it on: the hooks run at the count's transitions 0 to 1 and 1 to 0. The count
/// changes before the hook runs and has no floor (an <see cref="Off"/> at 0 takes it to -1 without a hook).
/// Frame thread only.
/// </summary>
public abstract class CountableSwitchable : ISwitchable
{
    private int count;

    protected CountableSwitchable()
    {
    }

    public virtual void On()
    {
        var before = count;
        count++;
        if (before == 0)
        {
            OnSwitchOn();
        }
    }

    public virtual void Off()
    {
        var before = count;
        count--;
        if (before == 1)
        {
            OnSwitchOff();
        }
    }

    protected virtual void OnSwitchOn()
    {
    }

    protected virtual void OnSwitchOff()
    {
    }
}
