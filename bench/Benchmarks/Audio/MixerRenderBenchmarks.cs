using BenchmarkDotNet.Attributes;
using Engine.Audio;

namespace Benchmarks.Audio;

/// <summary>
/// Rendering one 1,024-frame stereo block (what the Raylib device asks for each time a buffer empties) with sixteen
/// looping sources through a two-level group chain, at varied pitch so half the voices resample. A block allocates
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class MixerRenderBenchmarks
{
    private readonly SoftwareMixer mixer = new();
    private readonly float[] block = new float[1024 * SoftwareMixer.Channels];

    [Params(4, 16)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var audio = new AudioMixer("bench", static () => 0);
        var sfx = audio.AddGroup("SFX");
        var ui = audio.AddGroup("UI", sfx);
        audio.ExposeLevel("sfxVol", sfx);
        audio.SetFloat("sfxVol", -6f);
        var stereo = AudioClip.Create("stereo", new float[48000 * 2], 2, 48000);
        var mono = SoundSynth.Drone("drone", 55f, 1f, [1f, 2f]);
        for (var i = 0; i < Sources; i++)
        {
            var source = new AudioSource
            {
                Clip = i % 2 == 0 ? mono : stereo,
                Loop = true,
                Pitch = i % 2 == 0 ? 1f : 1.1f,
                Volume = 0.8f,
                OutputAudioMixerGroup = ui,
            };
            source.Play();
            mixer.Add(source);
        }
    }

    [Benchmark]
    public float RenderBlock()
    {
        mixer.Render(block);
        return block[0];
    }
}
