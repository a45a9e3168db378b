using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The album's carousel of lure cards; each upgrade its view-model passes on animates the upgraded card. Main thread.</summary>
public class AlbumCarouselView : CarouselView<AlbumCarouselViewModel, LureCardViewModel, ILureModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public LureCardUpgradeAnimation? lureCardUpgradeAnimation;
#pragma warning restore IDE1006

    /// <summary>The card view showing <paramref name="lure"/>; none when the carousel does not hold it.</summary>
    public LureCardView? GetElementForModel(ILureModel lure) =>
        viewModel is { } shown ? GetElement(shown.GetPositionForModel(lure)) as LureCardView : null;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (lureCardUpgradeAnimation is { IsAlive: true } animation)
        {
            animation.Setup(this);
            Bind.Signal(viewModel.cardUpgradedSignal, animation.NotifyCardUpgraded);
        }
    }
}
