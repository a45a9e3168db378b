using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The duel's list of score bonuses: one entry per bonus of the duel, in its order, each following the duel's player. Frame thread.</summary>
public class BonusPointsViewModel : MetagameGrastElementViewModel
{
    public BonusPointsViewModel(IWindowContext context, IDuelModel duel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duel);
        Entries = [.. duel.Bonuses.Select(bonus => new BonusPointsEntryViewModel(Context, duel.Player, bonus))];
    }

    public IReadOnlyList<BonusPointsEntryViewModel> Entries { get; }
}
