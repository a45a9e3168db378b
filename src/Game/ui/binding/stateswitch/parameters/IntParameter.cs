using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>An integer parameter: interpolated in floating point and rounded to the nearest integer, halves to even.</summary>
public abstract class IntParameter<TTarget> : Parameter<TTarget, int>
    where TTarget : class
{
    public override int Lerp(int value1, int value2, float t) =>
        (int)Math.Round(value1 + ((value2 - value1) * t), MidpointRounding.ToEven);

    public override ValueRepository<int>? GetRepository(ValueLibrary valueLibrary) => valueLibrary.Ints;
}
