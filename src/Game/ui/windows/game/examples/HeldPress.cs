using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Grast.Views.Examples;

/// <summary>Keeps the <see cref="GrastButton"/> on its object pressed, as if a finger rested on it: every frame it presses it again through the pointer's event data when it was let go. Main thread, Update.</summary>
public class HeldPress : ScriptComponent
{
    protected override void OnUpdate()
    {
        if (GetComponent<GrastButton>() is { isPointerDown: false } button && EngineRuntime.Current is { } runtime)
        {
            button.OnPointerDown(UiSystem.Of(runtime).Events.Pointer);
        }
    }
}
