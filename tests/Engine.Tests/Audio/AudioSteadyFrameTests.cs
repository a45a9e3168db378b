/*
 * Measures the managed allocations of a running audio scene: a looping source at pitch 1.2, a
 * one-shot every tenth frame and a snapshot blend in every frame. The Driver component runs the
 * test's closure on each update, so mixer and source are driven from inside the measured frames.
 * An unmeasured stretch comes first, and then the least of three 600-frame measurements is
 * checked.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Audio;

public class AudioSteadyFrameTests
{
    [Fact]
    public void FramesThatMixLoopsOneShotsAndABlendEveryFrameAllocateNothing()
    {
        using var host = new TestHost();
        var mixer = new AudioMixer("m");
        var music = mixer.AddGroup("Music");
        mixer.ExposeLevel("musicVol", music);
        var a = mixer.AddSnapshot("A").SetLevel(music, 0f);
        var b = mixer.AddSnapshot("B").SetLevel(music, -20f);
        AudioMixerSnapshot[] snapshots = [a, b];
        float[] weights = [1f, 0f];
        var loop = SoundSynth.Drone("drone", 55f, 1f, [1f, 2f]);
        var click = SoundSynth.Tone("click", Waveform.Square, 1000f, 500f, 0.05f, SynthEnvelope.Flat);

        var obj = new SceneObject("speakers");
        var ambient = obj.AddComponent<AudioSource>();
        ambient.Clip = loop;
        ambient.Loop = true;
        ambient.Pitch = 1.2f;
        ambient.OutputAudioMixerGroup = music;
        ambient.Play();
        var ui = obj.AddComponent<AudioSource>();
        var frame = 0;
        obj.AddComponent(new Driver(() =>
        {
            frame++;
            // The weights sum to 1 and wrap every 60 frames: frame 15 gives 0.25 and 0.75. The
            // arrays are refilled in place, so the test adds no allocation of its own.
            weights[0] = (frame % 60) / 60f;
            weights[1] = 1f - weights[0];
            mixer.TransitionToSnapshots(snapshots, weights, 0f);
            if (frame % 10 == 0)
            {
                ui.PlayOneShot(click, 0.5f);
            }
        }));

        // Covers one full weight cycle and six one-shots before measuring.
        host.RunFrames(60);
        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(600));

        // Any allocation made per frame (one object is 24 B at least) would pass 14 kB over 600 frames; the bound only

        // leaves room for the runtime's own rare one-off work on this thread.

        Assert.InRange(allocated, 0, 4096);
        // A loop that had ended would make the low figure meaningless.
        Assert.True(ambient.IsPlaying);
    }

    private sealed class Driver(Action tick) : ScriptComponent
    {
        protected override void OnUpdate() => tick();
    }
}
