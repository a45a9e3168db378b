namespace Grast.Systems;

/// <summary>Placeholder for the service of game sounds: a system that does nothing yet.</summary>
public class AudioFacade : System, IAudioFacade
{
}
