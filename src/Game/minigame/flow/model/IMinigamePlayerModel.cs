using Grast.Content.Model.Buffs;

namespace Grast.Model;

/// <summary>The player as a minigame sees it, read live from wherever the minigame runs (meta-game, tutorial, offline game).</summary>
public interface IMinigamePlayerModel
{
    /// <summary>The id of the equipped lure, or none.</summary>
    string? EquippedLureId { get; }

    /// <summary>The aim assist multiplier of the equipped weapon.</summary>
    float EquippedWeaponAimAssistMultiplier { get; }

    /// <summary>How much the precision buff scales the weak points.</summary>
    float WeakpointScale { get; }

    /// <summary>The radar's range.</summary>
    float RadarRange { get; }

    /// <summary>How many buffs of <paramref name="type"/> the player holds.</summary>
    int BuffAmount(BuffType type);

    /// <summary>The icon of the buff <paramref name="type"/>, or none.</summary>
    string? BuffIcon(BuffType type);

    /// <summary>The score of the player's best hunt of the prey <paramref name="preyId"/>; 0 when there is none.</summary>
    int GetBestHuntScore(string preyId);

    /// <summary>Whether the player has hunted the prey <paramref name="preyId"/>.</summary>
    bool HasBestHuntScore(string preyId);

    /// <summary>The precision points bonus of the equipped weapon.</summary>
    float GetPrecisionPointsBonus();
}
