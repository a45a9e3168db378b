namespace Grast.Systems;

/// <summary>The service of game sounds. Placeholder: no operations yet.</summary>
public interface IAudioFacade
{
}
