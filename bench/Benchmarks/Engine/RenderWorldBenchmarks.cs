using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks.Engine;

/// <summary>
/// <see cref="RenderWorld.Build"/> over 2,000 renderers (boxes on four layers, three opaque materials and one
/// transparent, spread in front of the cameras) seen by four cameras: a main one, a depth-clearing weapon camera, a
/// render-texture preview and a second screen camera. <see cref="SetPropertyBlocks"/> is the per-renderer override
/// path a crowd of dissolving preys takes every frame: fill one block, hand it to each renderer. The goal is no
/// allocation at all.
/// </summary>
[MemoryDiagnoser]
public class RenderWorldBenchmarks
{
    private const int Count = 2000;

    private readonly List<MeshRenderer> renderers = [];
    private readonly PropertyBlock block = new();
    private readonly int dissolve = ShaderProperty.Id("DissolveAmount");
    private TestHost host = null!;
    private RenderWorld world = null!;
    private float amount;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        world = RenderWorld.Of(host.Runtime);
        var mesh = MeshBuilder.Box(Vector3.One);
        Material[] materials =
        [
            new(Shader.Lit, "a"), new(Shader.Lit, "b"), new(Shader.Dissolve, "c"), new(Shader.UnlitTransparent, "glass"),
        ];
        for (var i = 0; i < Count; i++)
        {
            var obj = new SceneObject($"box{i}") { Layer = i % 4 };
            obj.Transform.Position = new Vector3((i % 40) - 20f, (i / 40 % 10) - 5f, 10f + (i / 400 * 5f));
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = materials[i % materials.Length];
            renderers.Add(renderer);
        }

        AddCamera(0f, LayerMask.Everything, null);
        AddCamera(1f, LayerMask.FromLayers(3), null).ClearFlags = CameraClearFlags.Depth;
        AddCamera(2f, LayerMask.FromLayers(1, 2), new RenderTexture(256, 256));
        AddCamera(3f, LayerMask.FromLayers(0), null);
        for (var i = 0; i < 10; i++)
        {
            world.Build();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Build()
    {
        world.Build();
        return world.Items.Count;
    }

    [Benchmark]
    public int SetPropertyBlocks()
    {
        amount = amount >= 1f ? 0f : amount + 0.01f;
        block.SetFloat(dissolve, amount);
        foreach (var renderer in renderers)
        {
            renderer.SetPropertyBlock(block);
        }

        return renderers.Count;
    }

    private static Camera AddCamera(float depth, LayerMask mask, RenderTexture? target)
    {
        var obj = new SceneObject($"camera{depth}");
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.TargetTexture = target;
        camera.FarClipPlane = 200f;
        return camera;
    }
}
