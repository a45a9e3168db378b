namespace Grast.Systems;

/// <summary>The processor of development scenes: plays each request at once, without a queue or de-duplication. Main thread.</summary>
public sealed class EditorSFXProcessor : ISFXProcessor
{
    public void Start()
    {
    }

    public void Enqueue(SoundEvent soundEvent)
    {
        if (soundEvent.Source is { IsAlive: true } source)
        {
            source.PlayOneShot(soundEvent.Clip, soundEvent.Volume);
        }
    }

    public void Stop()
    {
    }
}
