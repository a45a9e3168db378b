using Game.Tests.Net.Connection;
using Game.Tests.Net.Session;
using Grast;
using Grast.Systems;
using LocalServer;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.LocalServer;

/// <summary>Logs a connection system in to a local server, as the game does at its start.</summary>
internal static class LocalServerLogins
{
    // A new connection system over the harness's stored settings (so it sends the stored auth id) logs in once.
    internal static LoginReply LogInFresh(ConnectionHarness h, LocalGameServer local)
    {
        var (system, _, reply) = LogIn(h, local);
        ConnectionHarness.Stop(system);
        return reply;
    }

    // The same, leaving the logged-in connection system and its client running for the caller to use and stop.
    internal static (ConnectionSystem System, OstrelClient.OstrelClient Client, LoginReply Reply) LogIn(ConnectionHarness h, LocalGameServer local)
    {
        var system = new ConnectionSystem(h.Settings, null, h.Signal, h.Services);
        system.Create(new GameContext(new ObjectLocator()));
        var connecting = system.ConnectAsync(local.Profile);
        var client = (OstrelClient.OstrelClient)system.SessionClient!;
        client.WaitFor(c => c.GetState() == ClientState.CONNECTED, "connected");
        h.Host.RunFrame();
        Assert.True(connecting.IsCompletedSuccessfully);
        var login = system.LoginAsync();
        client.WaitFor(c => c.PendingFrames >= 1, "login reply");
        h.Host.RunFrame();
        return (system, client, ConnectionHarness.ResultOf(login));
    }
}
