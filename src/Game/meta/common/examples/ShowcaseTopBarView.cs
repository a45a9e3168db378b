using Engine.UI.Widgets;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen's top bar: a band that takes its colour from the bound view-model, so that a band still in the
/// template's colour shows a window that never bound its top bar. Main thread.
/// </summary>
public class ShowcaseTopBarView : TopBarView
{
#pragma warning disable IDE1006 // Settings field of the template, as the others.
    public Image? band;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (band is { IsAlive: true } image)
        {
            image.Color = viewModel.CurrencyButtonsEnabled.Value ? MetagameShowcase.TopBarColor : MetagameShowcase.TopBarDisabledColor;
        }
    }
}
