/*
 * Verifies that `AudioEventPlayer` hands its event to the registered `ISFXProcessor` whenever it
 * becomes enabled. A recording processor collects the queued sound events, so the test can compare
 * their source and clip by reference without playing sound.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Code.Minigame;
using Grast.Systems;

namespace Game.Tests.Minigame.Flow.Debug;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AudioEventPlayerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void Every_enabling_plays_the_event_on_the_source_through_the_injected_processor()
    {
        var processor = new RecordingProcessor();
        // Registered under the interface type, and before the speaker is activated, because the
        // first enabling already needs the processor.
        GameplayDependencies.AddDependency<ISFXProcessor?>(processor);
        var clip = AudioClip.Create("beep", new float[10], 1, 48_000);
        // Created inactive so that adding the player doesn't enable it before its event and source
        // are assigned.
        var holder = new SceneObject("speaker", active: false);
        var source = holder.AddComponent<AudioSource>();
        var player = holder.AddComponent<AudioEventPlayer>();
        player.AudioEvent = new SimpleAudioEvent { clip = clip };
        player.source = source;

        // Activating the holder is the first enabling and setting `Enabled` back to true is the
        // second. Disabling in between queues nothing, which gives the expected count of 2.
        holder.SetActive(true);
        player.Enabled = false;
        player.Enabled = true;

        Assert.Equal(2, processor.Played.Count);
        Assert.All(processor.Played, e => Assert.Same(source, e.Source));
        Assert.All(processor.Played, e => Assert.Same(clip, e.Clip));
    }

    private sealed class RecordingProcessor : ISFXProcessor
    {
        public List<SoundEvent> Played { get; } = [];

        public void Start()
        {
        }

        public void Enqueue(SoundEvent soundEvent) => Played.Add(soundEvent);

        public void Stop()
        {
        }
    }
}
