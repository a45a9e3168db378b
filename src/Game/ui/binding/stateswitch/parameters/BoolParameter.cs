using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>A flag parameter: switches at the midpoint; shared values from the library's flags.</summary>
public abstract class BoolParameter<TTarget> : Parameter<TTarget, bool>
    where TTarget : class
{
    public override ValueRepository<bool>? GetRepository(ValueLibrary valueLibrary) => valueLibrary.Bools;
}
