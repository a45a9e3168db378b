using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks.Engine;

/// <summary>
/// One frame with 500 animation sequences of four steps each (move, joined scale, turn, callback), every one playing
/// again as it finishes, against the same frame with the sequences built but paused. The goal is no allocation and a
/// small cost per sequence.
/// </summary>
[MemoryDiagnoser]
public class AnimationSequenceBenchmarks
{
    private TestHost host = null!;

    [Params(false, true)]
    public bool Playing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var callbacks = 0;
        for (var i = 0; i < 500; i++)
        {
            var target = new SceneObject($"item{i}");
            var sequence = target.AddComponent<AnimationSequence>()
                .Append(SequenceStep.Move(target.Transform, new(10f, 0f, 0f), 0.5f))
                .Join(SequenceStep.Scale(target.Transform, new(2f, 2f, 2f), 0.3f).SetDelay(0.1f))
                .Append(SequenceStep.Rotate(target.Transform, new(0f, 90f, 0f), 0.4f))
                .AppendCallback(() => callbacks++);
            sequence.Finished.AddListener(sequence.Play);
            if (Playing)
            {
                sequence.Play();
            }
        }

        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();
}
