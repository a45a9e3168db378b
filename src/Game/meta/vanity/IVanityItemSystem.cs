using Grast.Content.Model.Vanity;
using Grast.Model;

namespace Grast.Systems;

/// <summary>The vanity items of the content with what the player has unlocked; answers lookups by id. Main thread.</summary>
public interface IVanityItemSystem
{
    /// <summary>Every vanity item model by kind, then by id; one map per kind, empty until the content loads.</summary>
    IReadOnlyDictionary<VanityItemTypeC, IReadOnlyDictionary<string, IVanityItemModel>> VanityItems { get; }

    /// <summary>
    /// Marks the vanity item <paramref name="id"/> of kind <paramref name="type"/> as the player's. A kind the game
    /// does not know, or an id the content does not define, is skipped with a warning naming it.
    /// </summary>
    void UnlockVanityItem(string id, VanityItemType type);

    /// <summary>The vanity item <paramref name="id"/> of kind <paramref name="type"/>; none (with a warning) for a kind the game does not know, none for an unknown id.</summary>
    IVanityItemModel? GetVanityItem(string id, VanityItemType type);

    /// <summary>The avatar of <paramref name="id"/>, or none when the content defines no avatar of that id.</summary>
    AvatarVanityItemModel? GetAvatar(string id);
}
