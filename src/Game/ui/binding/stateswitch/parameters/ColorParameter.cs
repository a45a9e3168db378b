/*
 * Blends colours for subclasses that read and write them, with shared values coming from the
 * library's Colors.
 */
using Engine.Mathematics;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>A colour parameter: interpolated per component without clamping.</summary>
public abstract class ColorParameter<TTarget> : Parameter<TTarget, Color>
    where TTarget : class
{
    /// <summary>
    /// Going from 0.2 to 0.8, t = 0.5 gives 0.5 and t = 1.5 gives 1.1.
    /// </summary>
    public override Color Lerp(Color value1, Color value2, float t) => new(
        value1.R + ((value2.R - value1.R) * t),
        value1.G + ((value2.G - value1.G) * t),
        value1.B + ((value2.B - value1.B) * t),
        value1.A + ((value2.A - value1.A) * t));

    public override ValueRepository<Color>? GetRepository(ValueLibrary valueLibrary) => valueLibrary.Colors;
}
