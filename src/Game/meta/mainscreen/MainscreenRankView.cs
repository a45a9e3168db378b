/*
 * Ties taps on the rank button to the command held by its view model, at the time the bindings are
 * created.
 */
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Code.States.Mainscreen;

/// <summary>The rank button. Main thread.</summary>
public class MainscreenRankView : MetagameGrastElementView<MainScreenRankViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // A button that is null or no longer alive is skipped, so no tap is bound.
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }
    }
}
