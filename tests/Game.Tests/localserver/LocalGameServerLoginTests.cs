/*
 * Follows an account through login: creation from the content's starting values, return with its
 * auth id, a server restart, and the end of a session nobody resumes. Two tests drive the game's
 * own connection code through ConnectionHarness, which keeps the auth id in its store between
 * logins; the session test uses RawPlayer and passes the id by hand. The resume window runs on a
 * fake clock, while waits for network events use real time.
 */
using Game.Tests.Net.Connection;
using Game.Tests.Net.Session;
using Grast;
using Grast.Systems;
using LocalServer;
using Microsoft.Extensions.Time.Testing;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.LocalServer;

public sealed class LocalGameServerLoginTests
{
    [Fact]
    public async Task A_new_player_gets_the_content_s_start_logs_in_again_with_its_id_and_no_auth_id_is_ever_logged()
    {
        using var data = new LocalServerFixture();
        LocalGameServer? local = null;
        LoginReply first, again, stranger;
        string[] lines;
        // The server is started inside the harness's factory, and its listening line is later
        // looked for in the harness's log. The captured variable is how the test gets hold of the
        // server, so it must not be read before the harness exists.
        using (var h = new ConnectionHarness(server: () => (local = data.NewServer().Start()).Sessions))
        {
            first = LocalServerLogins.LogInFresh(h, local!);
            // The harness still has the auth id from the first login in its store, so this one
            // must reach the same account.
            again = LocalServerLogins.LogInFresh(h, local!);
            // Replaces the stored id with an unknown one. The login below must then create a new
            // account instead of failing.
            h.Store.SetString(ConnectionSystem.AUTH_ID_KEY, "an-id-no-account-has");
            stranger = LocalServerLogins.LogInFresh(h, local!);
            // Copied to plain strings while the harness is still alive, since it is disposed at
            // the end of this block.
            lines = [.. h.Host.Log.Entries.Select(static e => e.ToString()!)];
        }

        await local!.DisposeAsync();

        var state = first.PlayerState;
        Assert.Equal(("walker", "rifle"), (state.EquippedLure, state.EquippedWeapon.Single(w => w.Mode == GameModeEnum.Hunting).Value));
        Assert.Equal(("walker", 1), (state.Lures.Single().PreyId, state.Lures.Single().Level));
        Assert.Equal(("rifle", 1), (state.Weapons.Single().Id, state.Weapons.Single().Level));
        Assert.Equal([(Currency.Sc, 1000), (Currency.Hc, 50)], state.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Equal([(Buff.Radar, 3), (Buff.Luck, 2)], state.Buffs.Select(b => (b.Type, b.Amount)));
        Assert.Equal(["forest"], first.AvailableLocations);
        Assert.Empty(first.LocationToStarline); // the content has no starline
        Assert.Equal(("Ada Stone", "avatar-fox", "pl"), (first.Info.Name, first.Info.AvatarId, first.Info.CountryCode));
        Assert.Equal(["avatar-fox"], first.VanityItems.Select(v => v.ItemId));
        var welcome = first.UnclaimedPacks.Single();
        Assert.Equal((GrantedItemPackInfo.Types.Source.Other, Currency.Sc, 250), (welcome.Source, welcome.Currencies.Single().Currency, welcome.Currencies.Single().Amount));
        Assert.Equal((LocalServerFixture.ModelHash, LocalServerFixture.LockitHash), (first.ModelHash, first.LockitHash));
        Assert.Null(first.Duel);
        // A content without duel packs gives none a day, but the pack is always told.
        Assert.Equal(0, first.DuelPackInfo.PacksLeft);

        Assert.Equal(43, first.AuthId.Length);
        Assert.Equal((first.Info.PlayerId, first.AuthId), (again.Info.PlayerId, again.AuthId));
        Assert.NotEqual(first.Info.PlayerId, stranger.Info.PlayerId);
        Assert.NotEqual(first.AuthId, stranger.AuthId);
        Assert.Contains(lines, l => l.Contains("local server listening on 127.0.0.1:" + local.Port, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("auth id no account has", StringComparison.Ordinal));
        // The id that matched no account is checked too: the log has to report that case without
        // quoting what the client sent.
        foreach (var secret in new[] { first.AuthId, stranger.AuthId, "an-id-no-account-has" })
        {
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task An_account_logs_into_the_same_save_after_a_server_restart_and_its_packs_come_in_ascending_id_order()
    {
        using var data = new LocalServerFixture();
        LoginReply before, after;
        await using (var local = data.NewServer().Start())
        {
            using var h = new ConnectionHarness(server: () => local.Sessions);
            before = LocalServerLogins.LogInFresh(h, local);
        }

        // Packs granted out of order in the file still reach the client sorted.
        var savePath = Path.Combine(data.ServerFolder, $"player-{before.Info.PlayerId}.json");
        // Done after the first server is disposed, so nothing writes over the edit. The two packs
        // go in front of the welcome pack, giving 9, 5, 1 in the file, and the login must return
        // 1, 5, 9. If the searched text were missing, Replace would change nothing and the last
        // assertion would fail.
        var text = File.ReadAllText(savePath).Replace("\"unclaimedPacks\": [", "\"unclaimedPacks\": [ { \"id\": \"9\" }, { \"id\": \"5\" },", StringComparison.Ordinal);
        File.WriteAllText(savePath, text);

        LocalGameServer? restarted = null;
        using (var h = new ConnectionHarness(server: () => (restarted = data.NewServer().Start()).Sessions))
        {
            // This harness has a store of its own, so the auth id has to be put there before the
            // login.
            h.Store.SetString(ConnectionSystem.AUTH_ID_KEY, before.AuthId);
            after = LocalServerLogins.LogInFresh(h, restarted!);
        }

        await restarted!.DisposeAsync();
        Assert.Equal((before.Info.PlayerId, before.Info.Name), (after.Info.PlayerId, after.Info.Name));
        Assert.Equal([1L, 5L, 9L], after.UnclaimedPacks.Select(p => p.Id));
    }

    [Fact]
    public async Task A_closed_session_is_kept_for_its_client_to_resume_then_forgotten_while_its_account_and_save_stay()
    {
        using var data = new LocalServerFixture();
        // Time on this clock moves just through Advance, so the window can be tested to the second
        // without waiting.
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var local = data.NewServer(time: clock).Start();

        // The first connection drops right after the login: the client resumes its session and gets the reply there.
        local.Sessions.Script(ServerScripts.AcceptThenDrop(1));
        LoginReply first;
        using (var resuming = new RawPlayer(local.Port))
        {
            first = resuming.LogIn();

            // The reply may come before the drop, and the client resumes on its own time: the window is counted from
            // the session served again.
            var until = Environment.TickCount64 + 120_000;
            // Both conditions are needed: one connection has closed, and the session is being
            // served again by its successor.
            while (local.Sessions.ClosedConnections < 1 || local.Sessions.FindSession(resuming.Session!)?.IsServed != true)
            {
                Assert.True(Environment.TickCount64 < until, "the resumed connection never served the session");
                await Task.Delay(10);
            }

            // A full window passes while the client is connected. The session must stay, since the
            // time counts from when it is left unserved.
            clock.Advance(LocalGameServer.ResumeWindow);
            Assert.Equal(1, await local.CountSessionsAsync());
            Assert.Equal(1, local.Sessions.SessionCount);
        }

        // Gone for good: kept a while for a resume, then forgotten with the frames it kept.
        await local.Sessions.WaitUntilAsync(s => s.ClosedConnections == 2, "the second connection closed");
        Assert.Equal(1, await local.CountSessionsAsync());
        // Tests the edge of the window: one second short of it the session is still there, and at
        // exactly the full window it is gone.
        clock.Advance(LocalGameServer.ResumeWindow - TimeSpan.FromSeconds(1));
        Assert.Equal(1, await local.CountSessionsAsync());
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, await local.CountSessionsAsync());
        Assert.Equal(0, local.Sessions.SessionCount);

        using var back = new RawPlayer(local.Port);
        var again = back.LogIn(first.AuthId);
        // The currencies are compared item by item, as Protobuf's repeated fields define equality
        // by content and order.
        Assert.Equal((first.Info.PlayerId, first.Info.Name, first.PlayerState.Currencies), (again.Info.PlayerId, again.Info.Name, again.PlayerState.Currencies));
        Assert.Equal(1, await local.CountSessionsAsync());
    }
}
