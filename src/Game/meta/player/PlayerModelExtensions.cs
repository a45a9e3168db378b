using Grast.Systems;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>Watchers over the player model for view-models. The watchers are returned off; their holder switches them on.</summary>
public static class PlayerModelExtensions
{
    /// <summary>
    /// A watcher whose value is <paramref name="player"/> itself, raised on every change of a balance or of a token
    /// dictionary ("sc", "hc", "preyTokens", "weaponTokens"), without comparing: price view-models re-evaluate
    /// affordability on it. The amount of a token already held changing is told by that token, not here.
    /// </summary>
#pragma warning disable IDE0060 // The context is part of every watcher helper's shape; this one needs nothing of it.
    public static MultiWatcher<IPlayerModel> WalletWatcher(this IPlayerModel player, IContext context)
#pragma warning restore IDE0060
    {
        ArgumentNullException.ThrowIfNull(player);
        return new MultiWatcher<IPlayerModel>(_ => player, compareValuesBeforeUpdate: false)
            .Add(player.SoftCurrency, "sc")
            .Add(player.HardCurrency, "hc")
            .Add(player.PreyTokens, "preyTokens")
            .Add(player.WeaponTokens, "weaponTokens")
            .Close();
    }

    /// <summary>
    /// A watcher of the small icon of the avatar <paramref name="avatarId"/> names, looked up in the context's vanity
    /// item system at creation and at every change of the id. An id the vanity system does not know, no id, or no
    /// vanity system, gives an empty sprite source.
    /// </summary>
    public static ObservableValueWatcher<string?, NameSpriteSource> AvatarIconWatcher(this IObservableValue<string?> avatarId, IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return new ObservableValueWatcher<string?, NameSpriteSource>(id => new NameSpriteSource(IconOf(id, context)), avatarId);
    }

    /// <summary>The <see cref="AvatarIconWatcher"/> of the player's own avatar.</summary>
    public static ObservableValueWatcher<string?, NameSpriteSource> AvatarWatcher(this IPlayerModel player, IContext context)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.Avatar.AvatarIconWatcher(context);
    }

    private static string? IconOf(string? avatarId, IContext context) =>
        string.IsNullOrEmpty(avatarId) ? null : context.Get<IVanityItemSystem>()?.GetAvatar(avatarId)?.Icon;
}
