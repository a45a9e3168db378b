/*
 * Setup lays out a light, a ground that receives the shadow and fifty upright segments, then
 * builds the shadow once. Each measured call builds it again from the same unmoved transforms, so
 * the amount of work stays constant.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using PXM.Rendering.LineShadow;

namespace Benchmarks;

/// <summary>
/// Rebuilding a line shadow of fifty segments in place: projection, corners, the vertex and colour buffers and the
/// mesh hand-over. The buffers are made by the first build, so a rebuild should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LineShadowBenchmarks
{
    private const int Segments = 50;

    private TestHost host = null!;
    private LineShadow shadow = null!;
    private SceneObject light = null!;
    private SceneObject ground = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        light = new SceneObject("Light");
        light.Transform.Position = new Vector3(0f, 8f, 0f);
        light.AddComponent<LineShadowLightSource>();
        ground = new SceneObject("Ground");
        var receiver = ground.AddComponent<LineShadowReceiver>();
        receiver.width = receiver.height = 200f;

        var poles = new SceneObject("Poles");
        // Created inactive, so the material and all segments are in place before the shadow
        // component is activated below.
        var holder = new SceneObject("Shadow", poles, active: false);
        shadow = holder.AddComponent<LineShadow>();
        shadow.material = new Material(Shader.VertexColor, "shadow");
        for (var i = 0; i < Segments; i++)
        {
            var bottom = new SceneObject("Bottom" + i, poles).Transform;
            var top = new SceneObject("Top" + i, poles).Transform;
            // Integer division splits the segments into five rows of ten: i = 23 stands at x = -2,
            // z = 4. The tops end at 3.1, below the light at 8.
            bottom.Position = new Vector3((i % 10) - 5f, 0.1f, (i / 10) + 2f);
            top.Position = bottom.Position + new Vector3(0f, 3f, 0.2f);
            shadow.segments.Add(new LineShadow.LineSegment(bottom, top, 0.1f));
        }

        holder.SetActive(true);
        shadow.Build();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The light and the receiver are switched off while their host still exists, before it is
        // disposed.
        light.GetComponent<LineShadowLightSource>()!.Enabled = false;
        ground.GetComponent<LineShadowReceiver>()!.Enabled = false;
        host.Dispose();
    }

    [Benchmark]
    public int Rebuild()
    {
        shadow.Build();
        // The mesh exists because Setup has already built once.
        return shadow.mesh!.Version;
    }
}
