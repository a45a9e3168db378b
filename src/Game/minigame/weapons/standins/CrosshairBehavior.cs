using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>The weapon's crosshair; only its showing and hiding so far, its looks come with the aiming feedback.</summary>
public class CrosshairBehavior : ScriptComponent
{
    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
