namespace Engine.Input;

/// <summary>
/// A device of the input system: a state of its layout's size and the controls that read it. Devices are made by
/// <see cref="InputSystem.AddDevice{TDevice}(string)"/>; a game's own device derives from this class and overrides the
/// hooks to keep its controls in fields. Its state changes only in the Input phase, from the backend's input or from
/// events queued with <see cref="InputQueue"/>. Main thread.
/// </summary>
public class InputDevice
{
    private InputControl[] controls = [];
    private byte[] state = [];
    private byte[] previousState = [];
    private DeviceLayout? layout;

    /// <summary>The layout the device was made from.</summary>
    public DeviceLayout Layout => layout ?? throw new InvalidOperationException("The device is not set up; devices are made by the input system.");

    /// <summary>The input system that holds the device, or null once it was removed.</summary>
    public InputSystem? System { get; private set; }

    /// <summary>Whether the device is still part of its input system.</summary>
    public bool IsAdded => System is not null;

    public IReadOnlyList<InputControl> Controls => controls;

    /// <summary>The state as of the last Input phase; little-endian, as the layout places it.</summary>
    public ReadOnlySpan<byte> State => state;

    internal ReadOnlySpan<byte> PreviousState => previousState;

    internal Span<byte> WritableState => state;

    /// <summary>The control named <paramref name="name"/> (ignoring case); throws naming the device when it has none.</summary>
    public InputControl this[string name] =>
        TryGetControl(name) ?? throw new KeyNotFoundException($"Device '{Layout.Name}' has no control '{name}'.");

    /// <summary>The control named <paramref name="name"/> (ignoring case), or null.</summary>
    public InputControl? TryGetControl(string name)
    {
        foreach (var control in controls)
        {
            if (string.Equals(control.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return control;
            }
        }

        return null;
    }

    /// <summary>Makes this device the current one of its kind. The base does nothing; devices that keep a current instance override it.</summary>
    public virtual void MakeCurrent()
    {
    }

    /// <summary>Called once the controls exist, before the device is added; override to look controls up into fields.</summary>
    protected virtual void FinishSetup()
    {
    }

    /// <summary>Called after the device was added to its input system.</summary>
    protected virtual void OnAdded()
    {
    }

    /// <summary>Called after the device was removed from its input system.</summary>
    protected virtual void OnRemoved()
    {
    }

    internal void Setup(DeviceLayout deviceLayout)
    {
        layout = deviceLayout;
        state = new byte[deviceLayout.StateSize];
        previousState = new byte[deviceLayout.StateSize];
        var made = new InputControl[deviceLayout.Controls.Count];
        for (var i = 0; i < made.Length; i++)
        {
            made[i] = new InputControl(this, deviceLayout.Controls[i]);
        }

        controls = made;
        FinishSetup();
    }

    internal void Added(InputSystem system)
    {
        System = system;
        OnAdded();
    }

    internal void Removed()
    {
        System = null;
        OnRemoved();
    }

    /// <summary>Keeps the state as it was before this Input phase, so controls can tell what changed in it.</summary>
    internal void BeginUpdate() => state.AsSpan().CopyTo(previousState);
}
