using Engine.Scenes;

#pragma warning disable CS8981 // Lower case, as the scene data names it.

#pragma warning disable IDE1006, SA1300 // The component keeps the name the scene data uses.

/// <summary>An empty marker of the layout test scene.</summary>
public class layout : ScriptComponent
{
    protected override void OnStart()
    {
    }

    protected override void OnUpdate()
    {
    }
}
