namespace Grast.Systems;

/// <summary>
/// The prey simulation scene's context: the content, the asset instantiation and the simulation itself, nothing of
/// the meta-game or the server. Main thread.
/// </summary>
public class SimulationContext : GameContext
{
    public SimulationContext(ObjectLocator container)
        : base(container)
    {
    }

    /// <summary>The three services, in the order they are created and started in.</summary>
    public override void AddSystems()
    {
        AddSystem<IContentSystem, ContentSystem>();
        AddSystem<PrefabSystem>();
        AddSystem<SimulationSystem>();
    }
}
