using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.Carousel;

/// <summary>
/// The base of every snapping card carousel: a select list that plays the selection sound each time its index is
/// announced, except the very first time after construction. The index is announced when the view-model is switched
/// on and after every change while on, so showing the carousel again plays the sound once more. Frame thread.
/// </summary>
public abstract class CarouselViewModel<TItemViewModel, TModel> : SelectViewModel<TItemViewModel, TModel>
{
    private int skippedOnOpen;

    protected CarouselViewModel(IWindowContext context, IEnumerable<TModel>? models, ModifiableValue<TModel>? selected)
        : base(context, models, selected)
    {
        skippedOnOpen = 1;

        // Subscribed at switch-on, so the item view-models are first made after the subclass's constructor.
        Register(new SelectionListener(this));
    }

    private void OnSelectedIndex()
    {
        if (skippedOnOpen == 0)
        {
            AudioFacade?.UiElementSelected();
        }

        skippedOnOpen = Math.Max(0, skippedOnOpen - 1);
    }

    /// <summary>Runs the carousel's sound rule at each switch-on and on each change of the index while on.</summary>
    private sealed class SelectionListener(CarouselViewModel<TItemViewModel, TModel> owner) : BaseSwitchable
    {
        private Action<int>? onChange;

        protected override void OnSwitchOn()
        {
            onChange ??= _ => owner.OnSelectedIndex();
            owner.SelectedIndex.update += onChange;
            owner.OnSelectedIndex();
        }

        protected override void OnSwitchOff()
        {
            if (onChange is not null)
            {
                owner.SelectedIndex.update -= onChange;
            }
        }
    }
}
