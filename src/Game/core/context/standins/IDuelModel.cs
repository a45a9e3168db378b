namespace Grast.Model;

/// <summary>One duel. Placeholder: what the duel's score widgets read of it.</summary>
public interface IDuelModel
{
    /// <summary>The score bonuses the duel offers, in the order shown.</summary>
    IReadOnlyList<DuelScoreBonusModel> Bonuses { get; }

    /// <summary>The signed-in player's side of the duel; announces every change.</summary>
    IDuelPlayerModel Player { get; }
}
