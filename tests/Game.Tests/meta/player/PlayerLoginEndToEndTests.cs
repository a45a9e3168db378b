/*
 * Logs in to a local server twice and checks that the second reply fills a PlayerModel to match
 * the save on disk. The first login creates the player, the test then edits that player's save,
 * and a second server over the same data loads it.
 */
using Game.Tests.LocalServer;
using Game.Tests.Net.Connection;
using Grast.Model;
using Grast.Systems;
using LocalServer;
using LocalServer.Saves;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Player;

public sealed class PlayerLoginEndToEndTests
{
    [Fact]
    public async Task The_local_server_s_login_reply_fills_a_player_model_equal_to_the_save()
    {
        using var data = new LocalServerFixture();
        LoginReply first;
        // The first server is disposed at the end of this block, before its save is edited on
        // disk.
        await using (var local = data.NewServer().Start())
        {
            using var h = new ConnectionHarness(server: () => local.Sessions);
            first = LocalServerLogins.LogInFresh(h, local);
        }

        // Tokens and records a new player lacks, so every part of the model is filled from the save.
        var store = new SaveStore(data.ServerFolder);
        var save = store.Load(first.Info.PlayerId)!;
        save.Info.CountryCode = "PL";
        save.State.Currencies.Add(Items("PreyToken:walker:4 WeaponToken:rifle:2"));
        // Runner and crawler tie at 900. Runner is listed first, so it is the cross record
        // expected below.
        save.PreyRecords.AddRange([Score("walker", 500, 2), Score("runner", 900, 3), Score("crawler", 900, 1)]);
        store.Write(first.Info.PlayerId, save);

        LocalGameServer? restarted = null;
        LoginReply reply;
        // The delegate starts a server when the harness calls it. That must happen before
        // restarted is passed on below.
        using (var h = new ConnectionHarness(server: () => (restarted = data.NewServer().Start()).Sessions))
        {
            // Ties the second login to the player whose save was edited.
            h.Store.SetString(ConnectionSystem.AUTH_ID_KEY, first.AuthId);
            reply = LocalServerLogins.LogInFresh(h, restarted!);
        }

        await restarted!.DisposeAsync();
        var model = new PlayerModel();
        model.Update(reply);

        Assert.Equal(
            (save.Info.PlayerId, save.Info.Name, save.Info.AvatarId, "pl"),
            (model.Id.Value, model.Name.Value, model.Avatar.Value, model.Country));
        // The edit adds no soft or hard currency, so these are the balances the save already held.
        Assert.Equal((1000, 50), (model.GetSoftCurrencyAmount(), model.GetHardCurrencyAmount()));
        Assert.Equal((4, 2), (model.GetPreyTokenAmount("walker"), model.GetWeaponTokenAmount("rifle")));
        Assert.Equal(
            save.PreyRecords.Select(r => (r.PreyId, r.Score, r.Stars)),
            model.PreyRecords.Value.Values.Select(r => (r.PreyId, r.Score, r.Stars)));
        Assert.Equal(("runner", 900), (model.CrossPreyRecord.Value!.PreyId, model.CrossPreyRecord.Value.Score));
    }
}
