using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// The mouse cursor of the runtime entered in this flow. Setting <see cref="LockState"/> records the wish; the backend
/// applies it when it next reads the devices (the desktop backend hides and holds the cursor). Main thread.
/// </summary>
public static class Cursor
{
    public static CursorLockMode LockState
    {
        get => InputSystem.Of(EngineRuntime.Require()).CursorLockState;
        set => InputSystem.Of(EngineRuntime.Require()).CursorLockState = value;
    }
}
