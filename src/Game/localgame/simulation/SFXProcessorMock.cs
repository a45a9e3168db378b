namespace Grast.Systems;

/// <summary>The simulation scene's sound processor: the preys stay silent whatever they ask for. Main thread.</summary>
public sealed class SFXProcessorMock : ISFXProcessor
{
    public void Start()
    {
    }

    public void Enqueue(SoundEvent soundEvent)
    {
    }

    public void Stop()
    {
    }
}
