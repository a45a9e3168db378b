using Engine.Scenes;

namespace Project.Code.States;

/// <summary>
/// The contract of a component that catches drags on screen (made by the session's virtual-joystick look control):
/// it raises <see cref="OnDragHappened"/> when a drag happens and is set up with the joystick's object. Main thread.
/// </summary>
public abstract class BaseDragCatcher : ScriptComponent
{
    public abstract event Action? OnDragHappened;

    public abstract void SetUp(SceneObject joystick);
}
