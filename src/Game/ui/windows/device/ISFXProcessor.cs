namespace Grast.Systems;

/// <summary>Plays requested sound effects; the session's processor plays them at the end of each frame. Main thread.</summary>
public interface ISFXProcessor
{
    /// <summary>Begins playing what is queued, from this frame on.</summary>
    void Start();

    /// <summary>Queues <paramref name="soundEvent"/> (or, for processors without a queue, plays it at once).</summary>
    void Enqueue(SoundEvent soundEvent);

    /// <summary>Ends playing; what is still queued is not played.</summary>
    void Stop();
}
