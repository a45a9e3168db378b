using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>A lure card of the album's carousel: a tap makes its lure the album's selected lure. Frame thread.</summary>
public class AlbumLureCardViewModel : LureCardViewModel
{
    public AlbumLureCardViewModel(IWindowContext context, ILureModel lure, ModifiableValue<ILureModel> selectedLure)
        : base(context, lure, selectedLure)
    {
    }

    protected override void OnClicked() => SelectedLure.Setup(Lure);
}
