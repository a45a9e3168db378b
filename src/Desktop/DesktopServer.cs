using Engine.Assets;
using Engine.Logging;
using Engine.Platform;
using Grast.Systems;
using LocalServer;
using Newtonsoft.Json.Linq;

namespace Desktop;

/// <summary>
/// The server the desktop game plays against: the one named by <c>--server</c>, else the game settings' default
/// profile when it names a host, else the embedded <see cref="LocalGameServer"/>, started in this process on
/// 127.0.0.1 and stopped with the game after its last save is written. Made and disposed on the main thread.
/// </summary>
public sealed class DesktopServer : IAsyncDisposable
{
    private static readonly ILog Logger = Log.For("qolt");

    private DesktopServer(ConnectionConfig profile, LocalGameServer? embedded)
    {
        Profile = profile;
        Embedded = embedded;
    }

    /// <summary>The profile the game connects with.</summary>
    public ConnectionConfig Profile { get; }

    /// <summary>The server running in this process, or null when another server is configured.</summary>
    public LocalGameServer? Embedded { get; }

    /// <summary>
    /// Picks the server: <paramref name="argument"/> (from <c>--server</c>; TLS unless its host is a loopback
    /// address), else <paramref name="settingsProfile"/> when it names a host, else a new embedded server keeping its
    /// data under <paramref name="app"/>'s data folder and serving <paramref name="resources"/>; it answers the developer
    /// console's requests only with <paramref name="developerRequests"/> (a development build or the settings' isDev).
    /// </summary>
    public static DesktopServer Start((string Host, ushort Port)? argument, ConnectionConfig? settingsProfile, AppInfo app, BuiltInResources resources, bool tutorialDone = false, bool developerRequests = false)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(resources);
        if (argument is var (host, port))
        {
            var encrypted = !ConnectionSystem.IsLoopbackHost(host);
            var address = host.Contains(':', StringComparison.Ordinal) ? $"[{host}]" : host;
            Logger.Info($"playing against the server at {address}:{port}{(encrypted ? " (TLS)" : string.Empty)}");
            return new DesktopServer(
                new ConnectionConfig
                {
                    Id = "server",
                    Host = host,
                    Port = port,
                    Path = "/",
                    Encrypted = encrypted,
                    HttpUrl = $"{(encrypted ? "https" : "http")}://{address}:{port}/",
                    AssetBundlesUrl = string.Empty,
                },
                null);
        }

        if (settingsProfile is not null)
        {
            Logger.Info($"playing against the settings' server profile {settingsProfile.Id}");
            return new DesktopServer(settingsProfile, null);
        }

        var embedded = new LocalGameServer(new LocalGameServerOptions { DataPath = app.DataPath, Resources = resources, TutorialDone = tutorialDone, DeveloperRequests = developerRequests }).Start();
        return new DesktopServer(embedded.Profile, embedded);
    }

    /// <summary>
    /// The default profile of the game settings' JSON when the settings themselves give it a non-empty host, else
    /// null. The profile's host has a default in code, so only the settings' own value says a server is configured.
    /// </summary>
    public static ConnectionConfig? ConfiguredProfile(string? settingsJson)
    {
        if (settingsJson is null)
        {
            return null;
        }

        try
        {
            if (JObject.Parse(settingsJson)["connection"]?["DefaultConfig"] is JObject profile &&
                profile["host"] is { Type: JTokenType.String } host && ((string?)host)!.Length > 0)
            {
                var config = new ConnectionConfig();
                config.PopulateFromJson(profile.ToString());
                return config;
            }
        }
        catch (Newtonsoft.Json.JsonException ex)
        {
            Logger.Error($"the game settings do not read ({ex.Message}): the embedded server is used");
        }

        return null;
    }

    /// <summary>Stops the embedded server, if any, once its queued requests are handled and saved.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Embedded is not null)
        {
            await Embedded.DisposeAsync().ConfigureAwait(false);
        }
    }
}
