/*
 * Checks how renderers hold materials and property blocks, and how shaders are found by name.
 * SharedMaterial and SharedMaterials hand out the common objects, while Material and Materials
 * give the renderer copies of its own on first read. Property blocks override values for one
 * renderer without touching its material. Registered shader names outlast a single test, so tests
 * that make up a name add a GUID, whereas global shader values end with their TestHost.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void MaterialsAreCopiedOnceOnFirstReadWhileTheSharedOnesStayShared()
    {
        using var host = new TestHost();
        var red = new Material(Shader.Lit, "Body") { Color = Color.Red };
        var trim = new Material(Shader.Unlit, "Trim");
        var first = RenderTestScene.Box("first", Vector3.Zero, red);
        var second = RenderTestScene.Box("second", Vector3.One, red);
        first.SharedMaterials = [red, trim];

        // The read itself makes the copy and puts it in the first slot; from here on, changes to
        // own no longer reach the red material that second still uses.
        var own = first.Material!;
        own.Color = Color.Blue;
        // Copies only what hasn't been copied yet: slot 0 stays the object already handed out, and
        // slot 1 gets its first copy of trim.
        var all = first.Materials;

        Assert.NotSame(red, own);
        Assert.Equal("Body", own.Name);
        Assert.Same(own, first.Material);
        Assert.Same(own, all[0]);
        Assert.NotSame(trim, all[1]);
        Assert.Equal("Trim", all[1]!.Name);
        Assert.Same(all[1], first.Materials[1]);
        Assert.Equal(Color.Red, red.Color);
        Assert.Same(red, second.SharedMaterial);

        // Assigning a shared material drops the renderer's copy, so the next read of Material
        // makes a new one and own is no longer in use.
        first.SharedMaterial = red;
        Assert.Same(red, first.SharedMaterial);
        Assert.NotSame(own, first.Material);
    }

    [Fact]
    public void AssignedMaterialListsAreTheRenderersOwn()
    {
        using var host = new TestHost();
        var renderer = RenderTestScene.Box("box", Vector3.Zero, new Material(Shader.Lit));
        var mine = new Material(Shader.Dissolve, "Mine");

        renderer.Materials = [mine];

        // A material given through Materials counts as the renderer's own already, so reading it
        // makes no copy and the shared view shows the same object.
        Assert.Same(mine, renderer.Material);
        Assert.Same(mine, renderer.SharedMaterial);
    }

    [Fact]
    public void APropertyBlockChangesOneRendererOnlyAndIsTakenAsACopy()
    {
        using var host = new TestHost();
        var shared = new Material(Shader.Lit);
        var first = RenderTestScene.Box("first", Vector3.Zero, shared);
        var second = RenderTestScene.Box("second", Vector3.One, shared);
        var block = new PropertyBlock();
        block.SetFloat("DissolveAmount", 0.4f);
        block.SetColor("_Color", Color.Green);

        first.SetPropertyBlock(block);
        // Changed after the block was handed over; the renderer must still report 0.4.
        block.SetFloat("DissolveAmount", 0.9f);
        var read = new PropertyBlock();
        first.GetPropertyBlock(read);
        var none = new PropertyBlock();
        // Put in so that the block isn't empty beforehand. Reading from a renderer without a block
        // must clear the target, not leave old values in it.
        none.SetFloat("_Unrelated", 1f);
        second.GetPropertyBlock(none);

        Assert.Equal(0.4f, read.GetFloat(ShaderProperty.Id("DissolveAmount")));
        Assert.Equal(Color.Green, read.GetColor(ShaderProperty.Id("_Color")));
        Assert.True(first.HasPropertyBlock);
        Assert.False(second.HasPropertyBlock);
        Assert.True(none.IsEmpty);
        // The override stays in the renderer's block and is never written into the material, which
        // second draws with too.
        Assert.False(shared.HasProperty("DissolveAmount"));
        Assert.Same(shared, first.SharedMaterial);
        first.SetPropertyBlock(null);
        Assert.False(first.HasPropertyBlock);
    }

    [Fact]
    public void AnUnknownShaderDrawsAsLitAfterOneWarningForItsName()
    {
        using var host = new TestHost();
        RenderTestScene.Camera(Vector3.Zero);
        // A new name for each run, so no earlier use of it can affect the number of warnings.
        var name = $"NoSuchShader{Guid.NewGuid():N}";
        RenderTestScene.Box("a", new Vector3(0f, 0f, 5f), new Material(name));
        RenderTestScene.Box("b", new Vector3(1f, 0f, 5f), new Material(name));

        // Two boxes over three frames would give six warnings if each draw logged one.
        host.RunFrames(3);

        var world = RenderWorld.Of(host.Runtime);
        Assert.All(world.Items, item => Assert.Same(ShaderLibrary.Fallback, item.Shader));
        var warnings = host.Log.At(LogLevel.Warn).Where(e => e.Message.Contains(name, StringComparison.Ordinal)).ToArray();
        Assert.Single(warnings);
    }

    [Fact]
    public void RegisteredShadersAreFoundByNameAndBuiltInOnesCannotBeReplaced()
    {
        var name = $"Custom{Guid.NewGuid():N}";
        // The queue given here belongs to the shader. A material that only names the shader takes
        // it over, which is why it counts as transparent below.
        var shader = ShaderLibrary.Register(name, "#version 330\nvoid main() {}", "#version 330\nvoid main() {}", Material.TransparentQueue);

        Assert.Same(shader, Shader.Find(name));
        Assert.False(shader.IsBuiltIn);
        Assert.True(new Material(name).IsTransparent);
        Assert.Throws<ArgumentException>(() => ShaderLibrary.Register(Shader.Lit, "a", "b"));
        Assert.True(Shader.Find(Shader.Lit)!.IsBuiltIn);
    }

    [Fact]
    public void GlobalValuesBelongToTheirRuntime()
    {
        var id = ShaderProperty.Id("_GlobalLight");
        using (new TestHost())
        {
            Shader.SetGlobalFloat(id, 0.25f);
            // Set by name and read back by id, as both lead to the same entry.
            Shader.SetGlobalColor("_ZombieRim", Color.Red);
            Assert.Equal(0.25f, Shader.GetGlobalFloat(id));
            Assert.Equal(Color.Red, Shader.GetGlobalColor(ShaderProperty.Id("_ZombieRim")));
        }

        using (new TestHost())
        {
            // The id is still valid in the second runtime, but the value went with the first one,
            // so the default of 0 comes back.
            Assert.Equal(0f, Shader.GetGlobalFloat(id));
        }
    }
}
