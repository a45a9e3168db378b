using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The album's carousel of lure cards. Main thread.</summary>
public class AlbumCarouselView : CarouselView<AlbumCarouselViewModel, LureCardViewModel, ILureModel>
{
    /// <summary>The card view showing <paramref name="lure"/>; none when the carousel does not hold it.</summary>
    public LureCardView? GetElementForModel(ILureModel lure) =>
        viewModel is { } shown ? GetElement(shown.GetPositionForModel(lure)) as LureCardView : null;
}
