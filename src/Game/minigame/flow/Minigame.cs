using Grast.Code.Minigame.Runtime;
using Grast.Utils;

namespace Grast.Systems;

/// <summary>
/// The minigame context: the services that exist only for the hunts, made once at start-up (third of the contexts)
/// and shared by every minigame for the life of the scene. When it is initialised it fills the gameplay registry with
/// the pool and the sound-effect processor, which the scene's gameplay objects take by gameplay injection, and with the
/// scene's minigame ended signal; when it is destroyed the registry is cleared. Frame thread.
/// </summary>
/// <remarks>
/// The prey pool (<see cref="MinigamePreySystem"/>), the aiming input (<see cref="InputSystem"/>), the location loading
/// (<see cref="LocationLoadingSystem"/>), the scoring (<see cref="ScoringSystem"/>), the lighting
/// (<see cref="LightingSystem"/>), the shooting (<see cref="ShootingSystem"/>), the path choice
/// (<see cref="PathSystem"/>), the quality level (<see cref="QualitySystem"/>), <see cref="SFXSystem"/> over its
/// <see cref="SFXProcessor"/> and the auto-aim (<see cref="AutoAimSystem"/>) do real work; <see cref="ChannelSystem"/>
/// is a stand-in that keeps only what the loading hands it until its feature is built. Development builds
/// add the developer commands of <see cref="MinigameDebugSystem"/>.
/// </remarks>
public class Minigame : GameContext
{
    public Minigame(ObjectLocator container)
        : base(container)
    {
    }

    /// <summary>Adds the minigame services in their fixed order; a key an earlier context registered is not made again.</summary>
    public override void AddSystems()
    {
        AddSystem<MinigamePreySystem>();
        AddSystem<InputSystem>();
        AddSystem<LocationLoadingSystem>();
        AddSystem<ScoringSystem>();
        AddSystem<LightingSystem>();
        AddSystem<IShootingSystem, ShootingSystem>();
        AddSystem<PathSystem>();
        AddSystem<QualitySystem>();
        AddSystem<ChannelSystem>();
        AddSystem(static () => new SFXSystem(new SFXProcessor()));
        AddSystem<AutoAimSystem>();
    }

    /// <summary>Adds the minigame's developer commands; only development builds call it.</summary>
    public override void AddDebugSystems() => AddSystem<MinigameDebugSystem>();

    /// <summary>
    /// Puts the context's pool and the sound-effect processor into the gameplay registry, and the scene's minigame
    /// ended signal: the flow dispatches it from the registry, and the settings service, which counts the games
    /// played, listens to the scene's one.
    /// </summary>
    protected override void OnInit()
    {
        base.OnInit();
        GameplayDependencies.AddDependency<Pool?>(Get<Pool>());
        GameplayDependencies.AddDependency<ISFXProcessor?>(Get<SFXSystem>()?.Processor);
        if (Get<Project.Code.MiniGame.MinigameEndedSignal>() is { } ended)
        {
            GameplayDependencies.AddSignal(ended);
        }
    }

    /// <summary>Clears the gameplay registry: its signals and its services.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameplayDependencies.Clear();
    }
}
