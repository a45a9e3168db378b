using System.Numerics;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>A 2-D vector parameter: interpolated per component without clamping.</summary>
public abstract class Vector2Parameter<TTarget> : Parameter<TTarget, Vector2>
    where TTarget : class
{
    public override Vector2 Lerp(Vector2 value1, Vector2 value2, float t) => value1 + ((value2 - value1) * t);

    public override ValueRepository<Vector2>? GetRepository(ValueLibrary valueLibrary) => valueLibrary.Vectors2;
}
