/*
 * Sends equip requests from the client services to an in-process server and checks that they were
 * stored by logging in a second time. A capturing wrapper sits between the services and the real
 * connection, so the same run also yields the sent messages for decoding with protoc. Replies
 * arrive only while frames are pumped, so each equip is followed by a pumping loop before the next
 * begins. The final state is read from a second world built from the second login reply alone.
 */
using Game.Tests.LocalServer;
using Game.Tests.Net.Connection;
using Game.Tests.Net.Messages;
using Game.Tests.Net.Session;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Weapons;

/// <summary>The weapon and lure services against the local server in-process, over a real connection.</summary>
public sealed class CollectionEndToEndTests
{
    [Fact]
    public async Task An_equipped_weapon_and_lure_are_stored_and_the_next_login_shows_both_and_protoc_reads_the_wire()
    {
        // Declared before the server that uses it: using declarations dispose in reverse order, so
        // the server stops before its data goes away.
        using var data = new LocalServerFixture();
        await using var local = data.NewServer().Start();
        using var h = new ConnectionHarness(server: () => local.Sessions);
        var (connection, client, reply) = LocalServerLogins.LogIn(h, local);
        var capture = new CapturingConnection(connection);
        using var world = new CollectionWorld(connection: capture);
        world.Login(reply.PlayerState);

        var weapon = world.Weapons.Equip(GameMode.Hunting, "rifle");
        DeliverUntil(h, client, () => weapon.IsCompleted);
        var arena = world.Weapons.Equip(GameMode.Arena, "rifle");
        DeliverUntil(h, client, () => arena.IsCompleted);
        var lure = world.Lures.Equip("walker", false);
        DeliverUntil(h, client, () => lure.IsCompleted);
        // IsCompleted is also true for a failed or cancelled task, so the loops above could end on
        // an error; this check tells success apart.
        Assert.True(weapon.IsCompletedSuccessfully && arena.IsCompletedSuccessfully && lure.IsCompletedSuccessfully);

        var (again, _, next) = LocalServerLogins.LogIn(h, local);
        ConnectionHarness.Stop(again);
        ConnectionHarness.Stop(connection);
        // This world gets no connection and shares nothing with the first, so what it shows as
        // equipped can come only from the reply's player state.
        using var later = new CollectionWorld();
        later.Login(next.PlayerState);

        Assert.Equal("rifle", later.Weapons.GetEquippedWeaponForGameMode(GameMode.Hunting)?.Id);
        Assert.Equal("rifle", later.Weapons.GetEquippedWeaponForGameMode(GameMode.Arena)?.Id);
        Assert.Equal("walker", later.Lures.EquippedLureId);

        // Hunting is the enumeration's zero, which the wire leaves out: field 2 holds the weapon alone.
        var decoded = capture.Sent.OfType<EquipWeaponRequest>().Select(r => Protoc.OneLine(Protoc.Decode("EquipWeaponRequest", r.ToByteArray())));
        Assert.Equal(["weapon { value: \"rifle\" }", "weapon { mode: ARENA value: \"rifle\" }"], decoded);
    }

    /// <summary>
    /// Runs host frames until the condition holds. It waits for a pending frame before each run, so
    /// the loop does not spin while the server is still working, and it repeats because one run may
    /// not bring the awaited reply. A condition that already holds runs no frame.
    /// </summary>
    private static void DeliverUntil(ConnectionHarness h, OstrelClient.OstrelClient client, Func<bool> done)
    {
        while (!done())
        {
            client.WaitFor(c => c.PendingFrames > 0, "more frames");
            h.Host.RunFrame();
        }
    }

    /// <summary>Keeps every request handed to the real connection.</summary>
    private sealed class CapturingConnection(IConnectionSystem inner) : IConnectionSystem
    {
        /// <summary>
        /// Holds requests in sending order, which the wire assertion relies on: hunting first,
        /// arena second.
        /// </summary>
        public List<IMessage> Sent { get; } = [];

        public ConnectionConfig? Current => inner.Current;

        public bool Connected => inner.Connected;

        public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
            where T : class, IMessage
        {
            // Recorded before forwarding, so a request is kept even if the inner call throws. The
            // other sending methods forward without recording.
            Sent.Add(request);
            return inner.SendRequestAsync<T>(request, cancellationToken);
        }

        public void Register<T>(Action<T> handler, bool forOnce = false)
            where T : class, IMessage => inner.Register(handler, forOnce);

        public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
            where T : class, IMessage => inner.SendRequest(request, handler, once);

        public void SendNotification(IMessage message) => inner.SendNotification(message);

        public Task ConnectAsync(ConnectionConfig config) => inner.ConnectAsync(config);

        public Task<LoginReply> LoginAsync() => inner.LoginAsync();

        public void StartConnectionCheck() => inner.StartConnectionCheck();

        public void StopConnectionCheck() => inner.StopConnectionCheck();
    }
}
