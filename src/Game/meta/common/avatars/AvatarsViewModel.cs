using Grast.Model;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The avatar picker: one tile per avatar offered, in the order given, all sharing the caller's selected avatar (a
/// picker given no selection keeps its own). Missing entries of the sequence make no tile. Frame thread.
/// </summary>
public class AvatarsViewModel : SelectViewModel<AvatarIconViewModel?, AvatarVanityItemModel?>
{
    public AvatarsViewModel(IWindowContext context, IEnumerable<AvatarVanityItemModel?>? avatars, ModifiableValue<AvatarVanityItemModel?>? selected)
        : base(context, avatars?.Where(static avatar => avatar is not null), selected ?? new ModifiableValue<AvatarVanityItemModel?>(null))
    {
    }

    /// <summary>A tile on the picker's context for <paramref name="model"/> and the shared selection; none for a missing model.</summary>
    protected override AvatarIconViewModel? CreateViewModel(AvatarVanityItemModel? model) =>
        model is null || selected is null ? null : new AvatarIconViewModel(Context, model, selected);
}
