using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Grast.Systems;

namespace Benchmarks.Audio;

/// <summary>
/// One frame of the sound-effect processor: twelve requests over four sources and four clips (so most are dropped as
/// repeats), then the end-of-frame pass. The processor reuses its queue and set; the frame allocates nothing. Sources
/// are stopped after each frame so their voice lists stay at a steady size.
/// </summary>
[MemoryDiagnoser]
public class SoundEffectPassBenchmarks
{
    private readonly SFXProcessor processor = new();
    private readonly AudioSource[] sources = [new(), new(), new(), new()];
    private readonly AudioClip[] clips = new AudioClip[4];

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < clips.Length; i++)
        {
            clips[i] = SoundSynth.Tone("c" + i, Waveform.Sine, 400f + (100f * i), 400f, 0.1f, SynthEnvelope.Flat);
        }
    }

    [Benchmark]
    public int OneFrame()
    {
        for (var i = 0; i < 12; i++)
        {
            processor.Enqueue(new SoundEvent(sources[i % sources.Length], 0.5f, clips[i % 5 % clips.Length]));
        }

        processor.ProcessPass();
        var played = 0;
        foreach (var source in sources)
        {
            played += source.OneShotCount;
            source.Stop();
        }

        return played;
    }
}
