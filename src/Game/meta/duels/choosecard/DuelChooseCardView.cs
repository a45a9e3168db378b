using Grast.ViewModels;
using Grast.Views;
using PXM.Timer;

namespace Grast.View;

/// <summary>
/// The duel's card choice window: the cards and the countdown. More offered lures than cards grow the list from its
/// first card. The window has no back button of its own use: going back would leave the duel's pick behind, so it
/// leaves only when the hunt starts. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class DuelChooseCardView : MetagameGrastWindowView<DuelChooseCardViewModel>
{
    public const string AssetKey = "DuelChooseCardView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public List<DuelChooseCardElementView> lures = [];
    public DuelChooseCardElementView? lureTemplate;
    public TimeCounterView? endTime;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelChooseCardViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.ViewList(lures, viewModel.Lures, lureTemplate);
        if (endTime is { IsAlive: true } counter)
        {
            counter.Setup(viewModel.EndTime);
        }
    }
}
