using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>
/// The ranking screen's row of zombie cards: one card per lure, in the order given, all on the screen's shared
/// selected lure. Frame thread.
/// </summary>
public class LureSelectViewModel : SelectViewModel<ZombieCardViewModel, ILureModel>
{
    public LureSelectViewModel(IWindowContext context, IEnumerable<ILureModel>? lures, ModifiableValue<ILureModel>? selectedLure)
        : base(context, lures, selectedLure)
    {
    }

    /// <summary>A card on the row's shared selection.</summary>
    protected override ZombieCardViewModel CreateViewModel(ILureModel model) => new(Context, model, selected);
}
