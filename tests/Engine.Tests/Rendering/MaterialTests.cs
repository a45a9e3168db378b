/*
 * Checks how a material keeps values under property names and ids, how a copy parts from its
 * source, and that a cloned scene object goes on using the same material. The first two tests work
 * on bare materials. The last needs a TestHost, because its runtime does the cloning.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tests.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ValuesSetByNameReadByIdAndUnsetOnesReadAsTheirDefaults()
    {
        var material = new Material("UI", "Glow");
        material.SetFloat("_Glow", 0.5f);
        material.SetColor(ShaderProperty.Id("_Tint"), new Color(1f, 0f, 0f));

        Assert.Equal(0.5f, material.GetFloat(ShaderProperty.Id("_Glow")));
        Assert.Equal(new Color(1f, 0f, 0f), material.GetColor("_Tint"));
        Assert.True(material.HasProperty(ShaderProperty.Id("_Tint")));
        Assert.False(material.HasProperty(ShaderProperty.Id("_Unset")));
        // Reading an unset property doesn't throw: a float comes back as 0 and a colour as white.
        // Only HasProperty can tell such a default from a stored value.
        Assert.Equal(0f, material.GetFloat("_Unset"));
        Assert.Equal(Color.White, material.GetColor("_Unset"));
        Assert.Throws<ArgumentException>(() => new Material(""));
    }

    [Fact]
    public void ACopyChangesOnItsOwnAndEveryChangeMovesTheVersion()
    {
        var original = new Material("UI", "Glow");
        original.SetFloat("_Glow", 0.5f);
        var copy = new Material(original);
        // Read after copying, so the test doesn't depend on the number a copy starts with. The two
        // setters below must then add one each, both for overwriting _Glow and for adding _Tint.
        var version = copy.Version;

        copy.SetFloat("_Glow", 1f);
        copy.SetColor("_Tint", Color.White);

        Assert.Equal(0.5f, original.GetFloat("_Glow"));
        Assert.False(original.HasProperty(ShaderProperty.Id("_Tint")));
        Assert.Equal(1f, copy.GetFloat("_Glow"));
        Assert.Equal(("UI", "Glow"), (copy.ShaderName, copy.Name));
        Assert.Equal(version + 2, copy.Version);
    }

    [Fact]
    public void AClonedGraphicSharesItsMaterial()
    {
        using var host = new TestHost();
        var image = UiTestScene.Image(UiTestScene.Canvas(), "Image", new Rect(0, 0, 10, 10));
        image.Material = new Material("UI");

        var clone = host.Runtime.Scenes.Instantiate(image.SceneObject).GetComponent<Image>()!;

        Assert.Same(image.Material, clone.Material);
    }
}
