using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The hunt summary's carousel of prey icons. Main thread.</summary>
public class PreyIconCarouselView : CarouselView<PreyIconCarouselViewModel, PreyIconViewModel, PreyScoreModel>
{
}
