using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the vanity item service: it knows no avatars yet, so every avatar shows empty.</summary>
public class VanityItemSystem : System, IVanityItemSystem
{
    /// <summary>None: no avatar is known yet.</summary>
    public AvatarVanityItemModel? GetAvatar(string id) => null;

    /// <summary>Does nothing: there are no vanity items to unlock yet.</summary>
    public void UnlockVanityItem(string id, VanityItemType type)
    {
    }
}
