/*
 * Takes a buff on a full round trip: it logs in, adds two Precision buffs, equips the type, then
 * logs in again and reads the stored result. The system's tasks finish as replies arrive, so
 * DeliverUntil runs frames between one request and the next. The final count is checked against
 * the amount at the first login, so the test doesn't depend on what a new player starts with.
 */
using Game.Tests.LocalServer;
using Game.Tests.Net.Connection;
using Game.Tests.Net.Session;
using Grast.Content.Model.Buffs;

namespace Game.Tests.Meta.Buffs;

/// <summary>The buff system against the local server in-process, over a real connection; the top-up is the developer console's, so the server answers developer requests.</summary>
public sealed class BuffEndToEndTests
{
    [Fact]
    public async Task A_topped_up_and_equipped_buff_is_stored_and_the_next_login_marks_it_equipped()
    {
        using var data = new LocalServerFixture();
        await using var local = data.NewServer(developerRequests: true).Start();
        using var h = new ConnectionHarness(server: () => local.Sessions);
        var (connection, client, reply) = LocalServerLogins.LogIn(h, local);
        using var world = new BuffWorld(connection: connection);
        world.Login(reply.PlayerState);
        var before = world.System.GetAmountOfBuff(BuffType.Precision);

        var topUp = world.System.AddAndTell(BuffType.Precision, 2);
        // The equip request goes out only after the top-up has been answered, so the server
        // already has a count to equip.
        DeliverUntil(h, client, () => topUp.IsCompleted);
        var equip = world.System.Equip(BuffType.Precision);
        DeliverUntil(h, client, () => equip.IsCompleted);
        Assert.True(equip.IsCompletedSuccessfully);
        Assert.Empty(world.Warnings);

        var (again, _, next) = LocalServerLogins.LogIn(h, local);
        ConnectionHarness.Stop(again);
        ConnectionHarness.Stop(connection);
        // This second world gets no connection and is filled from the new login reply alone, so
        // the values below can't be left over from the first world's local changes.
        using var later = new BuffWorld();
        later.Login(next.PlayerState);

        Assert.True(later[BuffType.Precision].Equipped.Value);
        Assert.Equal(before + 2, later.System.GetAmountOfBuff(BuffType.Precision));
    }

    private static void DeliverUntil(ConnectionHarness h, OstrelClient.OstrelClient client, Func<bool> done)
    {
        // Checks before waiting, so a task that is already complete runs no frame, and repeats
        // because a reply may need more than one.
        while (!done())
        {
            client.WaitFor(c => c.PendingFrames > 0, "more frames");
            h.Host.RunFrame();
        }
    }
}
