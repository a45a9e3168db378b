using Engine.Logging;

namespace PXM.Base;

/// <summary>
/// A group that switches its children with itself, in order of addition (first added, first switched, both ways).
/// A child added while the group is on is switched on at once; a child added twice is reported ("DUPLICATE {0}") and
/// ignored. A child that changes its own group while the group walks its children stops the walk with the list's
/// error. The group never destroys its children. Frame thread only.
/// </summary>
public class ComplexSwitchable : BaseSwitchable
{
    private readonly List<ISwitchable> children = [];

    public void Add(ISwitchable child)
    {
        if (children.Contains(child))
        {
            Log.EngineLog.Info(string.Format("DUPLICATE {0}", child));
            return;
        }

        children.Add(child);
        if (IsOn)
        {
            child.On();
        }
    }

    /// <summary>Switches every child off when the group is on, then forgets them all.</summary>
    public void Clear()
    {
        if (IsOn)
        {
            foreach (var child in children)
            {
                child.Off();
            }
        }

        children.Clear();
    }

    protected override void OnSwitchOn()
    {
        foreach (var child in children)
        {
            child.On();
        }
    }

    protected override void OnSwitchOff()
    {
        foreach (var child in children)
        {
            child.Off();
        }
    }
}
