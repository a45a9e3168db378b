using Grast.Content.Model;

namespace Grast.Code.Metagame.Runtime;

/// <summary>A collection item (weapon, lure, location) that the content offers in some game modes only.</summary>
public interface IPerGameModeAvailable
{
    /// <summary>Whether the content lists <paramref name="mode"/> among the item's game modes.</summary>
    bool IsAvailableForGameMod(GameMode mode);
}
