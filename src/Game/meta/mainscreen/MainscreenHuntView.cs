using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The hunt button: its button and its equipped-buff bar; the hunt text is offered, not bound here. Main thread.</summary>
public class MainscreenHuntView : MetagameGrastElementView<MainscreenHuntViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public MainscreenBuffProgressBarView? progressBar;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }

        if (progressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.ProgressBar);
        }
    }
}
