using Grast.Code.Common.Runtime.Country;
using Grast.Code.Systems.NativeDialogSystem;
using Grast.Systems;
using Grast.Utils;

namespace Grast;

/// <summary>
/// The context of the services every scene needs. The initializer makes it first, over the locator all contexts
/// share, so the instances it adds are the ones every later context receives.
/// </summary>
public class CommonContext : GameContext
{
    public CommonContext(ObjectLocator container)
        : base(container)
    {
    }

    /// <summary>
    /// Adds the common services in their fixed order (which is the order the lifecycle handler creates and initialises
    /// them in). Called once by the initializer after it subscribed the handler. A failing constructor stops the list
    /// there; the services before it stay added.
    /// </summary>
    public override void AddSystems()
    {
        AddSystem<Pool>();
        AddSystem<IContentSystem, ContentSystem>();
        AddSystem<LogSystem>();
        AddSystem<PrefabSystem>();
        AddSystem<IResourceSystem, ResourceSystem>();
        AddSystem<IWebRequestSystem, WebRequestSystem>();
        AddSystem<IEngineApplicationSystem, EngineApplicationSystem>();
        AddSystem<IWindowSystem, WindowSystem>();
        AddSystem<IAudioSystem, AudioSystem>();
        AddSystem<IAudioFacade, AudioFacade>();
        AddSystem<TimeSystem>();
        AddSystem<NotchSystem>();
        AddSystem<IFeatureToggleSystem, FeatureToggleSystem>();
        AddSystem<ILocalSaveSystem, LocalPrefsSaveSystem>();
        AddSystem<INativeDialogSystem, NativeDialogSystem>(static () => new NativeDialogSystem(new DialogService()));
        AddSystem<NativeDialogSimulatorSystem>();
        AddSystem<AddressableSystem>();
        AddSystem<ICountrySystem, CountrySystem>();
    }

    /// <summary>Adds the developer-only services; no normal start calls it.</summary>
    public override void AddDebugSystems()
    {
        AddSystem<DebugCommandSystem>();
        AddSystem<AddressableDebugSystem>();
    }
}
