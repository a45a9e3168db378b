using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;

namespace Engine.Input;

/// <summary>
/// The input of one engine runtime, made on first use and attached to it as a service. Each Input phase, at
/// <see cref="InputOrder"/> (before the UI's pointer dispatch), on the main thread:
/// <list type="number">
/// <item>every device keeps its previous state (for the was-pressed queries);</item>
/// <item>the mouse, keyboard and emulated touch take the frame's <see cref="EngineRuntime.Input"/>;</item>
/// <item>enabled actions update;</item>
/// <item>state changes queued since the last Input phase apply in order, each followed by an update of the actions
/// bound to its device.</item>
/// </list>
/// Layouts are registered by name; devices are made from them. A steady frame allocates nothing. Made lazily, it starts
/// from the current frame's input; the was-pressed queries count from its first Input phase.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Input-phase order of the device and action update: with the phase's callbacks after continuations, before the UI (200).</summary>
    public const int InputOrder = FrameLoop.AfterContinuations;

    private static readonly ILog Logger = Log.For("Input");

    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, DeviceLayout> layouts = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<InputDevice> devices = [];
    private InputAction[] actions = [];
    private List<QueuedEvent> pending = [];
    private List<QueuedEvent> applying = [];
    private byte[] pendingBytes = new byte[256];
    private byte[] applyingBytes = new byte[256];
    private int pendingByteCount;
    private Touch touch;
    private bool touchDown;
    private int touchCount;

    private InputSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        RegisterLayout(Mouse.DeviceLayout);
        RegisterLayout(Keyboard.DeviceLayout);
        Mouse = AddDevice<Mouse>(Mouse.DeviceLayout.Name);
        Keyboard = AddDevice<Keyboard>(Keyboard.DeviceLayout.Name);

        // Made on first use, possibly mid-frame: start from the frame's input so the first reads are not empty.
        Mouse.Update(runtime.Input);
        Keyboard.Update(runtime.Input);
        runtime.Loop.Register(FramePhase.Input, Update, InputOrder, "Input.Devices");
    }

    public Mouse Mouse { get; }

    public Keyboard Keyboard { get; }

    /// <summary>
    /// The text field that has the keyboard, or none: while one is focused, what is typed is text, so actions and axes
    /// bound to keys see no key pressed (typing "reload" in the developer console must not evacuate a hunt). The
    /// keyboard itself still reports every key. Set by the focused field. Main thread.
    /// </summary>
    public object? KeyboardOwner { get; set; }

    /// <summary>The devices present, in the order they were added.</summary>
    public IReadOnlyList<InputDevice> Devices => devices;

    /// <summary>Changes each time a device is added or removed; actions rebind when it does.</summary>
    public long DeviceVersion { get; private set; }

    /// <summary>Input phases run so far; the was-pressed queries compare against it.</summary>
    public long UpdateCount { get; private set; }

    /// <summary>What "Mouse X" and "Mouse Y" give per pixel of movement.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>The cursor lock the game asked for; the backend applies it when it next reads the devices.</summary>
    public CursorLockMode CursorLockState { get; set; }

    /// <summary>1 while touch 0 (the left mouse button) is down and in the frame it lifts, else 0.</summary>
    public int TouchCount => touchCount;

    /// <summary>Enabled actions.</summary>
    public int ActionCount => actions.Length;

    internal double Time => runtime.Clock.UnscaledTimeAsDouble;

    /// <summary>The input of <paramref name="runtime"/>, made and attached on first use. Main thread.</summary>
    public static InputSystem Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new InputSystem(r));
    }

    /// <summary>Registers <paramref name="layout"/> under its name. Registering the same layout again does nothing; another layout of that name throws.</summary>
    public void RegisterLayout(DeviceLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (layouts.TryGetValue(layout.Name, out var existing))
        {
            if (!ReferenceEquals(existing, layout))
            {
                throw new InvalidOperationException($"Another device layout is registered as '{layout.Name}'.");
            }

            return;
        }

        layouts.Add(layout.Name, layout);
    }

    /// <summary>The layout registered as <paramref name="name"/>, or null.</summary>
    public DeviceLayout? TryGetLayout(string name) => layouts.GetValueOrDefault(name);

    /// <summary>
    /// Makes a device of the layout registered as <paramref name="layoutOrInterface"/> (or, failing that, the layout that
    /// matches that interface name), runs its set-up, adds it and makes it current. Throws naming it when no layout fits.
    /// </summary>
    public TDevice AddDevice<TDevice>(string layoutOrInterface)
        where TDevice : InputDevice, new()
    {
        ArgumentNullException.ThrowIfNull(layoutOrInterface);
        var layout = TryGetLayout(layoutOrInterface) ?? MatchInterface(layoutOrInterface)
            ?? throw new InvalidOperationException($"No device layout is registered as or matches '{layoutOrInterface}'.");
        var device = new TDevice();
        device.Setup(layout);
        devices.Add(device);
        DeviceVersion++;
        device.Added(this);

        // As on other platforms, the device added last is the current one of its kind until another is made current.
        device.MakeCurrent();
        return device;
    }

    /// <summary>Removes <paramref name="device"/>; its queued changes are dropped and actions unbind from it. Does nothing when it is not present.</summary>
    public void RemoveDevice(InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (!devices.Remove(device))
        {
            return;
        }

        DeviceVersion++;
        device.Removed();
    }

    /// <summary>The first present device of type <typeparamref name="TDevice"/>, or null.</summary>
    public TDevice? GetDevice<TDevice>()
        where TDevice : InputDevice
    {
        foreach (var device in devices)
        {
            if (device is TDevice found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Touch <paramref name="index"/> as of the last Input phase; throws when there is no such touch.</summary>
    public Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, touchCount);
        return touch;
    }

    /// <summary>The value of axis <paramref name="name"/> (see <see cref="InputAxes"/>); throws naming it when no axis has that name.</summary>
    public float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name switch
        {
            InputAxes.Horizontal => Digital(Key.D, Key.Right) - Digital(Key.A, Key.Left),
            InputAxes.Vertical => Digital(Key.W, Key.Up) - Digital(Key.S, Key.Down),
            InputAxes.MouseX => Mouse.Delta.X * MouseAxisScale,
            InputAxes.MouseY => Mouse.Delta.Y * MouseAxisScale,
            _ => throw new ArgumentException($"There is no input axis '{name}'.", nameof(name)),
        };
    }

    internal void AddAction(InputAction action)
    {
        if (Array.IndexOf(actions, action) < 0)
        {
            actions = [.. actions, action];
        }
    }

    internal void RemoveAction(InputAction action)
    {
        var index = Array.IndexOf(actions, action);
        if (index < 0)
        {
            return;
        }

        var updated = new InputAction[actions.Length - 1];
        Array.Copy(actions, 0, updated, 0, index);
        Array.Copy(actions, index + 1, updated, index, actions.Length - index - 1);
        actions = updated;
    }

    internal void QueueState<TState>(InputDevice device, in TState state)
        where TState : unmanaged, IInputState
    {
        var layout = device.Layout;
        if (state.Format != layout.Format)
        {
            throw new ArgumentException($"A state of format '{state.Format}' cannot be queued for device '{layout.Name}' of format '{layout.Format}'.", nameof(state));
        }

        var size = Unsafe.SizeOf<TState>();
        if (size > layout.StateSize)
        {
            throw new ArgumentException($"A state of {size} bytes does not fit device '{layout.Name}' of {layout.StateSize} bytes.", nameof(state));
        }

        EnsurePendingBytes(size);
        var bytes = MemoryMarshal.AsBytes(new ReadOnlySpan<TState>(in state));
        bytes.CopyTo(pendingBytes.AsSpan(pendingByteCount));
        pending.Add(new QueuedEvent(device, null, default, pendingByteCount, size));
        pendingByteCount += size;
    }

    internal void QueueDelta(InputControl control, Vector2 value) =>
        pending.Add(new QueuedEvent(control.Device, control, value, 0, 0));

    private float Digital(Key a, Key b) => KeyboardOwner is null && (Keyboard.IsPressed(a) || Keyboard.IsPressed(b)) ? 1f : 0f;

    private DeviceLayout? MatchInterface(string interfaceName)
    {
        foreach (var layout in layouts.Values)
        {
            if (string.Equals(layout.InterfaceName, interfaceName, StringComparison.OrdinalIgnoreCase))
            {
                return layout;
            }
        }

        return null;
    }

    private void EnsurePendingBytes(int more)
    {
        if (pendingByteCount + more > pendingBytes.Length)
        {
            Array.Resize(ref pendingBytes, Math.Max(pendingBytes.Length * 2, pendingByteCount + more));
        }
    }

    private void Update()
    {
        UpdateCount++;
        foreach (var device in devices)
        {
            device.BeginUpdate();
        }

        var input = runtime.Input;
        Mouse.Update(input);
        Keyboard.Update(input);
        UpdateTouch();

        // This frame's queue is taken whole first: what callbacks queue meanwhile waits for the next Input phase.
        (pending, applying) = (applying, pending);
        (pendingBytes, applyingBytes) = (applyingBytes, pendingBytes);
        pendingByteCount = 0;

        var current = actions;
        foreach (var action in current)
        {
            if (action.Enabled)
            {
                action.Update(this);
            }
        }

        foreach (var queued in applying)
        {
            Apply(queued);
        }

        applying.Clear();
    }

    private void Apply(in QueuedEvent queued)
    {
        var device = queued.Device;
        if (!device.IsAdded || !ReferenceEquals(device.System, this))
        {
            return;
        }

        try
        {
            if (queued.Control is { } control)
            {
                control.Write(device.WritableState, queued.Value);
            }
            else
            {
                applyingBytes.AsSpan(queued.Start, queued.Length).CopyTo(device.WritableState);
            }
        }
        catch (Exception ex)
        {
            Logger.Error($"InputSystem.Apply: a queued change of device '{device.Layout.Name}' could not be applied.", ex);
            return;
        }

        foreach (var action in actions)
        {
            if (action.Enabled && action.IsBoundTo(device))
            {
                action.Update(this);
            }
        }
    }

    private void UpdateTouch()
    {
        var down = Mouse.LeftButton.IsPressed;
        var position = Mouse.Position;
        if (down && !touchDown)
        {
            touch = new Touch(0, position, Vector2.Zero, position, TouchPhase.Began);
        }
        else if (down)
        {
            var delta = position - touch.Position;
            touch = touch with { Position = position, DeltaPosition = delta, Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved };
        }
        else if (touchDown)
        {
            touch = touch with { Position = position, DeltaPosition = position - touch.Position, Phase = TouchPhase.Ended };
        }

        touchCount = down || touchDown ? 1 : 0;
        touchDown = down;
    }

    private readonly record struct QueuedEvent(InputDevice Device, InputControl? Control, Vector2 Value, int Start, int Length);
}
