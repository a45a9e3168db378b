using Engine.Rendering;
using Engine.UI.Widgets;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// A state-switch parameter that gives an image its material per state, for looks such as a glow or a dissolve that
/// the colour parameters cannot make. The value is held as an engine object so that state data can name any asset;
/// only a material, or none (the UI's own shader), may be written. It switches at the midpoint of an animated change.
/// No list of <see cref="GrastParameterLibrary"/> holds it: a library that needs it registers a list of its own.
/// </summary>
[Serializable]
public class SpriteMaterialParameter : Parameter<Image, object?>
{
    /// <exception cref="InvalidCastException"><paramref name="value"/> is neither a material nor none.</exception>
    public override void SetValue(object? value) => ResolvedTarget!.Material = (Material?)value;

    public override object? GetValue() => ResolvedTarget!.Material;
}
