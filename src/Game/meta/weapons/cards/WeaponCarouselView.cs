using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Model;

namespace Grast.Code.Metagame.Runtime.States.WeaponView;

/// <summary>The view of a weapon card carousel. Main thread.</summary>
public class WeaponCarouselView : CarouselView<WeaponCarouselViewModel, WeaponCardViewModel, IWeaponModel?>
{
}
