/*
 * Tests the profile window against a real local server running in the same process.
 * ProfileWorld.NewPlayer makes a player on a first server and edits its save on disk; the
 * ProfileWorld constructor then logs that player in on a second server over the same data and sets
 * up windows and services on the connection's host. Open shows the profile and waits for its entry
 * to finish, and DeliverUntil keeps frames running while answers travel. The tests compare the
 * window with the player model, and with the server's session where messages matter.
 */
using Game.Tests.Core;
using Game.Tests.Flows;
using Game.Tests.LocalServer;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Vanity;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using LocalServer;
using LocalServer.Saves;
using PXM.WindowManager;

namespace Game.Tests.Meta.Profile;

/// <summary>The profile window over the local server in-process: its name field, its best hunt and its avatar list.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayerProfileTests
{
    [Theory]
    [InlineData("Night Owl", true, "Night Owl")]
    [InlineData(" Night Owl ", true, " Night Owl ")]
    [InlineData("a name far too long for the server", false, null)]
    public async Task An_entered_name_is_sent_as_typed_and_kept_only_when_the_server_allows_it(string entered, bool allowed, string? kept)
    {
        using var data = new LocalServerFixture();
        using var world = new ProfileWorld(data, await ProfileWorld.NewPlayer(data));
        var (profile, details) = world.Open();
        var before = world.Player.Name.Value;
        // Remembers the last client message the server has seen, so that the checks below can tell
        // how many the edit sent.
        var sent = world.Session.LastClientSeq;

        var editing = details.NameEndEditCommand.Fire(entered);
        // An accepted edit completes, while a refused one stays pending behind its pop-up. Waiting
        // for completion alone would run a refusal into the time limit.
        world.DeliverUntil(() => editing.IsCompleted || world.Screen.Top(WindowLayer.Popup) is ForbiddenPopupView);
        world.Host.RunFrames(3);

        // One message goes out in both outcomes, so the refusal is the server's decision and not a
        // check in the client.
        Assert.Equal(sent + 1, world.Session.LastClientSeq);
        // A refusal has no kept name, so the player, the view model and the input field must all
        // be back at the name from before.
        var expected = kept ?? before;
        Assert.Equal(expected, world.Player.Name.Value);
        Assert.Equal(expected, details.Name.Value);
        Assert.Equal(expected, profile.playerDetailsViewWrapper!.View!.nameInput!.Text);
        if (allowed)
        {
            Assert.True(editing.IsCompletedSuccessfully);
            Assert.Null(world.Screen.Top(WindowLayer.Popup));
            // Logs in again with the same stored auth id to see that the server itself kept the
            // name, outer spaces included. The reply is what matters, so the connection is stopped
            // at once.
            var (again, _, next) = LocalServerLogins.LogIn(world.Harness, world.Server);
            ConnectionHarness.Stop(again);
            Assert.Equal(entered, next.Info.Name);
            return;
        }

        // A refusal shows the pop-up, and the edit ends only when it is closed.
        var popup = Assert.IsType<ForbiddenPopupView>(world.Screen.Top(WindowLayer.Popup));
        Assert.False(editing.IsCompleted);
        world.Host.Click(ConnectionWindows.Centre + PopupTemplates.ConfirmOffset);
        world.Host.RunUntil(() => editing.IsCompleted);
        Assert.True(editing.IsCompletedSuccessfully);
        Assert.False(popup.IsAlive);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t \n")]
    public async Task A_name_of_white_space_restores_the_old_name_and_sends_nothing(string entered)
    {
        using var data = new LocalServerFixture();
        using var world = new ProfileWorld(data, await ProfileWorld.NewPlayer(data));
        var (_, details) = world.Open();
        var before = world.Player.Name.Value;
        var sent = world.Session.LastClientSeq;

        // The command's task is already complete when Fire returns, as there is no answer to wait
        // for.
        Assert.True(details.NameEndEditCommand.Fire(entered).IsCompletedSuccessfully);
        world.Host.RunFrames(3);

        // The frames just run would have carried a message out, so an unchanged number shows that
        // none was sent.
        Assert.Equal(sent, world.Session.LastClientSeq);
        Assert.Equal((before, before), (world.Player.Name.Value, details.Name.Value));
    }

    [Theory]
    [InlineData("walker", "walker")]
    [InlineData("", "runner")]
    public async Task Entering_takes_the_best_hunt_of_the_stats_only_when_it_names_a_prey(string bestPrey, string shown)
    {
        using var data = new LocalServerFixture();
        using var world = new ProfileWorld(data, await ProfileWorld.NewPlayer(data, save => save.PreyRecords.Add(new HuntedPreyScore { PreyId = bestPrey, Score = 900, Stars = 2 })));
        // Gives the client a weaker record of its own: runner with 10 against the save's 900. A
        // stats record naming walker replaces it; one with an empty prey id is ignored even though
        // its score is higher, and runner stays.
        world.Player.UpdateCrossPreyRecord(new HuntedPreyScore { PreyId = "runner", Score = 10, Stars = 1 });
        var (profile, _) = world.Open();

        Assert.Equal(shown, world.Player.CrossPreyRecord.Value!.PreyId);
        var card = profile.bestScoreViewWrapper!.View!;
        Assert.True(card.SceneObject.ActiveSelf);
        Assert.Equal(shown == "walker" ? "900" : "10", card.scoreText!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_avatar_list_holds_the_unlocked_avatars_in_order_with_the_current_one_selected_and_none_without_any(bool unlocked)
    {
        using var data = new LocalServerFixture();
        using var world = new ProfileWorld(data, await ProfileWorld.NewPlayer(data), unlockAvatars: unlocked);
        var (profile, _) = world.Open();

        var avatars = profile.Model!.AvatarsViewModel;
        // NewPlayer stores the owl before the fox, so the fox coming first shows that the list
        // does not follow the save's order.
        Assert.Equal(unlocked ? ["avatar-fox", "avatar-owl"] : [], avatars.Models.Select(a => a!.Id));
        // The selection's id must match the player's own avatar id in both cases; it reads as null
        // when nothing is selected.
        Assert.Equal(world.Player.Avatar.Value, avatars.Selected!.Value?.Id);
    }

    [Fact]
    public async Task The_edit_button_shows_the_field_is_enabled_the_tabs_start_on_the_profile_and_a_tagged_name_is_drawn_as_typed()
    {
        const string tagged = "<color=red>x</color>";
        using var data = new LocalServerFixture();
        // The name is written straight into the save, so it reaches the client through the login
        // reply and not through an edit.
        using var world = new ProfileWorld(data, await ProfileWorld.NewPlayer(data, save => save.Info.Name = tagged));
        var (profile, details) = world.Open();
        var view = profile.playerDetailsViewWrapper!.View!;

        Assert.True(view.editNameButton!.SceneObject.ActiveInHierarchy);
        Assert.True(view.nameInput!.Interactable);
        Assert.True(details.CanEditName.Value);
        Assert.False(details.RandomizeButtonEnabled.Value);
        Assert.Equal(NavigationTabType.PROFILE, profile.Model!.TabsViewModel.SelectedTab);
        Assert.Equal([NavigationTabType.PROFILE, NavigationTabType.SETTINGS, NavigationTabType.INBOX], profile.Model.TabsViewModel.Models);
        // The selected tab is drawn as a disabled button; settings and the inbox have windows to open.
        var tabs = profile.navigationTabsView!.layout!.Transform.Children.Select(child => child.SceneObject.GetComponent<NavigationTabView>()!).Where(tab => tab.SceneObject.ActiveSelf);
        Assert.Equal([(NavigationTabType.PROFILE.NameKey(), false), (NavigationTabType.SETTINGS.NameKey(), true), (NavigationTabType.INBOX.NameKey(), true)], tabs.Select(tab => (tab.nameText!.Value, tab.button!.interactable)));
        Assert.Equal(TopBarShowcase.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture), profile.totalStars!.Value);

        var bar = profile.topBar!.View!.playerName!;
        // The name is drawn in two places. If the tags were parsed, a text would hold one
        // character, the "x"; drawn as typed, it holds all 20.
        foreach (var text in new[] { bar, view.nameInput.TextComponent! })
        {
            Assert.Equal(tagged, text.Value);
            Assert.False(text.RichText);
            Assert.Equal(tagged.Length, text.TextInfo.Characters.Count);
        }
    }

    /// <summary>
    /// A player logged in on the local server, the profile's services over that connection in a headless window
    /// screen, and the profile's templates; the sample main window is open.
    /// </summary>
    private sealed class ProfileWorld : IDisposable
    {
        /// <summary>
        /// Kept so that Dispose can stop it before the host and the server go away.
        /// </summary>
        private readonly ConnectionSystem connection;

        /// <summary>Logs the player of <paramref name="authId"/> in on a new server over <paramref name="data"/>; made in the test's own flow, which its test host enters.</summary>
        public ProfileWorld(LocalServerFixture data, string authId, bool unlockAvatars = true)
        {
            Server = data.NewServer().Start();
            Harness = new ConnectionHarness(server: () => Server.Sessions);
            // Must be stored before the login, which then comes back as the prepared player.
            Harness.Store.SetString(ConnectionSystem.AUTH_ID_KEY, authId);
            (connection, Client, var reply) = LocalServerLogins.LogIn(Harness, Server);
            // Shares the harness's host, so one frame advances both the connection and the
            // windows.
            Screen = new ConnectionWindows(host: Harness.Host);
            Screen.Context.Add<IConnectionSystem>(connection);
            ProfileTemplates.Register(Host.Runtime.Assets);
            MetaWidgetTemplates.Register(Host.Runtime.Assets);
            Screen.Context.Add<ILockitSystem>(Screen.Start(new KeyLockitSystem()));
            Screen.Context.Add<IAudioFacade>(new Common.CountingAudio());
            if (!unlockAvatars)
            {
                // Has to happen before AddServices receives the reply below, or the avatars would
                // count as unlocked.
                reply.VanityItems.Clear();
            }

            // The system is started first and filled by AddServices, which gets both it and the
            // reply; its player is read after that.
            var players = new MetagamePlayerSystem();
            Screen.Start(players);
            TopBarShowcase.AddServices(Screen.Context, Content(), reply, TopBarShowcase.Stars, players);
            Player = players.Player!;
            Screen.OpenMain();
        }

        public LocalGameServer Server { get; }

        public ConnectionHarness Harness { get; }

        public OstrelClient.OstrelClient Client { get; }

        public ConnectionWindows Screen { get; }

        public Engine.Testing.TestHost Host => Harness.Host;

        public IPlayerModel Player { get; }

        /// <summary>
        /// Looked up anew at each read by the client's current session, and throws if the server
        /// does not know it.
        /// </summary>
        public ServerSession Session => Harness.Server.FindSession(Client.Session!) ?? throw new InvalidOperationException("no session");

        /// <summary>Makes a player on a first server over <paramref name="data"/>, lets <paramref name="changeSave"/> change its save; its auth id.</summary>
        public static async Task<string> NewPlayer(LocalServerFixture data, Action<PlayerSave>? changeSave = null)
        {
            LoginReply first;
            // The server is shut down at the end of this block, before the save is read and
            // rewritten, so it is not running while its file is edited.
            await using (var once = data.NewServer().Start())
            {
                using var h = new ConnectionHarness(server: () => once.Sessions);
                first = LocalServerLogins.LogInFresh(h, once);
            }

            var store = new SaveStore(data.ServerFolder);
            var save = store.Load(first.Info.PlayerId)!;
            // Replaces the new player's items with two known avatars, which match the ids in
            // Content.
            save.VanityItems.Clear();
            save.VanityItems.Add(new VanityItemInfo { Type = VanityItemType.Avatar, ItemId = "avatar-owl" });
            save.VanityItems.Add(new VanityItemInfo { Type = VanityItemType.Avatar, ItemId = "avatar-fox" });
            save.Info.AvatarId = "avatar-owl";
            // Runs after the defaults are set, so a test can override them; the write below then
            // stores both.
            changeSave?.Invoke(save);
            store.Write(first.Info.PlayerId, save);
            return first.AuthId;
        }

        /// <summary>Opens the profile as the top bar does and runs until its entry has asked for the stats and had the answer.</summary>
        public (PlayerProfileView Profile, PlayerDetailsViewModel Details) Open()
        {
            var players = (MetagamePlayerSystem)Screen.Context.Get<IPlayerSystem>()!;
            var entered = false;
            // Subscribed before the opening starts, so the entry cannot be missed. The "or" keeps
            // the flag set when another window enters later.
            Screen.Windows.GetManager(WindowLayer.Default).WindowEntered += window => entered |= window is PlayerProfileView;
            var opening = players.OpenProfile();
            // The opening's task and the window's entry are separate events, and both are needed.
            // A faulted task ends the wait early, so the assertion below reports its exception
            // instead of a time-out.
            DeliverUntil(() => opening.IsFaulted || (opening.IsCompleted && entered));
            Host.RunFrames(3);
            Assert.True(opening.IsCompletedSuccessfully, opening.Exception?.ToString());
            var profile = (PlayerProfileView)Screen.Top(WindowLayer.Default)!;
            return (profile, profile.Model!.PlayerDetailsViewModel);
        }

        /// <summary>
        /// Runs frames until <paramref name="done"/> holds; before a frame with nothing received it waits a little for
        /// the server's frames (the windows' animations need frames meanwhile). Fails only when hung, after the flows' real-time ceiling.
        /// </summary>
        public void DeliverUntil(Func<bool> done)
        {
            // Uses real time because the server answers outside the host's frames; a limit counted
            // in frames would depend on the machine's speed.
            var started = Environment.TickCount64;
            while (!done())
            {
                Assert.True(Environment.TickCount64 - started < FlowHost.HangCeiling.TotalMilliseconds, "the profile did not settle: " + string.Join("\n", Host.Log.Entries.Select(static e => e.ToString())));
                // Returns at once when a frame is pending and after 20 ms otherwise. The host's
                // frame runs either way, so animations go on while the server is silent.
                SpinWait.SpinUntil(() => Client.PendingFrames > 0, 20);
                Host.RunFrame();
            }
        }

        public void Dispose()
        {
            // The order matters: the connection stops while its host still exists, then the
            // harness goes, and the server it talked to is closed last.
            ConnectionHarness.Stop(connection);
            Harness.Dispose();

            // Off this thread's context: the test host's, which is gone.
            Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }

        // The local server's two avatars, fox first.
        private static ContentModel Content() => new()
        {
            vanityItems = new Dictionary<string, VanityItemContentModel>
            {
                ["avatar-fox"] = new AvatarVanityItemContentModel { id = "avatar-fox", type = VanityItemTypeC.Avatar, icon = "icon-avatar-fox" },
                ["avatar-owl"] = new AvatarVanityItemContentModel { id = "avatar-owl", type = VanityItemTypeC.Avatar, icon = "icon-avatar-owl" },
            },
        };
    }
}
