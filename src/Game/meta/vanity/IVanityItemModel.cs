using Grast.Content.Model.Vanity;

namespace Grast.Model;

/// <summary>One vanity item of the content and whether the player has unlocked it. Main thread.</summary>
public interface IVanityItemModel
{
    string Id { get; }

    /// <summary>The asset name of the item's small image; empty when it has none.</summary>
    string Icon { get; }

    VanityItemTypeC Type { get; }

    /// <summary>Whether the player owns the item; once true it stays true.</summary>
    bool IsUnlocked { get; }

    /// <summary>Marks the item as the player's; raises no notification.</summary>
    void SetUnlocked();
}
