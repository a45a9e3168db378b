using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Testing;
using Grast.Code;
using Grast.Systems;
using PXM.Timer;
using TextLabel = Engine.UI.Widgets.Text;
using Timer = PXM.Timer.Timer;

namespace Benchmarks;

/// <summary>
/// One frame (1/60 s) with 200 count-down labels whose texts do not change in it: each label's per-frame work is two
/// comparisons, so a frame with them allocates nothing more than an idle frame (compare with FrameBenchmarks).
/// The points lie ten years ahead, so no label reaches a change of its text during the run.
/// </summary>
[MemoryDiagnoser]
public class TimeCounterBenchmarks
{
    private TestHost host = null!;

    [Params(0, 200)]
    public int Counters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        Timer.RegisterTimeToTextConverter(new DefaultTimeToTextConverter(new TimeSystem.TranslationSource(), useTwoDigits: true));
        for (var i = 0; i < Counters; i++)
        {
            var obj = new SceneObject($"counter{i}");
            obj.AddComponent<TextLabel>();
            obj.AddComponent<TimeCounterView>().Setup(new TimePointModel(315_360_000f + (i * 60f)));
        }

        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Timer.RegisterTimeToTextConverter(null);
        host.Dispose();
    }

    [Benchmark]
    public void FrameWithCounters() => host.RunFrame();
}
