using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Model;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.States.WeaponView;

/// <summary>A snapping carousel of weapon cards over a weapon list and a selected weapon. Frame thread.</summary>
public class WeaponCarouselViewModel : CarouselViewModel<WeaponCardViewModel, IWeaponModel?>
{
    public WeaponCarouselViewModel(IWindowContext context, IEnumerable<IWeaponModel?> weapons, ModifiableValue<IWeaponModel?> selectedWeapon)
        : base(context, weapons, selectedWeapon)
    {
    }

    protected override WeaponCardViewModel CreateViewModel(IWeaponModel? model) =>
        new(Context, model ?? throw new ArgumentNullException(nameof(model), "A weapon carousel holds no empty card."));
}
