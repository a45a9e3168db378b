using Engine.Scenes;
using Grast.Controllers;

namespace Grast.TechArt;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>A test scene that hides the prey health displays: every active one is kept and its object deactivated when the scene starts. Main thread.</summary>
public class DebugScene : ScriptComponent
{
    public List<PreyHUD> preyHuds = [];

    protected override void OnCreate()
    {
        preyHuds = Scenes.FindAll<PreyHUD>();
        foreach (var hud in preyHuds)
        {
            hud.SceneObject.SetActive(false);
        }
    }
}
