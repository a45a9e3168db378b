using Engine.Logging;
using Engine.Tasks;

namespace Grast.Systems;

/// <summary>
/// Plays queued sound effects once per frame, at the end of the frame (after every late update), each clip at most once
/// per pass: the first request for a clip picks its source and volume, later ones in the same frame are dropped, so a
/// burst of identical requests sounds once. One queue and one set serve the processor's whole life; a pass allocates
/// nothing. A request whose source was destroyed before its frame ended is skipped, and a play that fails is logged
/// and skipped: the other sounds of the pass and of later frames still play. Main thread.
/// </summary>
public sealed class SFXProcessor : ISFXProcessor
{
    private static readonly ILog Logger = Log.EngineLog;

    private readonly Queue<SoundEvent> soundsQueue = new();
    private readonly HashSet<Engine.Audio.AudioClip> soundsPlayedThisFrame = [];
    private CancellationTokenSource? cts;

    /// <summary>How one sound is played; tests put a failing play here.</summary>
    internal Action<Engine.Audio.AudioSource, Engine.Audio.AudioClip, float> PlayClip { get; set; } = static (source, clip, volume) => source.PlayOneShot(clip, volume);

    /// <summary>Sound events waiting for the next pass.</summary>
    public int QueuedCount => soundsQueue.Count;

    /// <summary>Starts the end-of-frame loop (a second start ends the first loop).</summary>
    public void Start()
    {
        cts?.Cancel();
        cts = new CancellationTokenSource();
        soundsQueue.Clear();
        soundsPlayedThisFrame.Clear();
        Process(cts.Token).Forget(Logger);
    }

    /// <summary>Appends <paramref name="soundEvent"/> to the queue of this frame's pass.</summary>
    public void Enqueue(SoundEvent soundEvent) => soundsQueue.Enqueue(soundEvent);

    /// <summary>Ends the loop at its next check; what is queued stays unplayed.</summary>
    public void Stop() => cts?.Cancel();

    /// <summary>
    /// One pass: plays every queued event in arrival order, each clip once, as an overlapping one-shot with the event's
    /// volume as scale; then empties the queue. Called by the loop at the end of each frame.
    /// </summary>
    public void ProcessPass()
    {
        soundsPlayedThisFrame.Clear();
        while (soundsQueue.TryDequeue(out var sound))
        {
            var clip = sound.Clip;
            if (clip is null || soundsPlayedThisFrame.Contains(clip))
            {
                continue;
            }

            // The queue outlives the frame's game logic: a source may be gone by now.
            if (sound.Source is not { IsAlive: true } source)
            {
                continue;
            }

            try
            {
                PlayClip(source, clip, sound.Volume);
                soundsPlayedThisFrame.Add(clip);
            }
            catch (Exception ex)
            {
                Logger.Error($"SFXProcessor.ProcessPass: playing {clip.Name} on {source.Name} failed; the other sounds go on.", ex);
            }
        }
    }

    private async Task Process(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            ProcessPass();
            if (await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }
        }
    }
}
