using Project.Code.MiniGame;

namespace Grast.Systems;

/// <summary>
/// The local game's context: the offline game's own services, first of the local scene's three contexts, so the
/// texts, settings and session services it registers are the ones the minigame and common contexts find. When it is
/// initialised it hands the sound services to the views. Frame thread.
/// </summary>
/// <remarks>
/// The texts (<see cref="LocalLockitSystem"/>), the settings (<see cref="SettingsSystem"/>), the stopwatch
/// (<see cref="StopwatchSystem"/>), the player (<see cref="LocalGamePlayerSystem"/>), the buffs
/// (<see cref="LocalBuffSystem"/>) and the console commands and scenario (<see cref="LocalGameDebugConsoleSystem"/>)
/// do real work, as do the sessions (<see cref="LocalMinigameSystem"/>). Two are stand-ins, in
/// <c>localgame/standins/</c>: <see cref="GameInfoSystem"/> until the game-info panel and
/// <see cref="SimulationSystem"/> until the prey simulation scene.
/// </remarks>
public class LocalGame : GameContext
{
    public LocalGame(ObjectLocator container)
        : base(container)
    {
    }

    /// <summary>The nine local services in their fixed order, which is the order they are created and started in.</summary>
    public override void AddSystems()
    {
        AddSystem<ILockitSystem, LocalLockitSystem>();
        AddSystem<ISettingsSystem, SettingsSystem>();
        AddSystem<StopwatchSystem>();
        AddSystem<LocalGameDebugConsoleSystem>();
        AddSystem<LocalGamePlayerSystem>();
        AddSystem<LocalBuffSystem>();
        AddSystem<IMinigameSystem, LocalMinigameSystem>();
        AddSystem<GameInfoSystem>();
        AddSystem<SimulationSystem>();
    }

    /// <summary>Views, which the engine makes rather than a context, reach the sound services through the view registry.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        GrastViewDependencies.AddDependency(Get<IAudioFacade>());
        GrastViewDependencies.AddDependency(Get<IAudioSystem>());
    }
}
