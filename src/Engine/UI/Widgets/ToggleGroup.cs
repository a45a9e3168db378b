using Engine.Scenes;

namespace Engine.UI.Widgets;

/// <summary>
/// Keeps at most one of its toggles on. Without <see cref="AllowSwitchOff"/>, the one that is on stays on until
/// another is turned on, and enabling the group with none on turns the first on. Main thread.
/// </summary>
public sealed class ToggleGroup : ScriptComponent
{
    // Toggles register themselves when enabled; a clone's fill its own list.
    [NotCloned]
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether every toggle may be off.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Turns every toggle off (even without <see cref="AllowSwitchOff"/>), raising their events when <paramref name="notify"/>.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in toggles.ToArray())
            {
                if (notify)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (!ReferenceEquals(t, toggle) && t.IsOn)
            {
                return false;
            }
        }

        return toggle.IsOn;
    }

    /// <summary>Turns off every toggle but <paramref name="on"/>.</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in toggles.ToArray())
        {
            if (!ReferenceEquals(t, on) && t.IsOn)
            {
                var allow = AllowSwitchOff;
                AllowSwitchOff = true;
                try
                {
                    if (notify)
                    {
                        t.IsOn = false;
                    }
                    else
                    {
                        t.SetIsOnWithoutNotify(false);
                    }
                }
                finally
                {
                    AllowSwitchOff = allow;
                }
            }
        }
    }

    protected override void OnStart()
    {
        if (!AllowSwitchOff && toggles.Count > 0 && !AnyTogglesOn())
        {
            toggles[0].IsOn = true;
        }
    }
}
