using Engine.Scenes;

namespace PXM.Veskin.UI;

/// <summary>Enables or disables a component with its flag value. Main thread only.</summary>
public class BehaviourEnabledBinding : TargetBinding<ScriptComponent, bool>
{
    public BehaviourEnabledBinding(ScriptComponent target, IObservableValue<bool>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(bool value) => Target.Enabled = value;
}
