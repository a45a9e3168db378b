using System.Numerics;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Input;

/// <summary>
/// A game action bound to device controls by paths such as "&lt;Mouse&gt;/leftButton", "&lt;Keyboard&gt;/space" or
/// "&lt;QOLTVirtualDevice&gt;/shoot" (layout name in angle brackets, then the control name; both ignore case). While
/// enabled, the input system updates it in the Input phase after the backend's input and again after each queued state
/// change that touches one of its devices, so two changes queued in one frame (a release, then a press) both show.
/// Its value is that of the most actuated bound control. Notifications (<see cref="Started"/>, <see cref="Performed"/>,
/// <see cref="Canceled"/>) are raised there, on the main thread, by <see cref="Type"/>:
/// <list type="bullet">
/// <item>Button: crossing the press point (0.5) starts then performs; falling back below it cancels.</item>
/// <item>Value: leaving zero starts then performs; each further change performs; returning to zero cancels.</item>
/// <item>PassThrough: every change performs.</item>
/// </list>
/// Disabling an action in progress cancels it. A binding to a device that does not exist yet binds when it is added.
/// Main thread.
/// </summary>
public sealed class InputAction
{
    private static readonly ILog Logger = Log.For("Input");

    private readonly List<(string Layout, string Control)> bindings = [];
    private readonly List<InputControl> controls = [];
    private readonly ActionListeners started = new("Started");
    private readonly ActionListeners performed = new("Performed");
    private readonly ActionListeners canceled = new("Canceled");
    private InputSystem? system;
    private long resolvedVersion = -1;
    private Vector2 value;
    private bool pressed;
    private long pressedUpdate = -1;
    private long releasedUpdate = -1;
    private long performedUpdate = -1;

    /// <summary>Makes a disabled action named <paramref name="name"/> with the given bindings (see <see cref="AddBinding"/>).</summary>
    public InputAction(string name, InputActionType type = InputActionType.Button, params string[] bindings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(bindings);
        Name = name;
        Type = type;
        foreach (var path in bindings)
        {
            AddBinding(path);
        }
    }

    public event Action<InputActionContext>? Started
    {
        add => started.Add(value);
        remove => started.Remove(value);
    }

    public event Action<InputActionContext>? Performed
    {
        add => performed.Add(value);
        remove => performed.Remove(value);
    }

    public event Action<InputActionContext>? Canceled
    {
        add => canceled.Add(value);
        remove => canceled.Remove(value);
    }

    public string Name { get; }

    public InputActionType Type { get; }

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public bool Enabled => system is not null;

    /// <summary>The control that drove the last change, or null.</summary>
    public InputControl? ActiveControl { get; private set; }

    /// <summary>The bound controls of the devices present, in binding order; empty while disabled.</summary>
    public IReadOnlyList<InputControl> Controls => controls;

    /// <summary>Subscriptions to each notification, for checks that handlers were removed.</summary>
    public int ListenerCount => started.Count + performed.Count + canceled.Count;

    /// <summary>
    /// Adds the binding <paramref name="path"/>, "&lt;Layout&gt;/control". A malformed path throws naming it; a path to a
    /// missing control of a present device binds nothing.
    /// </summary>
    public void AddBinding(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var close = path.IndexOf('>', StringComparison.Ordinal);
        if (path.Length < 4 || path[0] != '<' || close < 2 || close + 2 >= path.Length || path[close + 1] != '/'
            || path.AsSpan(close + 2).ContainsAny('<', '>'))
        {
            throw new ArgumentException($"A binding path reads \"<Layout>/control\"; \"{path}\" does not.", nameof(path));
        }

        bindings.Add((path[1..close], path[(close + 2)..]));
        resolvedVersion = -1;
        if (system is not null)
        {
            Resolve(system);
        }
    }

    /// <summary>Starts updating the action in the Input phase of the runtime entered in this flow. Does nothing when enabled.</summary>
    public void Enable()
    {
        if (system is not null)
        {
            return;
        }

        system = InputSystem.Of(EngineRuntime.Require());
        system.AddAction(this);
        Phase = InputActionPhase.Waiting;
        Resolve(system);
    }

    /// <summary>Stops updating the action; one in progress is canceled first. Does nothing when disabled.</summary>
    public void Disable()
    {
        if (system is not { } current)
        {
            return;
        }

        if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Raise(canceled, InputActionPhase.Canceled, current);
        }

        current.RemoveAction(this);
        system = null;
        controls.Clear();
        value = Vector2.Zero;
        pressed = false;
        ActiveControl = null;
        Phase = InputActionPhase.Disabled;
    }

    /// <summary>The current value as float, double, bool (actuated at the press point) or Vector2.</summary>
    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(value);

    /// <summary>Whether the most actuated bound control is at the press point or more.</summary>
    public bool IsPressed() => pressed;

    /// <summary>Whether the action crossed the press point in the last Input phase.</summary>
    public bool WasPressedThisFrame() => system is not null && pressedUpdate == system.UpdateCount;

    /// <summary>Whether the action fell below the press point in the last Input phase.</summary>
    public bool WasReleasedThisFrame() => system is not null && releasedUpdate == system.UpdateCount;

    /// <summary>Whether the action was performed in the last Input phase.</summary>
    public bool WasPerformedThisFrame() => system is not null && performedUpdate == system.UpdateCount;

    public override string ToString() => $"{Name} ({Type}, {Phase})";

    /// <summary>Whether a bound control lies on <paramref name="device"/>.</summary>
    internal bool IsBoundTo(InputDevice device)
    {
        foreach (var control in controls)
        {
            if (ReferenceEquals(control.Device, device))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads the bound controls and raises what changed. Called by the input system in the Input phase.</summary>
    internal void Update(InputSystem owner)
    {
        if (owner.DeviceVersion != resolvedVersion)
        {
            Resolve(owner);
        }

        InputControl? best = null;
        var bestValue = Vector2.Zero;
        var bestActuation = 0f;
        var keysAreText = owner.KeyboardOwner is not null;
        foreach (var control in controls)
        {
            if (keysAreText && control.Device is Keyboard)
            {
                continue;
            }

            var read = control.ReadVector2();
            var actuation = control.Actuation(read);
            if (actuation > bestActuation)
            {
                best = control;
                bestValue = read;
                bestActuation = actuation;
            }
        }

        var previous = value;
        var wasPressed = pressed;
        value = bestValue;
        pressed = bestActuation >= InputControl.PressPoint;
        if (pressed != wasPressed)
        {
            if (pressed)
            {
                pressedUpdate = owner.UpdateCount;
            }
            else
            {
                releasedUpdate = owner.UpdateCount;
            }
        }

        if (best is not null)
        {
            ActiveControl = best;
        }

        switch (Type)
        {
            case InputActionType.Button when pressed && !wasPressed:
                Raise(started, InputActionPhase.Started, owner);
                Raise(performed, InputActionPhase.Performed, owner);
                break;
            case InputActionType.Button when !pressed && wasPressed:
                Raise(canceled, InputActionPhase.Canceled, owner);
                Phase = InputActionPhase.Waiting;
                break;
            case InputActionType.Value when bestValue != previous:
                if (previous == Vector2.Zero)
                {
                    Raise(started, InputActionPhase.Started, owner);
                    Raise(performed, InputActionPhase.Performed, owner);
                }
                else if (bestValue == Vector2.Zero)
                {
                    Raise(canceled, InputActionPhase.Canceled, owner);
                    Phase = InputActionPhase.Waiting;
                }
                else
                {
                    Raise(performed, InputActionPhase.Performed, owner);
                }

                break;
            case InputActionType.PassThrough when bestValue != previous:
                Raise(performed, InputActionPhase.Performed, owner);
                break;
        }
    }

    private void Raise(ActionListeners listeners, InputActionPhase phase, InputSystem owner)
    {
        Phase = phase;
        if (phase == InputActionPhase.Performed)
        {
            performedUpdate = owner.UpdateCount;
        }

        var context = new InputActionContext(this, phase, ActiveControl, value, owner.Time);
        listeners.Raise(in context, Logger);
    }

    private void Resolve(InputSystem owner)
    {
        controls.Clear();
        foreach (var (layout, control) in bindings)
        {
            foreach (var device in owner.Devices)
            {
                if (string.Equals(device.Layout.Name, layout, StringComparison.OrdinalIgnoreCase)
                    && device.TryGetControl(control) is { } found
                    && !controls.Contains(found))
                {
                    controls.Add(found);
                }
            }
        }

        resolvedVersion = owner.DeviceVersion;
    }
}
