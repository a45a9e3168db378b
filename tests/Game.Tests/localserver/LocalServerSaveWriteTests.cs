using System.Globalization;
using Engine.Assets;
using LocalServer;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>How the local server writes a player's save while the player keeps sending changes, on the real server over loopback.</summary>
public sealed class LocalServerSaveWriteTests
{
    private static readonly GibMoneyRequest OneGold = new() { Items = { new CurrencyItem { Currency = Currency.Hc, Amount = 1 } } };

    [Fact]
    public async Task Grants_sent_while_their_save_is_written_are_written_together_and_each_reply_waits_for_the_write_holding_it()
    {
        using var rig = new HeldWriteRig();
        await using var local = rig.Start();
        using var player = new RawPlayer(local.Port);
        var id = rig.Hold(player);
        for (var i = 0; i < 21; i++)
        {
            player.Send(OneGold, 2 + i);
        }

        // The first grant's write is held on the disk: the other twenty are handled meanwhile, and none is answered.
        var handledWhileHeld = rig.WaitHandled(21);
        var answeredEarly = player.Receive(0).Count;
        rig.Release();
        var replies = player.Receive(21);

        Assert.True(handledWhileHeld == 21, $"{handledWhileHeld} of 21 grants handled while the first one's write was held");
        Assert.Equal(0, answeredEarly);
        Assert.All(replies, static r => Assert.IsType<GibMoneyReply>(r.Message));
        Assert.Equal(2, rig.Writes);
        Assert.Equal(50 + 21, rig.GoldOnDisk(id));
    }

    [Fact]
    public async Task When_a_write_fails_every_grant_waiting_on_it_is_answered_with_a_server_error_and_the_player_goes_on_from_the_disk()
    {
        using var rig = new HeldWriteRig { Fails = true };
        await using var local = rig.Start();
        using var player = new RawPlayer(local.Port);
        var first = player.LogIn();
        rig.Hold(first.Info.PlayerId);
        for (var i = 0; i < 6; i++)
        {
            player.Send(OneGold, 2 + i);
        }

        rig.WaitHandled(6);
        rig.Release();
        var replies = player.Receive(6);

        Assert.All(replies, static r => Assert.Equal("the local server could not save", Assert.IsType<ServerError>(r.Message).Error));
        rig.Fails = false;
        player.Send(OneGold, 8);
        Assert.IsType<GibMoneyReply>(player.Receive(1).Single().Message);
        using var again = new RawPlayer(local.Port);
        Assert.Equal(51, again.LogIn(first.AuthId).PlayerState.Currencies.Single(static c => c.Currency == Currency.Hc).Amount);
        Assert.Equal(51, rig.GoldOnDisk(first.Info.PlayerId));
    }

    [Fact]
    public async Task A_server_stopped_while_a_write_runs_writes_the_changes_waiting_for_the_next_before_it_is_done()
    {
        using var rig = new HeldWriteRig();
        var local = rig.Start();
        long id;
        using (var player = new RawPlayer(local.Port))
        {
            id = rig.Hold(player);
            for (var i = 0; i < 5; i++)
            {
                player.Send(OneGold, 2 + i);
            }

            rig.WaitHandled(5);
        }

        // The write ends only once the server takes no more work: what waits for the next write is left to the stop.
        var stopping = local.DisposeAsync().AsTask();
        SpinWait.SpinUntil(() => local.CountSessionsAsync().IsFaulted, TimeSpan.FromSeconds(10));
        rig.Release();
        await stopping.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(50 + 5, rig.GoldOnDisk(id));
    }

    /// <summary>A server whose grants are counted as they are handled and whose writes of one save can be held (and made to fail).</summary>
    private sealed class HeldWriteRig : IDisposable
    {
        private readonly LocalServerFixture data = new();
        private readonly ManualResetEventSlim hold = new(false);
        private string? held;
        private volatile bool fails;
        private int writes;
        private int handled;

        public HeldWriteRig() => PrivateFiles.BeforeRename += BeforeRename;

        /// <summary>Whether the writes of the held save fail, as on a full disk.</summary>
        public bool Fails
        {
            get => fails;
            set => fails = value;
        }

        /// <summary>How many writes of the held save reached the disk or tried to.</summary>
        public int Writes => Volatile.Read(ref writes);

        public LocalGameServer Start()
        {
            var local = new LocalGameServer(new LocalGameServerOptions
            {
                DataPath = data.Data,
                Resources = new BuiltInResources(data.Assets),
                Culture = CultureInfo.GetCultureInfo("pl-PL"),
                Random = new Random(1),
                DeveloperRequests = true,
            });
            var grant = local.AnswererOf<GibMoneyRequest>()!;
            local.Answer<GibMoneyRequest>((request, context) =>
            {
                Interlocked.Increment(ref handled);
                return grant(request, context);
            });
            return local.Start();
        }

        /// <summary>Logs <paramref name="player"/> in and holds the writes of its save from then on.</summary>
        public long Hold(RawPlayer player)
        {
            var id = player.LogIn().Info.PlayerId;
            Hold(id);
            return id;
        }

        public void Hold(long id) => Volatile.Write(ref held, PathOf(id));

        /// <summary>Waits, within a real-time ceiling, until <paramref name="count"/> grants were handled; how many were.</summary>
        public int WaitHandled(int count)
        {
            SpinWait.SpinUntil(() => Volatile.Read(ref handled) >= count, TimeSpan.FromSeconds(10));
            return Volatile.Read(ref handled);
        }

        public void Release() => hold.Set();

        public int GoldOnDisk(long id) => new SaveStore(data.ServerFolder).Load(id)!.State.Currencies.Single(static c => c.Currency == Currency.Hc).Amount;

        public void Dispose()
        {
            PrivateFiles.BeforeRename -= BeforeRename;
            hold.Set();
            hold.Dispose();
            data.Dispose();
        }

        private string PathOf(long id) => Path.Combine(data.ServerFolder, $"player-{id.ToString(CultureInfo.InvariantCulture)}.json");

        private void BeforeRename(string path)
        {
            if (path != Volatile.Read(ref held))
            {
                return;
            }

            Interlocked.Increment(ref writes);
            hold.Wait(TimeSpan.FromSeconds(30));
            if (fails)
            {
                throw new IOException("no space left on device");
            }
        }
    }
}
