using Grast.Model;

namespace Grast.Systems;

/// <summary>The vanity items of the content with what the player has unlocked; answers lookups by id. Main thread.</summary>
public interface IVanityItemSystem
{
    /// <summary>The avatar of <paramref name="id"/>, or none when the content defines no avatar of that id.</summary>
    AvatarVanityItemModel? GetAvatar(string id);

    /// <summary>Marks the vanity item <paramref name="id"/> of kind <paramref name="type"/> as the player's.</summary>
    void UnlockVanityItem(string id, VanityItemType type);
}
