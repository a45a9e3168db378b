/*
 * Tests mixer levels: decibel conversion, blends between snapshots, overrides of exposed levels
 * and the gain of nested groups. The mixer takes its time from a function, here reading a field
 * that the tests set by hand, so a blend can be examined at an exact moment without waiting. Most
 * tests start from Build and read levels back through their exposed names.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The mixer's clock in seconds; setting it is what moves a blend forward.
    /// </summary>
    private double now;

    /// <summary>
    /// Gain is 10^(dB/20), so -6.0206 gives 0.5 and 20 gives 10. At -80 and below it is exactly
    /// silent, and above 20 it stays at 10.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    public void DecibelsBecomeLinearGainClampedToTheMixersRange(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(db), 3);
    }

    [Fact]
    public void ABlendIsHalfwayAtHalfItsTimeAndFollowsUnscaledTimeOnly()
    {
        var (mixer, music, _, a, b) = Build();
        a.SetLevel(music, 0f);
        b.SetLevel(music, -20f);

        mixer.TransitionToSnapshots([b], [1f], 2f);
        now = 1;
        Assert.True(mixer.GetFloat("musicVol", out var half));
        // The blend runs in decibels, not in gain: halfway from 0 to -20 is -10.
        Assert.Equal(-10f, half, 3);

        // Well past the two seconds, so the level must stop at the target and not overshoot.
        now = 5;
        mixer.GetFloat("musicVol", out var done);
        Assert.Equal(-20f, done, 3);
    }

    [Fact]
    public void WeightsMixSnapshotsAndAllZeroWeightsHoldTheLevels()
    {
        var (mixer, music, _, a, b) = Build();
        a.SetLevel(music, 0f);
        b.SetLevel(music, -40f);

        mixer.TransitionToSnapshots([a, b], [3f, 1f], 0f);
        mixer.GetFloat("musicVol", out var mixed);
        // Weights are normalised by their sum: (3 × 0 + 1 × -40) / 4 = -10.
        Assert.Equal(-10f, mixed, 3);

        // The weights sum to zero, so there is no average to form and the present mix has to stay.
        mixer.TransitionToSnapshots([a, b], [0f, 0f], 0f);
        mixer.GetFloat("musicVol", out var held);
        Assert.Equal(-10f, held, 3);
    }

    [Fact]
    public void AnOverrideBeatsEverySnapshotUntilCleared()
    {
        var (mixer, music, _, _, b) = Build();
        b.SetLevel(music, -20f);
        Assert.True(mixer.SetFloat("musicVol", -80f));

        mixer.TransitionToSnapshots([b], [1f], 0f);
        mixer.GetFloat("musicVol", out var overridden);
        Assert.Equal(-80f, overridden);
        Assert.Equal(0f, music.Gain);

        Assert.True(mixer.ClearFloat("musicVol"));
        mixer.GetFloat("musicVol", out var cleared);
        // The transition made during the override still took effect underneath, so clearing
        // reveals -20 and not the earlier level.
        Assert.Equal(-20f, cleared, 3);
        Assert.False(mixer.SetFloat("nope", 0f));
        Assert.False(mixer.GetFloat("nope", out _));
    }

    [Fact]
    public void AGroupsGainIsTheProductOverItsAncestorsAndMatchingGroupsGoByPath()
    {
        var mixer = new AudioMixer("m", () => now);
        var ui = mixer.AddGroup("UI");
        var clicks = mixer.AddGroup("Clicks", ui);
        mixer.ExposeLevel("ui", ui);
        mixer.ExposeLevel("master", mixer.Master);
        mixer.SetFloat("ui", -6.0206f);
        mixer.SetFloat("master", -6.0206f);

        // UI and Master each contribute 0.5, and Clicks itself 1, so 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, clicks.Gain, 3);
        Assert.Equal([ui, clicks], mixer.FindMatchingGroups("UI"));
        Assert.Equal("Master/UI/Clicks", clicks.Path);
    }

    /// <summary>
    /// The lambda reads the field at each call, so a test may change the time after the mixer is
    /// built.
    /// </summary>
    private (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Sfx, AudioMixerSnapshot A, AudioMixerSnapshot B) Build()
    {
        var mixer = new AudioMixer("m", () => now);
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("Sfx");
        mixer.ExposeLevel("musicVol", music);
        mixer.ExposeLevel("sfxVol", sfx);
        return (mixer, music, sfx, mixer.AddSnapshot("A"), mixer.AddSnapshot("B"));
    }
}
