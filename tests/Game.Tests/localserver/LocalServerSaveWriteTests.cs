using System.Globalization;
using Engine.Assets;
using LocalServer;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>How the local server writes a player's save while the player keeps sending changes, on the real server over loopback.</summary>
public sealed class LocalServerSaveWriteTests
{
    [Fact]
    public async Task Grants_sent_while_their_save_is_written_are_written_together_and_each_reply_waits_for_the_write_holding_it()
    {
        using var data = new LocalServerFixture();
        using var hold = new ManualResetEventSlim(false);
        string? held = null;
        var writes = 0;
        void Hold(string path)
        {
            if (path == Volatile.Read(ref held))
            {
                Interlocked.Increment(ref writes);
                hold.Wait(TimeSpan.FromSeconds(30));
            }
        }

        PrivateFiles.BeforeRename += Hold;
        try
        {
            await using var local = new LocalGameServer(new LocalGameServerOptions
            {
                DataPath = data.Data,
                Resources = new BuiltInResources(data.Assets),
                Culture = CultureInfo.GetCultureInfo("pl-PL"),
                Random = new Random(1),
                DeveloperRequests = true,
            });
            var handled = 0;
            var grant = local.AnswererOf<GibMoneyRequest>()!;
            local.Answer<GibMoneyRequest>((request, context) =>
            {
                Interlocked.Increment(ref handled);
                return grant(request, context);
            });
            local.Start();
            using var player = new RawPlayer(local.Port);
            var id = player.LogIn().Info.PlayerId;
            var path = Path.Combine(data.ServerFolder, $"player-{id.ToString(CultureInfo.InvariantCulture)}.json");
            Volatile.Write(ref held, path);
            for (var i = 0; i < 21; i++)
            {
                player.Send(new GibMoneyRequest { Items = { new CurrencyItem { Currency = Currency.Hc, Amount = 1 } } }, 2 + i);
            }

            // The first grant's write is held on the disk: the other twenty are handled meanwhile, and none is answered.
            SpinWait.SpinUntil(() => Volatile.Read(ref handled) == 21, TimeSpan.FromSeconds(10));
            var handledWhileHeld = Volatile.Read(ref handled);
            var answeredEarly = player.State == global::OstrelClient.OstrelClient.State.CONNECTED && player.Receive(0).Count > 0;
            hold.Set();
            var replies = player.Receive(21);

            Assert.True(handledWhileHeld == 21, $"{handledWhileHeld} of 21 grants handled while the first one's write was held");
            Assert.False(answeredEarly, "a grant was answered before its change was on disk");
            Assert.All(replies, static r => Assert.IsType<GibMoneyReply>(r.Message));
            Assert.Equal(2, Volatile.Read(ref writes));
            var hc = new SaveStore(data.ServerFolder).Load(id)!.State.Currencies.Single(static c => c.Currency == Currency.Hc);
            Assert.Equal(50 + 21, hc.Amount);
        }
        finally
        {
            PrivateFiles.BeforeRename -= Hold;
        }
    }
}
