using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>The alpha of a canvas group.</summary>
public class CanvasGroupAlphaParameter : FloatParameter<CanvasGroup>
{
    public override void SetValue(float value) => ResolvedTarget!.Alpha = value;

    public override float GetValue() => ResolvedTarget!.Alpha;
}
