using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Code.Signals;
using Grast.Model;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The album's snapping carousel of lure cards over a lure list and the album's selected lure; while on, it passes
/// every lure upgrade on to its view, which animates the upgraded card. Frame thread.
/// </summary>
public class AlbumCarouselViewModel : CarouselViewModel<LureCardViewModel, ILureModel>
{
#pragma warning disable SA1401, CA1051, IDE1006 // The carousel's signal keeps the name its view binds.
    /// <summary>Raised with each upgraded lure while the carousel is on.</summary>
    public readonly Signal<ILureModel> cardUpgradedSignal = new();
#pragma warning restore SA1401, CA1051, IDE1006

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private LureUpgradedSignal? lureUpgradedSignal;

#pragma warning restore IDE0044, CS0649

    private readonly List<ILureModel> lures;
    private readonly ModifiableValue<ILureModel> selectedLure;

    public AlbumCarouselViewModel(IWindowContext context, IEnumerable<ILureModel> lures, ModifiableValue<ILureModel> selectedLure)
        : base(context, lures, selectedLure)
    {
        ArgumentNullException.ThrowIfNull(selectedLure);
        this.lures = lures?.ToList() ?? [];
        this.selectedLure = selectedLure;
        if (lureUpgradedSignal is not null)
        {
            Register(new SignalWatcher<ILureModel>(OnCardUpgraded, lureUpgradedSignal));
        }
    }

    /// <summary>The lure's index among the cards; −1 when absent.</summary>
    public int GetPositionForModel(ILureModel? lure) => lure is null ? -1 : lures.IndexOf(lure);

    /// <summary>Tells the view to animate <paramref name="lure"/>'s card.</summary>
    public void OnCardUpgraded(ILureModel lure) => cardUpgradedSignal.Dispatch(lure);

    protected override LureCardViewModel CreateViewModel(ILureModel model) => new AlbumLureCardViewModel(Context, model, selectedLure);
}
