using Grast.Code.Metagame.Runtime.Carousel;

namespace Grast.Views.Examples;

/// <summary>The sample carousel's view.</summary>
public class ShowcaseCarouselView : CarouselView<ShowcaseCarouselViewModel, ShowcaseCardViewModel, string>
{
}
