using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What a started, performed or canceled notification of an <see cref="InputAction"/> carries: the action, the phase
/// it entered, the control that drove it (null when the value fell to zero with no control actuated), the value at
/// that moment and the unscaled time. A copy; reading it later gives the same value.
/// </summary>
public readonly struct InputActionContext
{
    private readonly Vector2 value;

    internal InputActionContext(InputAction action, InputActionPhase phase, InputControl? control, Vector2 value, double time)
    {
        Action = action;
        Phase = phase;
        Control = control;
        this.value = value;
        Time = time;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    public InputControl? Control { get; }

    /// <summary>Unscaled seconds since start at the Input phase that raised it.</summary>
    public double Time { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The value as float, double, bool (actuated at the press point) or Vector2.</summary>
    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(value);

    public override string ToString() => $"{Action.Name} {Phase} {value}";
}
