/*
 * Tests the watchers that turn changes of a player model into a current value and an update event.
 * A watcher has its value from creation, while the tests call On before they expect updates and
 * Off to end them. Avatar icons are looked up by id in the IVanityItemSystem of the context, for
 * which a small fake stands in.
 */
using Grast;
using Grast.Content.Model.Vanity;
using Grast.Model;
using Grast.Systems;
using PXM.LibraryConnector;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Player;

public sealed class PlayerModelExtensionsTests
{
    private readonly GameContext context = new(new ObjectLocator());

    [Fact]
    public void The_wallet_watcher_raises_the_model_on_every_balance_and_token_dictionary_change()
    {
        var model = LoggedIn("Sc:10 PreyToken:wolf:1");
        var watcher = model.WalletWatcher(context);
        var raised = new List<IPlayerModel>();
        watcher.update += raised.Add;
        Assert.Same(model, watcher.Value);
        watcher.On();

        // The first four calls raise once each: two balances and two token ids not held before.
        // Adding zero leaves the soft balance at 15 and raises nothing.
        model.AddSoftCurrency(5);
        model.AddHardCurrency(1);
        model.AddPreyToken("bear", 2);
        model.AddWeaponToken("rifle", 2);
        model.AddSoftCurrency(0);

        Assert.Equal(4, raised.Count);
        Assert.All(raised, value => Assert.Same(model, value));

        // A held token's amount is told by the token itself.
        model.AddPreyToken("wolf", 1);
        Assert.Equal(4, raised.Count);

        watcher.Off();
        model.AddSoftCurrency(5);
        Assert.Equal(4, raised.Count);
    }

    [Fact]
    public void The_avatar_watcher_shows_the_small_icon_from_creation_and_follows_every_change()
    {
        context.Add<IVanityItemSystem>(new FakeVanity(Avatar("avatar_owl", "owl-small"), Avatar("avatar_cat", "cat-small")));
        var model = LoggedIn();
        var watcher = model.AvatarWatcher(context);
        var shown = new List<string?>();
        watcher.update += source => shown.Add(source.Name);

        Assert.Equal("owl-small", watcher.Value.Name);
        watcher.On();

        model.ChangeAvatar("avatar_cat");
        model.ChangeAvatar("avatar_unknown");

        // The list starts with the cat, so On did not raise the owl icon again. An unknown id
        // still raises, with a null name.
        Assert.Equal(["cat-small", null], shown);
        Assert.True(watcher.Value.IsEmpty);
    }

    /// <summary>
    /// The three rows are no avatar id, an id the vanity system does not hold, and a context
    /// without a vanity system.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(true, "avatar_unknown")]
    [InlineData(false, "avatar_owl")]
    public void An_avatar_without_a_known_icon_shows_an_empty_source(bool withVanity, string? avatarId)
    {
        if (withVanity)
        {
            context.Add<IVanityItemSystem>(new FakeVanity(Avatar("avatar_owl", "owl-small")));
        }

        var watcher = new PXM.Veskin.ModifiableValue<string?>(avatarId).AvatarIconWatcher(context);

        Assert.Equal(new NameSpriteSource(null), watcher.Value);
        Assert.True(watcher.Value.IsEmpty);
    }

    private static AvatarVanityItemModel Avatar(string id, string icon) => new(new AvatarVanityItemContentModel { id = id, icon = icon });

    private sealed class FakeVanity : IVanityItemSystem
    {
        private readonly Dictionary<string, AvatarVanityItemModel> avatars;

        /// <summary>
        /// ToDictionary throws on a repeated id, so each avatar passed in needs its own.
        /// </summary>
        public FakeVanity(params AvatarVanityItemModel[] avatars) => this.avatars = avatars.ToDictionary(a => a.Id);

        public AvatarVanityItemModel? GetAvatar(string id) => avatars.GetValueOrDefault(id);

        /// <summary>
        /// Throws so that a watcher which starts to use this member fails its test instead of
        /// reading made-up data.
        /// </summary>
        public IReadOnlyDictionary<VanityItemTypeC, IReadOnlyDictionary<string, IVanityItemModel>> VanityItems => throw new NotSupportedException();

        public void UnlockVanityItem(string id, VanityItemType type) => throw new NotSupportedException();

        public IVanityItemModel? GetVanityItem(string id, VanityItemType type) => GetAvatar(id);
    }
}
