using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>Targets stored as scene objects.</summary>
[Serializable]
public class DefaultTargetLibrary : TargetLibrary<SceneObject?>
{
    public override SceneObject? GetSceneObject(SceneObject? source) => source;
}
