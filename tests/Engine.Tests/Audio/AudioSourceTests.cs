/*
 * Tests audio sources in two ways. Some create a source in a TestHost scene, where the audio
 * service registers it and frames drive the device; others put a bare source on a SoftwareMixer
 * and render blocks by hand, so that single samples can be compared. Blocks are interleaved
 * stereo, two floats a frame, and the clips are mono signals with values simple enough to work out
 * the expected output. Rendering also advances the voices, so consecutive Render calls in a test
 * continue from one another.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void UnderTheNullDeviceAClipStopsPlayingWhenItsTimeHasPassedWhateverTheTimeScale()
    {
        using var host = new TestHost();
        // Game time stands still, so only unscaled time can end the clip.
        host.Runtime.Clock.TimeScale = 0f;
        var source = NewSource();
        source.Clip = Constant("one second", 48000, 0.5f);
        source.Play();

        // 49 frames of 0.02 s reach 0.98 s, just short of the clip's one second; the next frame
        // reaches 1.00 s and ends it.
        host.RunFor(0.98, frameSeconds: 0.02);
        Assert.True(source.IsPlaying);
        host.RunFrame(0.02);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsAtItsOwnLength()
    {
        var mixer = new SoftwareMixer();
        var source = Attach(mixer);
        var shortClip = Constant("short", 100, 0.25f);
        var longClip = Constant("long", 300, 0.25f);
        source.PlayOneShot(shortClip, 1f);
        source.PlayOneShot(longClip, 1f);
        source.PlayOneShot(shortClip, 0.5f);

        // 200 frames, longer than the short clip and shorter than the long one, so one block shows
        // both the overlap and the voice that remains.
        var block = new float[2 * 200];
        mixer.Render(block);

        // Both sides carry the mono clip; the first 100 frames hold all three voices.
        Assert.Equal(0.625f, block[0], 4);
        Assert.Equal(0.625f, block[1], 4);
        // The left sample of frame 150, where only the long clip is still sounding.
        Assert.Equal(0.25f, block[2 * 150], 4);
        Assert.Equal(1, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ALoopingVoiceWrapsAndAVoiceThatDoesNotLoopFallsSilent()
    {
        var mixer = new SoftwareMixer();
        var looping = Attach(mixer);
        looping.Clip = Ramp("ramp", 4);
        looping.Loop = true;
        looping.Play();

        var block = new float[2 * 10];
        mixer.Render(block);
        // The ramp holds 0, 0.25, 0.5 and 0.75, which times 4 gives 0 to 3. Ten frames wrap twice
        // and stop with two frames of the clip left.
        Assert.Equal([0f, 1f, 2f, 3f, 0f, 1f, 2f, 3f, 0f, 1f], Left(block).Select(v => MathF.Round(v * 4f)));
        Assert.True(looping.IsPlaying);

        // Takes effect on the voice already playing: it finishes the remaining two frames and ends
        // within the next block.
        looping.Loop = false;
        mixer.Render(block);
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void PitchResamplesLinearlyAndMuteAndTheGroupAttenuate()
    {
        var mixer = new SoftwareMixer();
        var source = Attach(mixer);
        source.Clip = Ramp("ramp", 8);
        source.Pitch = 0.5f;
        source.Play();
        var block = new float[2 * 4];
        mixer.Render(block);
        // At half pitch the read position moves half a frame per output frame, so every second
        // value lies midway between two neighbours of the ramp.
        Assert.Equal([0f, 0.5f, 1f, 1.5f], Left(block).Select(v => v * 8f));

        var audio = new AudioMixer("m", () => 0);
        var group = audio.AddGroup("Music");
        audio.ExposeLevel("musicVol", group);
        audio.SetFloat("musicVol", -6.0206f);
        source.OutputAudioMixerGroup = group;
        source.Pitch = 1f;
        source.Volume = 0.5f;
        source.Clip = Constant("flat", 100, 0.8f);
        source.Play();
        mixer.Render(block);
        // Clip, volume and group gain multiply: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, block[0], 4);

        source.Mute = true;
        mixer.Render(block);
        Assert.All(block, v => Assert.Equal(0f, v));
        // Mute silences the output but does not stop the voice.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ASineBlockHasTheRmsOfItsAmplitudeOverRootTwo()
    {
        var mixer = new SoftwareMixer();
        var source = Attach(mixer);
        source.Clip = SoundSynth.Tone("a", Waveform.Sine, 1000f, 1000f, 1f, new SynthEnvelope(0f, 0f, 1f, 0f), 0.5f);
        source.Play();
        var block = new float[2 * 4800];
        mixer.Render(block);

        var rms = Math.Sqrt(Left(block).Sum(v => (double)v * v) / 4800);
        // An amplitude of 0.5 gives about 0.354. The sum takes the left side only, so it is
        // divided by the 4800 frames and not by the 9600 samples.
        Assert.Equal(0.5 / Math.Sqrt(2), rms, 3);
    }

    [Fact]
    public void DisabledAndDestroyedSourcesAreNotHeard()
    {
        using var host = new TestHost();
        var service = AudioService.Of(host.Runtime);
        var source = NewSource();
        Assert.Equal(1, service.Mixer.SourceCount);

        // Deactivating the object takes its source off the mixer at once, without a frame, and
        // activating it puts the source back. That makes the later zero the work of the
        // destruction.
        source.SceneObject.SetActive(false);
        Assert.Equal(0, service.Mixer.SourceCount);
        source.SceneObject.SetActive(true);
        EngineObject.DestroyImmediate(source.SceneObject);
        Assert.Equal(0, service.Mixer.SourceCount);
    }

    [Fact]
    public void AFailingDeviceIsLoggedOnceAndTheNullDeviceTakesOver()
    {
        using var host = new TestHost();
        var service = AudioService.Of(host.Runtime);
        service.UseDevice(new FailingDevice());

        host.RunFrames(3);

        Assert.IsType<NullAudioDevice>(service.Device);
        // Three frames but one warning: after the first failure the device is replaced and not
        // pumped again.
        Assert.Single(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Warn);
    }

    [Fact]
    public void AClonedSourceKeepsItsSettingsButNotTheOriginalsVoices()
    {
        using var host = new TestHost();
        var group = new AudioMixer("m", () => 0).AddGroup("Music");
        var original = NewSource();
        original.Clip = Constant("c", 4800, 0.5f);
        original.Volume = 0.6f;
        original.Loop = true;
        original.OutputAudioMixerGroup = group;
        // Gives the original a live voice, so that the silent clone below proves something.
        original.PlayOneShot(original.Clip);

        var clone = host.Runtime.Scenes.Instantiate(original.SceneObject).GetComponent<AudioSource>()!;

        Assert.Equal((original.Clip, 0.6f, true, group), (clone.Clip, clone.Volume, clone.Loop, clone.OutputAudioMixerGroup));
        Assert.False(clone.IsPlaying);
        clone.Play();
        Assert.True(clone.IsPlaying);
        // Playing the clone leaves the original's voice count alone, so the two do not share a
        // voice list.
        Assert.Equal(1, original.OneShotCount);
    }

    /// <summary>
    /// Needs a running TestHost, since the new object has to land in that host's scene to be
    /// registered with its audio service.
    /// </summary>
    private static AudioSource NewSource() => new SceneObject("speaker").AddComponent<AudioSource>();

    // A source outside any runtime, put straight on a mixer, to render blocks by hand.
    private static AudioSource Attach(SoftwareMixer mixer)
    {
        var source = new AudioSource();
        mixer.Add(source);
        return source;
    }

    /// <summary>
    /// One channel at the mixer's own rate, so at pitch 1 a clip frame equals an output frame and
    /// no resampling blurs the expected values.
    /// </summary>
    private static AudioClip Constant(string name, int frames, float value) =>
        AudioClip.Create(name, Enumerable.Repeat(value, frames).ToArray(), 1, SoftwareMixer.SampleRate);

    /// <summary>
    /// Sample i is i / frames, so the ramp starts at 0 and never reaches 1; with 8 frames it ends
    /// at 0.875.
    /// </summary>
    private static AudioClip Ramp(string name, int frames) =>
        AudioClip.Create(name, Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray(), 1, SoftwareMixer.SampleRate);

    /// <summary>
    /// Even indexes hold the left side of the interleaved block.
    /// </summary>
    private static IEnumerable<float> Left(float[] block) => block.Where((_, i) => i % 2 == 0);

    private sealed class FailingDevice : IAudioDevice
    {
        public string Name => "failing";

        /// <summary>
        /// Throws on each call, so a service that went on pumping it would log more than once.
        /// </summary>
        public void Pump(SoftwareMixer mixer, double elapsedUnscaledSeconds) => throw new IOException("device lost");

        public void Dispose()
        {
        }
    }
}
