/*
 * Plays a silent generated clip through PlayWithPitch and reads the pitch left on the source.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.Testing;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public class AudioExtensionTests
{
    [Fact]
    public void PlayWithPitchPlaysAtAPitchDrawnFromOneToTheMaximum()
    {
        using var host = new TestHost();
        var source = new SceneObject("Shot").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("shot", new float[4800], 1, 48000);

        // A maximum of 1 leaves only one possible pitch, so it can be compared exactly.
        source.PlayWithPitch(1f);
        Assert.Equal(1f, source.Pitch);
        Assert.True(source.IsPlaying);

        var pitches = Enumerable.Range(0, 50).Select(_ =>
        {
            source.PlayWithPitch(1.3f);
            return source.Pitch;
        }).ToArray();
        Assert.All(pitches, p => Assert.InRange(p, 1f, 1.3f));
        // A constant pitch would pass the range check, hence the test for variety.
        Assert.True(pitches.Distinct().Count() > 1);
    }
}
