using Engine.Scenes;

namespace PXM.Veskin.UI;

/// <summary>Makes a scene object active or inactive with its flag value. Main thread only.</summary>
public class SceneObjectActiveBinding : TargetBinding<SceneObject, bool>
{
    public SceneObjectActiveBinding(SceneObject sceneObject, IObservableValue<bool>? source)
        : base(sceneObject, source)
    {
    }

    protected override void UpdateValue(bool value) => Target.SetActive(value);
}
