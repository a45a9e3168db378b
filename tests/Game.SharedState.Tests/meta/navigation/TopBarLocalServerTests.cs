/*
 * Logs a fresh player in to the in-process local server, then feeds the login reply to a top bar
 * view model and checks the values it exposes. Server and connection are closed before the bar is
 * made, so what it shows comes from the reply and the test's content alone; no view is built.
 */
using Game.Tests.Core;
using Game.Tests.LocalServer;
using Game.Tests.Meta.Vanity;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views.Examples;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Game.Tests.Meta.Navigation;

[Collection(ProcessWideStateCollection.Name)]
public sealed class TopBarLocalServerTests
{
    [Fact]
    public async Task After_logging_in_to_the_local_server_a_bar_shows_the_fresh_player_s_wallet_name_and_unlocked_avatar()
    {
        using var data = new LocalServerFixture();
        LoginReply reply;
        await using (var local = data.NewServer().Start())
        {
            using var h = new ConnectionHarness(server: () => local.Sessions);
            reply = LocalServerLogins.LogInFresh(h, local);
        }

        var content = TopBarShowcase.Content();
        // The avatar in the reply is looked up here by id, so the content has to hold the one the
        // server gives a new player.
        content.vanityItems = VanityFixtures.Content("avatar-fox", "avatar-owl").vanityItems;
        var context = new GameContext(new ObjectLocator());
        TopBarShowcase.AddServices(context, content, reply, stars: 0);
        var bar = new TopBarViewModel(new WindowContext(context), currencyButtonsEnabled: true);
        bar.On();

        // The new-player data of the fixture's server: 1000 soft and 50 hard currency; its players are from Poland.
        Assert.Equal(("1000", "50", "0"), (bar.SoftCurrency.Value, bar.HardCurrency.Value, bar.PlayerStars.Value));
        Assert.Equal(reply.Info.Name, bar.PlayerName.Value);
        // The showcase content has no flag for that country, so the bar falls back to the unknown
        // flag.
        Assert.Equal(new NameSpriteSource(TopBarShowcase.UnknownFlagIcon), bar.Flag);
        var avatar = context.Get<IVanityItemSystem>()!.GetAvatar(reply.Info.AvatarId)!;
        Assert.True(avatar.IsUnlocked);
        Assert.Equal(new NameSpriteSource(avatar.Icon), bar.Avatar.Value);
    }
}
