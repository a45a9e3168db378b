using Grast.Content.Model;

namespace Grast.Code.Metagame.Runtime;

/// <summary>Something the content offers in some game modes only (a weapon, a lure, a buff, a location).</summary>
public interface IPerGameModeAvailable
{
    /// <summary>True when the content lists <paramref name="gameMode"/> among this thing's modes; false without a list.</summary>
    bool IsAvailableForGameMod(GameMode gameMode);
}
