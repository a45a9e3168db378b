using Engine.Platform;

namespace Grast.Systems;

/// <summary>What the game asks of the running application.</summary>
public interface IEngineApplicationSystem : ISystem
{
    /// <summary>The device's system language as the engine reports it. Any thread.</summary>
    SystemLanguage SystemLanguage { get; }
}
