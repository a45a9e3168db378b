namespace Grast.Systems;

/// <summary>The application service; it overrides no hook. Placeholder until the engine reports the device language.</summary>
public class EngineApplicationSystem : System, IEngineApplicationSystem
{
}
