using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Code.Metagame.Runtime.Carousel;

/// <summary>
/// The base of every snapping card carousel. The cards are the card views of <see cref="cardViews"/>, one per item
/// view-model, missing ones made from the card template; after every change of the cards the scroll snap lays itself
/// out again. A card the player's drag centres selects its model; a selection made elsewhere moves the strip to its
/// card with the snap's tween, and a selection outside the list leaves the strip where it is. Main thread.
/// </summary>
public abstract class CarouselView<TCarouselViewModel, TItemViewModel, TModel> : MetagameGrastElementView<TCarouselViewModel>
    where TCarouselViewModel : CarouselViewModel<TItemViewModel, TModel>
    where TItemViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The template of one card.</summary>
    public MetagameGrastElementView<TItemViewModel>? cardTemplate;

    /// <summary>The card views in strip order; may start with cards placed in the template.</summary>
    public List<MetagameGrastElementView<TItemViewModel>> cardViews = [];

    /// <summary>The component that scrolls and snaps the cards.</summary>
    public ScrollSnap? scrollSnap;
#pragma warning restore IDE1006

    [NotCloned]
    private Action<int>? onCurrentChanged;

    [NotCloned]
    private ScrollSnap? listenedSnap;

    /// <summary>The card at <paramref name="position"/> of the strip; none out of range.</summary>
    public virtual MetagameGrastElementView<TItemViewModel>? GetElement(int position) =>
        position >= 0 && position < cardViews.Count ? cardViews[position] : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        ListenToScrollSnap();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();

        // A view built in a live scene is created before its fields are set; its first set-up starts the listening.
        ListenToScrollSnap();
        Bind.ViewList(cardViews, viewModel.ViewModels, cardTemplate).AfterUpdate(() => scrollSnap?.StartReset());
        Bind.Custom(viewModel.SelectedIndex, MoveTo);
    }

    protected override void OnDestroy()
    {
        if (listenedSnap is not null && onCurrentChanged is not null)
        {
            listenedSnap.CurrentChanged -= onCurrentChanged;
        }

        base.OnDestroy();
    }

    private void ListenToScrollSnap()
    {
        if (ReferenceEquals(listenedSnap, scrollSnap) || scrollSnap is not { IsAlive: true } snap)
        {
            return;
        }

        onCurrentChanged ??= OnCurrentChanged;
        if (listenedSnap is not null)
        {
            listenedSnap.CurrentChanged -= onCurrentChanged;
        }

        snap.CurrentChanged += onCurrentChanged;
        listenedSnap = snap;
    }

    private void MoveTo(int index)
    {
        // A selection outside the list (−1) keeps the strip on its card, also before the snap's first layout.
        if (index >= 0)
        {
            scrollSnap?.StartTweenTo(index);
        }
    }

    private void OnCurrentChanged(int index)
    {
        if (viewModel is { } shown)
        {
            _ = shown.SelectElementWithIndex.Fire(index);
        }
    }
}
