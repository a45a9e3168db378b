using Engine.Hosting;
using Engine.Platform;

namespace Grast.Systems;

/// <summary>
/// The start-up's check of the device: an application data path that is empty is reported through the crash-report
/// service, and the start goes on. Main thread.
/// </summary>
public class AndroidNativeSystem : System
{
    public const string DATA_PATH_EMPTY_ERROR = "Application.dataPath is empty";

    private readonly Func<string?> dataPath;

    /// <summary>Checks the running engine's data path.</summary>
    public AndroidNativeSystem()
        : this(static () => EngineRuntime.Current?.TryGetService<AppInfo>()?.DataPath)
    {
    }

    /// <summary>Checks the path <paramref name="dataPath"/> gives.</summary>
    public AndroidNativeSystem(Func<string?> dataPath)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        this.dataPath = dataPath;
    }

    protected override Task InitImpl()
    {
        if (string.IsNullOrEmpty(dataPath()))
        {
            Context?.Get<ICrashAnalyticsSystem>()?.SendError(DATA_PATH_EMPTY_ERROR);
        }

        return Task.CompletedTask;
    }
}
