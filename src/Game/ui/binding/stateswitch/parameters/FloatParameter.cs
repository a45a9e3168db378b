using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>A number parameter: interpolated without clamping, so an overshooting curve overshoots.</summary>
public abstract class FloatParameter<TTarget> : Parameter<TTarget, float>
    where TTarget : class
{
    public override float Lerp(float value1, float value2, float t) => value1 + ((value2 - value1) * t);

    public override ValueRepository<float>? GetRepository(ValueLibrary valueLibrary) => valueLibrary.Floats;
}
