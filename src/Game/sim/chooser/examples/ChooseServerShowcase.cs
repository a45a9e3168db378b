using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.Tasks;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the developer's server chooser over three sample profiles, "local" first, edited and stored in
/// memory only, so the window can be looked at without the developer flag. Built on the main thread with the
/// runtime entered; the window opens over the next frames.
/// </summary>
public static class ChooseServerShowcase
{
    /// <summary>The sample profiles' ids, in list order.</summary>
    public static readonly IReadOnlyList<string> ProfileIds = ["local", "staging", "qa"];

    private static readonly ILog Logger = Log.For(nameof(ChooseServerShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ChooseServerTemplates.Register(runtime.Assets);
        WindowsShowcase.BuildRoot("ChooseServer", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            context.Add<ILocalSaveSystem>(new LocalPrefsSaveSystem(new MemoryKeyValueStore()));
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>The three sample profiles: this machine's server, then two made-up remote ones.</summary>
    public static List<ConnectionConfigModel> Profiles() =>
    [
        new(new ConnectionConfig { Id = ProfileIds[0], Host = "127.0.0.1", Port = 8300, HttpUrl = "http://127.0.0.1:8300/" }),
        new(new ConnectionConfig { Id = ProfileIds[1], Host = "staging.qolt.example", Port = 8300, Encrypted = true, HttpUrl = "https://staging.qolt.example/" }),
        new(new ConnectionConfig { Id = ProfileIds[2], Host = "qa.qolt.example", Port = 8400, Encrypted = true, HttpUrl = "https://qa.qolt.example/", AuthId = "qa-player-1" }),
    ];

    private static async Task Open(WindowSystem system, GameContext context)
    {
        var chooser = new ChooseServerViewModel(new WindowContext(context), Profiles());
        await system.AddWindow<ChooseServerView, ChooseServerViewModel>(chooser);
    }
}
