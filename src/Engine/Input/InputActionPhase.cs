namespace Engine.Input;

/// <summary>Where an <see cref="InputAction"/> is, and which notification a callback context comes from.</summary>
public enum InputActionPhase
{
    /// <summary>Not enabled.</summary>
    Disabled,

    /// <summary>Enabled, with no input in progress.</summary>
    Waiting,

    Started,

    Performed,

    Canceled,
}
