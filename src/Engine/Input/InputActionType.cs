namespace Engine.Input;

/// <summary>How an <see cref="InputAction"/> turns its controls' values into started, performed and canceled.</summary>
public enum InputActionType
{
    /// <summary>Crossing the press point (0.5) starts and performs; falling back below it cancels.</summary>
    Button,

    /// <summary>Leaving zero starts and performs, each further change performs, returning to zero cancels.</summary>
    Value,

    /// <summary>Every change performs; nothing starts or cancels.</summary>
    PassThrough,
}
