using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grast.Arena;
using Grast.Signals;

namespace Benchmarks;

/// <summary>A replayed prey's smoothing each frame, a new sample every sixth frame: no allocation once the buffer has grown.</summary>
[MemoryDiagnoser]
public class TransformInterpolatorBenchmarks
{
    private TransformInterpolator interpolator = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        interpolator = new TransformInterpolator(10f);
        for (var i = 0; i < 8; i++)
        {
            interpolator.Enqueue(Sample(i));
        }
    }

    [Benchmark]
    public Vector3 UpdateWithSamples()
    {
        if (++frame % 6 == 0)
        {
            interpolator.Enqueue(Sample(frame));
        }

        return interpolator.Update(1f / 60f).position;
    }

    private static PreyTransformUpdateSignalData Sample(float x) =>
        new() { id = 1, position = new Vector3(x, 0f, 0f), rotation = Quaternion.CreateFromYawPitchRoll(x * 0.1f, 0f, 0f) };
}
