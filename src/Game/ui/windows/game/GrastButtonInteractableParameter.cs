using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>A state-switch parameter that turns a <see cref="GrastButton"/>'s input on or off per state; it reads the button's own flag, not the one its groups combine.</summary>
[Serializable]
public class GrastButtonInteractableParameter : BoolParameter<GrastButton>
{
    public override void SetValue(bool value) => ResolvedTarget!.interactable = value;

    public override bool GetValue() => ResolvedTarget!.interactable;
}
