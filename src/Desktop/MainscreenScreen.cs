using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.Tasks;
using Grast.Content;
using Grast.Content.Model;
using Grast.Systems;
using LocalServer;

namespace Desktop;

/// <summary>
/// The main screen as a new player first sees it: a local server of its own on a throw-away data folder, settings
/// kept in memory (so no stored player logs in and nothing is stored; they hold the privacy consent, as a returning
/// player's do, so the screen is not stopped by its pop-up), and the game's own start-up (log-in, content,
/// texts, the welcome pack) up to the main screen over the yard. After the run the server stops and the folder is
/// deleted. The game's notifications are kept in that folder too. Built on the main thread with the runtime entered.
/// </summary>
public sealed class MainscreenScreen : IAsyncDisposable
{
    private static readonly ILog Logger = Log.For("qolt");

    private readonly LocalGameServer server;
    private readonly DirectoryInfo folder;

    private MainscreenScreen(LocalGameServer server, DirectoryInfo folder)
    {
        this.server = server;
        this.folder = folder;
    }

    /// <summary>Starts the server and the game's start-up against it; what is returned stops the server after the run.</summary>
    public static MainscreenScreen Build(EngineRuntime runtime) => Build(runtime, "qolt-mainscreen-", prepare: null);

    /// <summary>
    /// As <see cref="Build(EngineRuntime)"/>, started as from a tapped reminder of the shop's free pack: the reminder,
    /// as the game schedules it on going away, is marked as tapped, so the start opens the shop on its offers.
    /// </summary>
    public static MainscreenScreen BuildFromShopReminder(EngineRuntime runtime) => Build(runtime, "qolt-notification-", static folder =>
    {
        var notifications = new LocalPushNotifications(() => folder);
        var link = DeeplinkingSystem.BuildUri(DeeplinkingSystem.ShopHost, nameof(ShopCategory.OFFERS));
        notifications.Schedule(TimeSpan.FromDays(1), "New in the shop", "The free pack is ready for you. Come and take it!", "notification_small", "notification_large", link);
        notifications.CancelAllScheduledNotifications();
        notifications.MarkTapped(0);
    });

    private static MainscreenScreen Build(EngineRuntime runtime, string folderPrefix, Action<string>? prepare)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var folder = Directory.CreateTempSubdirectory(folderPrefix);
        runtime.SetService(new LocalNotificationsFolder(folder.FullName));
        prepare?.Invoke(folder.FullName);
        var server = new LocalGameServer(new LocalGameServerOptions { DataPath = folder.FullName, Resources = GameResources.For(runtime), TutorialDone = true }).Start();
        var settings = new MemoryKeyValueStore();
        settings.SetInt(GdprSystem.GdprPrefsKeyBase, 1);
        runtime.SetService<IKeyValueStore>(settings);
        runtime.SetService(server.Profile);
        GameComposition.Install(runtime, new GameStartOptions { ServerProfile = server.Profile });
        GameComposition.LoadFirstScene(runtime).Forget(Logger);
        return new MainscreenScreen(server, folder);
    }

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException exception)
        {
            Logger.Warn($"the sample server's folder {folder.FullName} could not be deleted: {exception.Message}");
        }
    }
}
