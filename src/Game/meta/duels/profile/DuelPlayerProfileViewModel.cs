using Engine.Logging;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One side of a duel as a small profile: its name and its avatar as a small and a big picture, following the side's
/// model, so an opponent's name and pictures appear as soon as the server sends them. An avatar id the vanity items do
/// not know shows no picture, with one warning per id. Frame thread.
/// </summary>
public class DuelPlayerProfileViewModel : MetagameGrastElementViewModel
{
    private static readonly ILog Logger = Log.For(nameof(DuelPlayerProfileViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IVanityItemSystem? vanityItemSystem;
#pragma warning restore IDE0044, CS0649

    private readonly HashSet<string> unknownAvatars = new(StringComparer.Ordinal);

    public DuelPlayerProfileViewModel(IWindowContext context, IDuelPlayerModel side)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(side);
        Side = side;
        Name = WatchModel<IDuelPlayerModel, string?>(static s => s.Name, side);
        SmallAvatar = WatchModel<IDuelPlayerModel, ISpriteSource?>(s => GetSmallAvatar(s.Avatar), side);
        BigAvatar = WatchModel<IDuelPlayerModel, ISpriteSource?>(s => GetBigAvatar(s.Avatar), side);
    }

    public IDuelPlayerModel Side { get; }

    /// <summary>The side's name; none until it is known.</summary>
    public IObservableValue<string?> Name { get; }

    public IObservableValue<ISpriteSource?> SmallAvatar { get; }

    public IObservableValue<ISpriteSource?> BigAvatar { get; }

    /// <summary>The small picture of avatar <paramref name="avatarId"/>; none without an id or for an unknown one.</summary>
    public ISpriteSource? GetSmallAvatar(string? avatarId) =>
        Avatar(avatarId) is { } avatar ? new NameSpriteSource(avatar.Icon) : null;

    /// <summary>The big picture of avatar <paramref name="avatarId"/>; none without an id or for an unknown one.</summary>
    public ISpriteSource? GetBigAvatar(string? avatarId) =>
        Avatar(avatarId) is { } avatar ? new NameSpriteSource(avatar.BigIcon) : null;

    private AvatarVanityItemModel? Avatar(string? avatarId)
    {
        if (string.IsNullOrEmpty(avatarId))
        {
            return null;
        }

        if (vanityItemSystem?.GetAvatar(avatarId) is { } avatar)
        {
            return avatar;
        }

        if (unknownAvatars.Add(avatarId))
        {
            Logger.Warn($"The duel profile's avatar '{avatarId}' is no known avatar: no picture is shown.");
        }

        return null;
    }
}
