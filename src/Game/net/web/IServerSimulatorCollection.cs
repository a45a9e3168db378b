namespace Grast.Systems;

/// <summary>A place member simulators join and leave.</summary>
public interface IServerSimulatorCollection
{
    void AddSimulator(IServerSimulator simulator);

    void RemoveSimulator(IServerSimulator simulator);
}
