/*
 * Supplies the carousel base with its cards: names and selection go straight to the base, and
 * CreateViewModel wraps a name in a card sharing this carousel's Context.
 */
using Grast.Code.Metagame.Runtime.Carousel;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>A sample carousel of named cards.</summary>
public class ShowcaseCarouselViewModel : CarouselViewModel<ShowcaseCardViewModel, string>
{
    public ShowcaseCarouselViewModel(IWindowContext context, IEnumerable<string> names, ModifiableValue<string> selected)
        : base(context, names, selected)
    {
    }

    protected override ShowcaseCardViewModel CreateViewModel(string model) => new(Context, model);
}
