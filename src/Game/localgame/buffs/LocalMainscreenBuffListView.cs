using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The local main screen's row of buffs: its element views set up with the row's elements in order. Main thread.</summary>
public class LocalMainscreenBuffListView : CommonGrastElementView<LocalMainscreenBuffViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public List<LocalBuffElementView> powerups = [];
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.ViewList(powerups, viewModel.BuffViewModels, powerups.Count > 0 ? powerups[0] : null);
    }
}
