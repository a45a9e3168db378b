using Engine.Hosting;
using Engine.Platform;

namespace Grast.Systems;

/// <summary>The application service: asks the engine on every read and overrides no hook.</summary>
public class EngineApplicationSystem : System, IEngineApplicationSystem
{
    /// <summary>
    /// The language of the running engine's app info; when the runtime holds none (a bare test runtime), the engine's
    /// reading of this process's locale variables.
    /// </summary>
    public SystemLanguage SystemLanguage =>
        EngineRuntime.Current?.TryGetService<AppInfo>()?.SystemLanguage
        ?? SystemLanguages.FromEnvironment(Environment.GetEnvironmentVariable);
}
