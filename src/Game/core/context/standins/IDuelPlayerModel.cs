using Grast.Content.Model.Duels;
using PXM.Base;

namespace Grast.Model;

/// <summary>The player's side of a duel. Placeholder: which score bonuses the player has earned; announces every change.</summary>
public interface IDuelPlayerModel : IObservable
{
    /// <summary>Whether the player has earned the bonus of <paramref name="type"/> in this duel.</summary>
    bool GetIsBonusTypeCompleted(DuelBonusPointsType type);
}
