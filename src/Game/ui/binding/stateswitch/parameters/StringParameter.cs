using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>A text parameter: switches at the midpoint; shared values from the library's texts.</summary>
public abstract class StringParameter<TTarget> : Parameter<TTarget, string>
    where TTarget : class
{
    public override ValueRepository<string>? GetRepository(ValueLibrary valueLibrary) => valueLibrary.Strings;
}
