using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using PXM.DynamicResolution;
using PXM.Rendering.Quality;

namespace Benchmarks;

/// <summary>
/// The per-frame dynamic-resolution step on the shipped tuning, over frames that swing between fast and slow so the
/// score and the scale move; and a quality level change told to fifty renderer handlers (two changes per call, Low and
/// back to Ultra). Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class QualityBenchmarks
{
    private const int Handlers = 50;

    private TestHost host = null!;
    private DynamicResolutionSettings settings = null!;
    private DynamicResolutionState state = null!;
    private double now;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        settings = DynamicResolutionSettings.BuiltIn();
        state = settings.NewState(() => now);

        new SceneObject("Quality").AddComponent<QualityManager>();
        for (var i = 0; i < Handlers; i++)
        {
            var owner = new SceneObject("Prop" + i, active: false);
            owner.AddComponent<MeshRenderer>();
            owner.AddComponent<RendererVisibilityQuality>().low = false;
            owner.SetActive(true);
        }

        QualityManager.CurrentLevel = QualityLevel.Ultra;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float DynamicResolutionStep()
    {
        // Two seconds of 60 frames a second, then one of slow frames, over and over.
        now += (frame++ % 180) < 120 ? 1.0 / 60.0 : 0.09;
        settings.UpdatePerformanceLevel(state);
        return state.renderScale;
    }

    [Benchmark]
    public QualityLevel LevelChangeOverFiftyHandlers()
    {
        QualityManager.CurrentLevel = QualityLevel.Low;
        QualityManager.CurrentLevel = QualityLevel.Ultra;
        return QualityManager.CurrentLevel;
    }
}
