using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// The summary window after a hunt: the selected prey's details, the icon carousel, the line of preys killed, the
/// chest widget with its state and countdown, and the button that closes it. Values show as they are bound; the window
/// has no timing of its own. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class MinigameSummaryView : MetagameGrastWindowView<BaseSummaryViewModel>
{
    public const string AssetKey = "Summary/MinigameSummaryView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public SummaryPreyDetailsView? preyDetails;
    public PreyIconCarouselView? preyCarousel;
    public Text? killedPreyText;
    public GrastButtonWrapper? okButton;
    public SummaryChestView? chestView;
    public GrastStateSwitch? chestState;
    public TimeCounterView? chestResetsIn;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public BaseSummaryViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (okButton is { IsAlive: true } wrapper && wrapper.View is { } ok)
        {
            Bind.GrastButtonClick(ok, viewModel.CloseClicked);
        }

        if (preyDetails is { IsAlive: true } details)
        {
            Bind.Setupable<PreyScoreViewModel>(details, viewModel.CurrentPrey!);
        }

        if (killedPreyText is { IsAlive: true } killed)
        {
            Bind.TMP(killed, viewModel.AllKillProgressText);
        }

        if (preyCarousel is { IsAlive: true } carousel)
        {
            Bind.Setupable(carousel, viewModel.PreyCarousel);
        }

        if (chestView is { IsAlive: true } chest)
        {
            Bind.Setupable(chest, viewModel.Chest!);
        }

        if (chestState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.ChestState);
        }

        if (chestResetsIn is { IsAlive: true } counter)
        {
            counter.Setup(viewModel.ChestResetsInText);
        }
    }
}
