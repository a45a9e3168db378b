using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Rendering;

namespace PXM.Quarrow;

/// <summary>
/// Loads the GPU for <see cref="updateDurationMs"/> every frame while it runs: a blurred quad drawn into a temporary
/// 512 × 512 target, again and again, counted. The backend runs each list at once and waits for the GPU, so the
/// count measures drawing; the null backend only counts. The score is the draws scaled by 10000 and divided by the
/// step length. It holds the main thread that long on purpose. Main thread.
/// </summary>
public sealed class GPUBenchmark : Metric
{
    /// <summary>The shader of the load.</summary>
    public const string ShaderName = "PXM/Benchmark/Blur";

#pragma warning disable IDE1006 // Names as the library defines them.
    private readonly Shader shader;
    private readonly long updateDurationMs = 50;
    private readonly int resolution = 512;
    private long numFramesRendered;
    private readonly Material material;
    private readonly Texture2D sourceTexture;
    private readonly Mesh fullScreenQuad;
#pragma warning restore IDE1006

    private readonly CommandList commands = new("GPUBenchmark");
    private readonly Func<long> ticks;
    private readonly long tickFrequency;

    public GPUBenchmark()
        : this(Stopwatch.GetTimestamp, Stopwatch.Frequency)
    {
    }

    /// <summary>A benchmark reading time from <paramref name="ticks"/>, <paramref name="tickFrequency"/> to the second, so a test fixes the work of a frame.</summary>
    internal GPUBenchmark(Func<long> ticks, long tickFrequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tickFrequency, 1);
        this.ticks = ticks;
        this.tickFrequency = tickFrequency;
        shader = ShaderLibrary.TryGet(ShaderName, out var found) ? found : ShaderLibrary.Fallback;
        sourceTexture = TextureBuilder.Checker(resolution, resolution, 32, new Color(0.9f, 0.2f, 0.2f, 1f), new Color(0.1f, 0.2f, 0.8f, 1f), "GPUBenchmarkSource");
        material = new Material(shader.Name, "GPUBenchmark") { MainTexture = sourceTexture };

        // The fourth corner repeats the second, as the load was first measured with; scores compare only so.
        fullScreenQuad = new Mesh("GPUBenchmarkQuad")
        {
            Vertices = [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0)],
            Uv = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0)],
        };
        fullScreenQuad.SetTriangles([0, 1, 2, 0, 2, 3], 0);
    }

    /// <summary>Lists run since the last reset.</summary>
    public long FramesRendered => numFramesRendered;

    /// <summary>The target the last frame drew into; null before the first frame.</summary>
    public RenderTexture? LastTarget { get; private set; }

    /// <summary>The mesh drawn: four corners, the fourth equal to the second.</summary>
    public Mesh Quad => fullScreenQuad;

    public void Reset() => numFramesRendered = 0;

    protected override void OnStart() => Reset();

    protected override void OnUpdate(float frameTime)
    {
        var started = ticks();
        var target = RenderTexture.GetTemporary(resolution, resolution);
        commands.Clear();
        commands.SetRenderTarget(target);
        commands.ClearRenderTarget(true, true, Color.White);
        commands.SetViewMatrix(Matrix4x4.Identity);
        commands.SetProjectionMatrix(Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 10f));
        commands.DrawMesh(fullScreenQuad, Matrix4x4.Identity, material, 0, 0);
        while ((ticks() - started) * 1000 < updateDurationMs * tickFrequency)
        {
            Graphics.ExecuteCommandList(commands);
            numFramesRendered++;
        }

        RenderTexture.ReleaseTemporary(target);
        LastTarget = target;
    }

    protected override MetricData Gather()
    {
        // A step of no length would divide by zero; it scores as a step of one millisecond.
        var score = numFramesRendered * 10000 / Math.Max(1, updateDurationMs * stepDelayMs);
        numFramesRendered = 0;
        return new MetricData("gpu", score);
    }
}
