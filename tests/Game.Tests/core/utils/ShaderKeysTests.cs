/*
 * Checks the static shader keys by reflection: a sample is matched to its shader property names in
 * both directions, and the full set is checked for duplicates.
 */
using Engine.Rendering;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public class ShaderKeysTests
{
    [Theory]
    [InlineData(nameof(ShaderKeys.Speed), "_Speed")]
    [InlineData(nameof(ShaderKeys.ScrollOn), "_Scroll_On")]
    [InlineData(nameof(ShaderKeys.GIAmount), "GIAmmount")]
    [InlineData(nameof(ShaderKeys.AlbedoBoost), "AlbedoBoost")]
    [InlineData(nameof(ShaderKeys.GlobalReflectionStrength), "_GlobalReflectionStrength")]
    [InlineData(nameof(ShaderKeys.GrayScale), "_GrayScale")]
    public void EachKeyIsTheIdentifierOfTheShadersOwnName(string key, string shaderName)
    {
        // The fields are static, so no instance is passed.
        var id = (int)typeof(ShaderKeys).GetField(key)!.GetValue(null)!;
        Assert.Equal(ShaderProperty.Id(shaderName), id);
        Assert.Equal(shaderName, ShaderProperty.NameOf(id));
    }

    [Fact]
    public void NoTwoKeysShareAnIdentifier()
    {
        var ids = typeof(ShaderKeys).GetFields().Select(f => (int)f.GetValue(null)!).ToArray();
        // GetFields returns the public fields only; adding or removing one changes this count.
        Assert.Equal(16, ids.Length);
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
