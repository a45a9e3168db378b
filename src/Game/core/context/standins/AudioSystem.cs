namespace Grast.Systems;

/// <summary>Placeholder for the service of audio: a system that does nothing yet.</summary>
public class AudioSystem : System, IAudioSystem
{
}
