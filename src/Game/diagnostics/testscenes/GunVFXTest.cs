using Engine.Scenes;

/// <summary>An empty marker of the gun effects test scene.</summary>
public class GunVFXTest : ScriptComponent
{
    protected override void OnStart()
    {
    }

    protected override void OnUpdate()
    {
    }
}
