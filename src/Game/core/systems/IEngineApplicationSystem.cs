namespace Grast.Systems;

/// <summary>
/// What the game asks of the running application. Placeholder: the device language joins it when the engine reports
/// one.
/// </summary>
public interface IEngineApplicationSystem : ISystem
{
}
