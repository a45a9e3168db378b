using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The best-kill button: a press runs the view-model's command. Main thread.</summary>
public class BestKillView : MetagameGrastElementView<BestKillViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } press)
        {
            Bind.GrastButtonClick(press, viewModel.Clicked);
        }
    }
}
