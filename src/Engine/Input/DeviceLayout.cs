namespace Engine.Input;

/// <summary>
/// Declares a kind of device: its layout name (the part between angle brackets of a binding path), the format code of
/// its state, the interface name devices of this kind report, and its controls at byte offsets in a state of
/// <see cref="StateSize"/> bytes. Checked when made: control names are unique (ignoring case) and every control lies
/// inside the state. Immutable; any thread.
/// </summary>
public sealed class DeviceLayout
{
    private readonly ControlLayout[] controls;

    /// <summary>
    /// Makes a layout. <paramref name="stateSize"/> defaults to the end of the last control rounded up to four bytes;
    /// <paramref name="interfaceName"/> defaults to the layout name.
    /// </summary>
    public DeviceLayout(string name, FourCC format, IReadOnlyList<ControlLayout> controls, int? stateSize = null, string? interfaceName = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(controls);
        if (name.Contains('<') || name.Contains('>') || name.Contains('/'))
        {
            throw new ArgumentException($"A layout name cannot hold '<', '>' or '/': '{name}'.", nameof(name));
        }

        var end = 0;
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var control in controls)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(control.Name, nameof(controls));
            if (!names.Add(control.Name))
            {
                throw new ArgumentException($"Layout '{name}' declares control '{control.Name}' twice.", nameof(controls));
            }

            if (control.Offset < 0 || control.Bit > 7 || (control.Bit >= 0 && control.Kind != ControlKind.Button))
            {
                throw new ArgumentException($"Control '{control.Name}' of layout '{name}' has a bad offset or bit.", nameof(controls));
            }

            end = Math.Max(end, control.Offset + control.Size);
        }

        var size = stateSize ?? ((end + 3) & ~3);
        if (size < end)
        {
            throw new ArgumentException($"Layout '{name}' has controls up to byte {end}, beyond its state of {size} bytes.", nameof(stateSize));
        }

        Name = name;
        Format = format;
        InterfaceName = interfaceName ?? name;
        StateSize = size;
        this.controls = [.. controls];
    }

    public string Name { get; }

    /// <summary>The format code a queued state must carry.</summary>
    public FourCC Format { get; }

    /// <summary>The interface name a device of this kind reports; <see cref="InputSystem.AddDevice{TDevice}(string)"/> matches on it.</summary>
    public string InterfaceName { get; }

    /// <summary>Bytes of state a device of this layout holds.</summary>
    public int StateSize { get; }

    public IReadOnlyList<ControlLayout> Controls => controls;
}
