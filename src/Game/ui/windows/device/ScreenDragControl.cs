using Engine.Scenes;

namespace Grast.Input;

/// <summary>An on-screen aiming control that the input switch makes live for one controller type. Main thread.</summary>
public abstract class ScreenDragControl : ScriptComponent
{
    /// <summary>Takes the player's sensitivity modifier.</summary>
    public abstract void Setup(float sensitivity);

    /// <summary>Shows and runs the control, or hides and stops it.</summary>
    public abstract void SetActive(bool isActive);
}
