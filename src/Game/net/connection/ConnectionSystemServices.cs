using Engine.Storage;
using Grast.Systems;
using OstrelClient;

namespace Grast.Connection;

/// <summary>
/// What the connection system needs from the platform and from the windows of the game: stored settings, the making
/// of the session client, the build version and device details for the login, and the overlay and pop-up openers.
/// Absent openers open the windows through the context's window system (or log that there is none). Main thread.
/// </summary>
public sealed class ConnectionSystemServices
{
    /// <summary>
    /// The stored settings holding the auth id. When null, the context's <see cref="IKeyValueStore"/> is used, and
    /// without one the auth id is kept in memory only (with a warning).
    /// </summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>
    /// Makes the session client for a profile, its pin list (null: platform validation only) and its resend bound; a
    /// profile with an owner key gets a client that presents it.
    /// </summary>
    public Func<ConnectionConfig, IReadOnlyList<byte[]>?, int, Client> ClientFactory { get; init; } =
        static (config, pins, bound) => config.OwnerKey is { Length: > 0 } key
            ? new OwnerSessionClient(config.Host, config.Port, config.Encrypted, pins, config.Path, bound, key)
            : new OstrelClient.OstrelClient(config.Host, config.Port, config.Encrypted, pins, config.Path, bound);

    /// <summary>The application's version text sent at login.</summary>
    public string BuildVersion { get; init; } = "0";

    /// <summary>The device details sent at login.</summary>
    public Func<LoginRequest.Types.DeviceInfo> DeviceInfo { get; init; } = LoginDevice.Describe;

    /// <summary>The platform and store the game runs as.</summary>
    public (global::Platform Platform, global::Store Store) PlatformAndStore { get; init; } = (global::Platform.Other, global::Store.EditorMock);

    /// <summary>Opens the connection-issues overlay and completes when it has closed; null for the context's window system.</summary>
    public Func<CancellationToken, Task>? OpenConnectionIssues { get; init; }

    /// <summary>Opens the forced-version pop-up; null for the context's window system.</summary>
    public Action? OpenForceVersionPopup { get; init; }
}
