using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>Whether a canvas group blocks pointer hits.</summary>
public class CanvasGroupBlocksRaycastParameter : BoolParameter<CanvasGroup>
{
    public override void SetValue(bool value) => ResolvedTarget!.BlocksRaycasts = value;

    public override bool GetValue() => ResolvedTarget!.BlocksRaycasts;
}
