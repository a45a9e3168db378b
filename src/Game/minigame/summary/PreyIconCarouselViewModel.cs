using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The hunt summary's carousel of prey icons, in selection order, sharing the summary's selected prey. Frame thread.</summary>
public class PreyIconCarouselViewModel : CarouselViewModel<PreyIconViewModel, PreyScoreModel>
{
    private readonly ModifiableValue<PreyScoreModel> selectedPrey;

    public PreyIconCarouselViewModel(IWindowContext context, IEnumerable<PreyScoreModel> preys, ModifiableValue<PreyScoreModel> selectedPrey)
        : base(context, preys, selectedPrey)
    {
        ArgumentNullException.ThrowIfNull(selectedPrey);
        this.selectedPrey = selectedPrey;
    }

    protected override PreyIconViewModel CreateViewModel(PreyScoreModel model) => new(Context, model, selectedPrey);
}
