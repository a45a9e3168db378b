using System.Numerics;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>A 3-D vector parameter: interpolated per component without clamping.</summary>
public abstract class Vector3Parameter<TTarget> : Parameter<TTarget, Vector3>
    where TTarget : class
{
    public override Vector3 Lerp(Vector3 value1, Vector3 value2, float t) => value1 + ((value2 - value1) * t);

    public override ValueRepository<Vector3>? GetRepository(ValueLibrary valueLibrary) => valueLibrary.Vectors3;
}
