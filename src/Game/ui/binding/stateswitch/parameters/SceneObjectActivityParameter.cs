using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>The active flag of the target's scene object (its own flag, not whether its ancestors are active).</summary>
public class SceneObjectActivityParameter : BoolParameter<Transform>
{
    public override void SetValue(bool value) => ResolvedTarget!.SceneObject.SetActive(value);

    public override bool GetValue() => ResolvedTarget!.SceneObject.ActiveSelf;
}
