/*
 * Tests the sound queue: requests are enqueued during a frame and played when the host runs it,
 * with repeated requests for one clip merged. The constructor starts a shared processor and
 * Dispose stops it; results are read from the sources' one-shot counts, the error log and, once,
 * the mixed samples. Further tests cover the audio events that feed a processor, the editor
 * variant that plays without waiting for a frame, and the service that owns a processor's start
 * and stop.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Ui.Windows.Device;

public sealed class SFXProcessorTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SFXProcessor processor = new();
    private readonly AudioClip a = Flat("a");
    private readonly AudioClip b = Flat("b");

    public SFXProcessorTests() => processor.Start();

    [Fact]
    public void ABurstOfOneClipInAFramePlaysOnceWithTheFirstRequestsSourceAndVolume()
    {
        var first = NewSource();
        var second = NewSource();
        // Three requests for one clip collapse into the first: its source plays once at 0.2, and
        // the later 0.9 and 0.5 are dropped.
        processor.Enqueue(new SoundEvent(first, 0.2f, a));
        processor.Enqueue(new SoundEvent(second, 0.9f, a));
        processor.Enqueue(new SoundEvent(first, 0.5f, a));

        host.RunFrame();

        Assert.Equal((1, 0), (first.OneShotCount, second.OneShotCount));
        // The clip's samples are all 1, so the first mixed sample equals the volume used, compared
        // to four decimals.
        Assert.Equal(0.2f, RenderFirstSample(), 4);
    }

    [Fact]
    public void OneClipInTwoFramesAndTwoClipsInOneFrameAllPlay()
    {
        var source = NewSource();
        processor.Enqueue(new SoundEvent(source, 1f, a));
        host.RunFrame();
        processor.Enqueue(new SoundEvent(source, 1f, a));
        processor.Enqueue(new SoundEvent(source, 1f, b));
        host.RunFrame();

        // One from the first frame plus two different clips in the second gives 3; merging applies
        // per clip and per frame.
        Assert.Equal(3, source.OneShotCount);
    }

    [Fact]
    public void ARequestAfterStopIsNeverPlayed()
    {
        var source = NewSource();
        processor.Stop();
        host.RunFrame();
        processor.Enqueue(new SoundEvent(source, 1f, a));
        host.RunFrames(3);

        Assert.Equal(0, source.OneShotCount);
        // The request is still accepted into the queue after the stop, but no frame takes it out.
        Assert.Equal(1, processor.QueuedCount);
    }

    [Fact]
    public void AFailedPlayIsLoggedAndTheOtherSoundsOfThisAndLaterFramesStillPlay()
    {
        var source = NewSource();
        // Replaces the play step so that clip a throws while other clips take the normal route.
        processor.PlayClip = (s, clip, volume) =>
        {
            if (clip == a)
            {
                throw new InvalidOperationException("broken clip");
            }

            s.PlayOneShot(clip, volume);
        };
        processor.Enqueue(new SoundEvent(source, 1f, a));
        processor.Enqueue(new SoundEvent(source, 1f, b));
        host.RunFrame();
        processor.Enqueue(new SoundEvent(source, 1f, b));
        host.RunFrame();

        // Clip b plays once in the failing frame and once in the next, so an exception must not
        // end the pass or the processing of later frames.
        Assert.Equal(2, source.OneShotCount);
        // The failed request has left the queue too; keeping it would raise the same error every
        // frame.
        Assert.Equal(0, processor.QueuedCount);
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.StartsWith("SFXProcessor.ProcessPass:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASourceDestroyedBeforeTheEndOfItsFrameIsSkippedAndTheClipStillPlaysElsewhere()
    {
        var gone = NewSource();
        var kept = NewSource();
        processor.Enqueue(new SoundEvent(gone, 1f, a));
        processor.Enqueue(new SoundEvent(kept, 1f, a));
        // Destroyed after enqueueing, so the processor meets a dead source at the head of the
        // queue. That request must not count as the clip's one play of the frame, or kept would
        // stay silent.
        EngineObject.DestroyImmediate(gone.SceneObject);

        host.RunFrame();

        Assert.Equal(1, kept.OneShotCount);
        // An empty error log tells a deliberate skip from an exception that was caught and logged.
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void AudioEventsDrawTheirVolumeInRangeAndAnEmptyListFails()
    {
        var source = NewSource();
        var recorder = new Recorder();
        // Equal bounds leave one possible volume, which makes the drawn value exact.
        new SimpleAudioEvent { clip = a, volumeRange = new Vector2(0.5f, 0.5f) }.Play(source, recorder);
        var list = new RandomizedListAudioEvent { clips = [a, b], volumeRange = new Vector2(0.2f, 0.4f) };
        // Fifty draws make it practically certain that both clips turn up; with even odds, missing
        // one has a chance of 2 in 2^50.
        for (var i = 0; i < 50; i++)
        {
            list.Play(source, recorder);
        }

        Assert.Equal(0.5f, recorder.Events[0].Volume);
        // The first event came from the simple audio event, so the range check skips it.
        Assert.All(recorder.Events.Skip(1), e => Assert.InRange(e.Volume, 0.2f, 0.4f));
        Assert.Equal(2, recorder.Events.Skip(1).Select(e => e.Clip).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => new RandomizedListAudioEvent().Play(source, recorder));
    }

    [Fact]
    public void TheEditorProcessorPlaysAtOnceWithoutDeduplication()
    {
        var source = NewSource();
        var editor = new EditorSFXProcessor();
        editor.Enqueue(new SoundEvent(source, 1f, a));
        editor.Enqueue(new SoundEvent(source, 1f, a));

        // No frame has run, and the same clip was requested twice: both plays happened inside
        // Enqueue.
        Assert.Equal(2, source.OneShotCount);
    }

    [Fact]
    public async Task TheServiceStartsItsProcessorInInitAndStopsItWhenItStops()
    {
        // A processor of its own, not started here, so that a played sound proves Init started it.
        var own = new SFXProcessor();
        var service = new SFXSystem(own);
        var source = NewSource();
        await service.Init();
        own.Enqueue(new SoundEvent(source, 1f, a));
        host.RunFrame();
        Assert.Equal(1, source.OneShotCount);

        await service.Stop();
        own.Enqueue(new SoundEvent(source, 1f, b));
        host.RunFrames(2);
        Assert.Equal(1, source.OneShotCount);
    }

    public void Dispose()
    {
        // Stopped while its host still exists, and before that host is disposed.
        processor.Stop();
        host.Dispose();
    }

    private static AudioSource NewSource() => new SceneObject("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// A constant signal at full level, which lets a test read a play's volume straight from the
    /// output.
    /// </summary>
    private static AudioClip Flat(string name) => AudioClip.Create(name, Enumerable.Repeat(1f, 48000).ToArray(), 1, SoftwareMixer.SampleRate);

    private float RenderFirstSample()
    {
        var block = new float[2];
        AudioService.Of(host.Runtime).Mixer.Render(block);
        return block[0];
    }

    /// <summary>
    /// Stands in for a processor and keeps the events, so the drawn clip and volume can be read
    /// without playing anything.
    /// </summary>
    private sealed class Recorder : ISFXProcessor
    {
        public List<SoundEvent> Events { get; } = [];

        public void Start()
        {
        }

        public void Enqueue(SoundEvent soundEvent) => Events.Add(soundEvent);

        public void Stop()
        {
        }
    }
}
