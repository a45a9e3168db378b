namespace Grast.Systems;

/// <summary>Placeholder for the service of locally stored settings: a system that does nothing yet.</summary>
public class LocalPrefsSaveSystem : System, ILocalSaveSystem
{
}
