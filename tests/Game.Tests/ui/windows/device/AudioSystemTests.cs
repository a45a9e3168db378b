/*
 * Checks the audio system's start-up, mute levels, snapshot weights, ambient cross-fades and
 * one-shots against the mixer and sources of an AudioFixture. Each test makes its own fixture,
 * acts on its AudioSystem and steps the host where the result needs time. Mixer parameters are
 * read in decibels, where -80 stands for muted and 0 for unchanged, while GainOf gives a linear
 * factor.
 */
using Engine.Audio;
using Engine.Logging;
using Grast.Code.Audio;
using Grast.Systems;
using static Grast.Systems.AudioSystem;

namespace Game.Tests.Ui.Windows.Device;

public class AudioSystemTests
{
    [Fact]
    public void InitialisationMakesTheThreeSourcesRoutesTheUiSourceAndWeightsBaseAlone()
    {
        using var f = new AudioFixture();

        Assert.Equal([1f, 0f, 0f, 0f], Enum.GetValues<SnapshotName>().Select(f.Audio.WeightOf));
        Assert.Equal("Master/SFX/UI", f.Audio.UiAudioSource!.OutputAudioMixerGroup!.Path);
        // The second ambient source starts silent, ready to be the one that fades in first.
        Assert.EndsWith("-2", f.Audio.AmbientAudioSource2!.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal(0f, f.Audio.AmbientAudioSource2.Volume);
        var persistent = f.Host.Runtime.Scenes.PersistentScene;
        Assert.All([f.Audio.UiAudioSource, f.Audio.AmbientAudioSource!, f.Audio.AmbientAudioSource2], s => Assert.Same(persistent, s.SceneObject.Scene));
    }

    [Fact]
    public void TheAmbientPreloadIsReleasedSoOnlyTheTwoInstancesHoldTheTemplate()
    {
        using var f = new AudioFixture();
        f.Host.RunFrames(2);

        // One reference for each ambient source; a third would mean that the preload still holds
        // the template. Reload then has to let go of both.
        Assert.Equal(2, f.Host.Runtime.Assets.ReferenceCount(AmbientSourceKey));
        f.Audio.Reload();
        f.Host.RunFrames(2);
        Assert.Equal(0, f.Host.Runtime.Assets.ReferenceCount(AmbientSourceKey));
    }

    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, -80f, 0f)]
    [InlineData(false, true, 0f, -80f)]
    [InlineData(true, true, -80f, -80f)]
    public void MuteFlagsHoldThroughEveryTransitionWhateverTheSnapshotsSay(bool audioMuted, bool musicMuted, float sfx, float music)
    {
        using var f = new AudioFixture(audioMuted, musicMuted);
        Assert.Equal((sfx, music), (f.Level("sfxVol"), f.Level("musicVol")));

        // A snapshot that also holds levels for the two switched groups: the mute levels still win.
        var stealth = f.Mixer.FindSnapshot(nameof(SnapshotName.Stealth))!;
        // Puts -30 dB on both groups in the snapshot, so a transition that let it overwrite the
        // mute levels would show up as -30 instead of 0 or -80.
        stealth.SetLevel(f.Mixer.FindMatchingGroups("SFX")[0], -30f).SetLevel(f.Mixer.FindMatchingGroups("Music")[0], -30f);
        f.Audio.Reset().SetWeight(SnapshotName.Stealth, 1f).Transition(0f);
        Assert.Equal((sfx, music), (f.Level("sfxVol"), f.Level("musicVol")));

        // A flag changed elsewhere is taken up by the next transition.
        f.Mutes.AudioMuted = !audioMuted;
        f.Audio.Reset().SetWeight(SnapshotName.Base, 1f).Transition(0.5f);
        // Read without running a frame: the changed flag is applied when the transition starts,
        // not at the end of its half second.
        Assert.Equal(audioMuted ? 0f : -80f, f.Level("sfxVol"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void SnapshotsShapeTheMixUnderneathThePlayersMusicSwitch(bool musicMuted, float baseGain)
    {
        using var f = new AudioFixture(musicMuted: musicMuted);
        var ambient = f.Audio.AmbientAudioSource!.OutputAudioMixerGroup!;
        Assert.Equal(baseGain, f.Mixer.GainOf(ambient), 3);

        // The stand-in's stealth snapshot takes 14 dB off the music; the mute switch sits above it and still wins.
        f.Audio.Reset().SetWeight(SnapshotName.Stealth, 1f).Transition(0f);

        // 14 dB down is a factor of 10^(-14/20), about 0.2. Multiplied by the base gain it gives
        // about 0.2 with music on and 0 with music muted.
        Assert.Equal(baseGain * MathF.Pow(10f, -14f / 20f), f.Mixer.GainOf(ambient), 3);
    }

    [Fact]
    public void AsyncTransitionBlendsAtOnceAndReappliesTheMuteFlagsAfterItsGameTime()
    {
        using var f = new AudioFixture();
        var ambient = f.Audio.AmbientAudioSource!.OutputAudioMixerGroup!;
        // At half speed, one second of game time takes two real seconds, which separates the end
        // of the blend from the end of the wait.
        f.Host.Runtime.Clock.TimeScale = 0.5f;
        f.Mutes.MusicMuted = true;

        f.Audio.Reset().SetWeight(SnapshotName.Stealth, 1f);
        var done = f.Audio.AsyncTransition(1f);

        Assert.False(done.IsCompleted);
        // The music flag is already set but not yet applied; it takes effect when the wait ends.
        Assert.Equal(0f, f.Level("musicVol"));

        // The mixer blends on unscaled time and has arrived after one real second; the wait counts game time.
        f.Host.RunFor(1.0);
        Assert.Equal(MathF.Pow(10f, -14f / 20f), f.Mixer.GainOf(ambient), 3);
        Assert.False(done.IsCompleted);
        Assert.Equal(0f, f.Level("musicVol"));

        // Now 2.05 real seconds have passed, about 1.03 of game time, just beyond the one second
        // asked for.
        f.Host.RunFor(1.05);
        Assert.True(done.IsCompleted);
        Assert.Equal(-80f, f.Level("musicVol"));
    }

    /// <summary>
    /// Zero and negative times are accepted silently, while NaN and infinity add one warning. In
    /// each case the task ends within two frames instead of waiting for a time that never comes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AsyncTransitionWithoutAUsableTimeAppliesTheMuteFlagsOnTheNextFrame(float timeToReach)
    {
        using var f = new AudioFixture();
        f.Mutes.AudioMuted = true;

        var done = f.Audio.AsyncTransition(timeToReach);
        f.Host.RunFrames(2);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(-80f, f.Level("sfxVol"));
        Assert.Equal(float.IsFinite(timeToReach) ? 0 : 1, f.Host.Log.At(LogLevel.Warn).Count);
    }

    /// <summary>
    /// Reset clears Base as well and Transition doesn't bring it back, so a caller has to set the
    /// weights it wants between the two.
    /// </summary>
    [Fact]
    public void ResetThenTransitionLeavesEveryWeightAtZero()
    {
        using var f = new AudioFixture();
        f.Audio.SetWeight(SnapshotName.Rush, 0.5f);

        f.Audio.Reset().Transition(1f);

        Assert.All(Enum.GetValues<SnapshotName>(), n => Assert.Equal(0f, f.Audio.WeightOf(n)));
    }

    [Fact]
    public void TheFirstTrackFadesInOnTheSecondSourceAndTheFirstStops()
    {
        using var f = new AudioFixture();
        var (first, second) = (f.Audio.AmbientAudioSource!, f.Audio.AmbientAudioSource2!);
        var max = first.Volume;

        f.Audio.PlayAmbient(AmbientAudio.MainScreen);
        Assert.Same(f.Settings.mainScreenClip, second.Clip);
        Assert.True(second.IsPlaying);
        // 1.2 seconds is longer than the cross-fade, so both volumes have reached their ends and
        // the faded-out source has stopped.
        f.Host.RunFor(1.2);

        Assert.Equal(max, second.Volume, 3);
        Assert.Equal(0f, first.Volume, 3);
        Assert.False(first.IsPlaying);
        Assert.Equal(AmbientAudio.MainScreen, f.Audio.CurrentAmbientAudio);
    }

    /// <summary>
    /// Interrupting a fade first finishes it: the incoming source jumps to full volume, and the
    /// other one takes the new clip at volume 0. A whole new fade then runs, still under way after
    /// 0.5 seconds and complete after 1.1, wherever the first was cut.
    /// </summary>
    [Theory]
    [InlineData(0.25)]
    [InlineData(0.5)]
    public void ANewTrackDuringACrossFadeRestartsBothFadesFromTheirEnds(double cutAfter)
    {
        using var f = new AudioFixture();
        var (first, second) = (f.Audio.AmbientAudioSource!, f.Audio.AmbientAudioSource2!);
        var max = first.Volume;
        f.Audio.PlayAmbient(AmbientAudio.MainScreen);
        f.Host.RunFor(cutAfter);
        Assert.InRange(second.Volume, 0.01f, max - 0.01f);

        f.Audio.PlayAmbient(AmbientAudio.MiniGame);

        Assert.Equal(max, second.Volume);
        Assert.Same(f.Settings.miniGameClip, first.Clip);
        Assert.Equal(0f, first.Volume);
        f.Host.RunFor(0.5);
        Assert.InRange(first.Volume, 0.01f, max - 0.01f);
        Assert.InRange(second.Volume, 0.01f, max - 0.01f);
        f.Host.RunFor(0.6);
        Assert.Equal((max, 0f), (first.Volume, second.Volume));
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void TheSameTrackTwiceDoesNothingAndATrackWithoutAClipWarnsAndKeepsTheCurrentOne()
    {
        using var f = new AudioFixture();
        f.Audio.PlayAmbient(AmbientAudio.MainScreen);
        f.Host.RunFor(0.5);
        var volume = f.Audio.AmbientAudioSource2!.Volume;

        f.Audio.PlayAmbient(AmbientAudio.MainScreen);
        // Half-way through the fade, a restart would show as a jump in volume, so an equal value
        // means the repeat was ignored.
        Assert.Equal(volume, f.Audio.AmbientAudioSource2.Volume);

        f.Audio.PlayAmbient(AmbientAudio.None);
        // The refused track must not replace the current one, or the state would name a track that
        // isn't playing.
        Assert.Equal(AmbientAudio.MainScreen, f.Audio.CurrentAmbientAudio);
        var warning = Assert.Single(f.Host.Log.At(LogLevel.Warn));
        Assert.Equal("AudioSystem.PlayAmbient: there is no AudioClip for None!", warning.Message);
    }

    [Fact]
    public void AOneShotIsQueuedAndPlaysOnTheUiSourceAtTheEndOfTheFrame()
    {
        using var f = new AudioFixture();
        var ui = f.Audio.UiAudioSource!;

        f.Audio.PlayOneShot(f.Settings.openWindowEvent);
        f.Audio.PlayOneShot(f.Settings.openWindowEvent);
        // Nothing plays during the call itself. Both requests name the same event, and after the
        // frame the count is 1, not 2.
        Assert.Equal(0, ui.OneShotCount);
        f.Host.RunFrame();

        Assert.Equal(1, ui.OneShotCount);
    }

    [Fact]
    public void AMissingSourceTemplateFailsInitialisation()
    {
        // Initialisation is held back so that the UI source's template can be replaced by an
        // object without an audio source. The error has to name the asset key, so that the faulty
        // template can be found.
        using var f = new AudioFixture(initialise: false);
        f.Host.Runtime.Assets.RegisterTemplate(UiSourceKey, () => new Engine.Scenes.SceneObject("silent"));

        var error = Assert.Throws<InvalidOperationException>(f.Initialise);
        Assert.Contains(UiSourceKey, error.Message, StringComparison.Ordinal);
    }
}
