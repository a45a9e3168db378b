/*
 * Checks what the render world collects for a frame: which renderers each camera's pass draws, in
 * what order, and which lights it gets. Each test builds a scene with RenderTestScene, runs one
 * frame and then reads the world of the host's runtime. Passes, items and lights lie in flat
 * lists, and a pass names its share by a first index and a count. The scene must be complete
 * before RunFrame, since the lists are filled there.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void APassDrawsOnlyEnabledRenderersOnActiveObjectsOnItsLayersAndInView()
    {
        using var host = new TestHost();
        var camera = RenderTestScene.Camera(Vector3.Zero);
        // Lets layers 0 and 3 through, so the box on layer 4 is left out by its layer alone; it
        // stands as well in view as the one on layer 3.
        camera.CullingMask = LayerMask.FromLayers(0, 3);
        var lit = new Material(Shader.Lit);
        RenderTestScene.Box("shown", new Vector3(0f, 0f, 5f), lit);
        RenderTestScene.Box("on layer 3", new Vector3(1f, 0f, 5f), lit, layer: 3);
        RenderTestScene.Box("on layer 4", new Vector3(-1f, 0f, 5f), lit, layer: 4);
        RenderTestScene.Box("disabled", new Vector3(0f, 1f, 5f), lit).Enabled = false;
        RenderTestScene.Box("inactive", new Vector3(0f, -1f, 5f), lit).SceneObject.SetActive(false);
        RenderTestScene.Box("behind", new Vector3(0f, 0f, -5f), lit);
        RenderTestScene.Box("off to the side", new Vector3(50f, 0f, 5f), lit);
        var beyond = RenderTestScene.Box("beyond the far plane", new Vector3(0f, 0f, 5f), lit);
        // Moved only after the renderer was set up in view, so culling has to use the current
        // position.
        beyond.Transform.Position = new Vector3(0f, 0f, 2000f);
        var noMaterial = RenderTestScene.Box("no material", new Vector3(0f, 0f, 6f), lit);
        // With an empty material list there is nothing to draw the mesh with, so the renderer
        // yields no item although it is enabled and in view.
        noMaterial.SharedMaterials = [];

        host.RunFrame();

        var world = RenderWorld.Of(host.Runtime);
        // Sorted by name because both boxes share a material, and their order within it isn't what
        // this test is about.
        Assert.Equal(["on layer 3", "shown"], RenderTestScene.Drawn(world, 0).Order());
        Assert.Equal(2, host.Backend.LastItemCount);
    }

    [Fact]
    public void CamerasDrawByDepthAfterTextureCamerasAndEachPassDrawsOpaqueByMaterialThenTransparentFarToNear()
    {
        using var host = new TestHost();
        // The cameras are created in a different order from the one they must draw in, so creation
        // order can't pass the test by luck.
        var weapon = RenderTestScene.Camera(Vector3.Zero, depth: 1f);
        weapon.ClearFlags = CameraClearFlags.Depth;
        var main = RenderTestScene.Camera(Vector3.Zero, depth: 0f);
        // Has the highest depth and would draw last if it drew to the screen. Its target texture
        // puts it first, so that its picture is ready before the screen cameras draw.
        var preview = RenderTestScene.Camera(Vector3.Zero, depth: 5f);
        preview.TargetTexture = new RenderTexture(64, 64);
        var a = new Material(Shader.Lit, "a");
        var b = new Material(Shader.Unlit, "b");
        var glass = new Material(Shader.UnlitTransparent, "glass");
        RenderTestScene.Box("a far", new Vector3(0f, 0f, 20f), a);
        RenderTestScene.Box("glass near", new Vector3(0f, 0f, 4f), glass);
        RenderTestScene.Box("b", new Vector3(1f, 0f, 10f), b);
        RenderTestScene.Box("glass far", new Vector3(0f, 0f, 30f), glass);
        RenderTestScene.Box("a near", new Vector3(-1f, 0f, 5f), a);
        RenderTestScene.Box("glass middle", new Vector3(0f, 1f, 12f), glass);

        host.RunFrame();

        var world = RenderWorld.Of(host.Runtime);
        Assert.Equal([preview, main, weapon], world.Passes.Select(p => p.Camera));
        // Pass 1 belongs to the main camera, after the preview at 0 and before the weapon at 2.
        var drawn = RenderTestScene.Drawn(world, 1);
        var pass = world.Passes[1];
        Assert.Equal(3, pass.OpaqueCount);
        // Lit before Unlit, the two "a" boxes together; then the glass from far to near.
        Assert.Equal(["a far", "a near"], drawn[..2].Order());
        // The opaque box b closes the first group of three. The glass follows at depths 30, 12 and
        // 4, since blending needs what lies behind to be drawn already.
        Assert.Equal(["b", "glass far", "glass middle", "glass near"], drawn[2..]);
        Assert.Equal(drawn, RenderTestScene.Drawn(world, 2));
    }

    [Fact]
    public void EachPassGetsTheBrightestSunAndTheNearestPointLightsUpToThePipelineLimit()
    {
        using var host = new TestHost();
        // Limits the lights besides the sun: two of the three placed below may stay, and the sun
        // comes on top, making three in the pass.
        RenderPipeline.Current!.MaxAdditionalLights = 2;
        RenderTestScene.Camera(Vector3.Zero);
        Light Add(LightType type, float intensity, Vector3 position, int mask = -1)
        {
            var obj = new SceneObject("Light");
            obj.Transform.Position = position;
            var light = obj.AddComponent<Light>();
            (light.Type, light.Intensity, light.Range, light.CullingMask) = (type, intensity, 1f, mask);
            return light;
        }

        Add(LightType.Directional, 0.5f, Vector3.Zero);
        Add(LightType.Directional, 2f, Vector3.Zero);
        Add(LightType.Point, 1f, new Vector3(0f, 0f, 30f));
        // Nearest of the local lights, so it takes one of the two places even though its mask
        // keeps it off the box.
        Add(LightType.Spot, 1f, new Vector3(0f, 0f, 3f), mask: 1 << 4);
        Add(LightType.Point, 1f, new Vector3(0f, 0f, 10f));
        RenderTestScene.Box("box", new Vector3(0f, 0f, 5f), new Material(Shader.Lit));

        host.RunFrame();

        var world = RenderWorld.Of(host.Runtime);
        var pass = world.Passes[0];
        // Cuts this pass's lights out of the shared list. An item's LightBits count from the start
        // of this slice: bit 0 is the sun, bit 1 the spot and bit 2 the point light, so sun and
        // point together give 0b101.
        var lights = world.PassLights.Skip(pass.FirstLight).Take(pass.LightCount).ToArray();
        Assert.True(pass.HasDirectional);
        // The sun of intensity 2 wins over the one of 0.5 and comes first. The lights at 3 and 10
        // follow by distance, and the one at 30 is dropped.
        Assert.Equal([LightType.Directional, LightType.Spot, LightType.Point], lights.Select(l => l.Type));
        // The light's colour already carries its intensity, hence a red of 2.
        Assert.Equal(2f, lights[0].Color.R);
        Assert.Equal(10f, lights[2].Position.Z);
        // The spot light lights layer 4 only, so the box on layer 0 gets the sun and the point light.
        Assert.Equal(0b101, world.Items[pass.FirstItem].LightBits);
    }
}
