using Engine.Rendering;

namespace Grast.Utils;

/// <summary>
/// The identifiers of the shader properties the game sets, resolved once when the class is first used. The names are
/// the game's shaders' own, letter for letter ("GIAmmount" included). Any thread once resolved.
/// </summary>
public static class ShaderKeys
{
    public static readonly int Speed = ShaderProperty.Id("_Speed");
    public static readonly int RimPower = ShaderProperty.Id("_RimPower");
    public static readonly int RimColor = ShaderProperty.Id("_RimColor");
    public static readonly int ScrollOn = ShaderProperty.Id("_Scroll_On");
    public static readonly int GIAmount = ShaderProperty.Id("GIAmmount");
    public static readonly int AlbedoBoost = ShaderProperty.Id("AlbedoBoost");
    public static readonly int DissolveAmount = ShaderProperty.Id("DissolveAmount");
    public static readonly int Contrast = ShaderProperty.Id("_Contrast");
    public static readonly int Saturation = ShaderProperty.Id("_Saturation");
    public static readonly int BlueStrength = ShaderProperty.Id("_BlueStrength");
    public static readonly int GlobalLight = ShaderProperty.Id("_GlobalLight");
    public static readonly int GlobalReflectionStrength = ShaderProperty.Id("_GlobalReflectionStrength");
    public static readonly int ZombieLight = ShaderProperty.Id("_ZombieLight");
    public static readonly int ZombieRim = ShaderProperty.Id("_ZombieRim");
    public static readonly int Hue = ShaderProperty.Id("_Hue");
    public static readonly int GrayScale = ShaderProperty.Id("_GrayScale");
}
