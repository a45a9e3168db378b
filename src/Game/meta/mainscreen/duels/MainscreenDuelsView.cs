/*
 * Connects the duels button's widgets to its view-model in one method, where each widget field is
 * optional: one that is unset or no longer alive is skipped and the others still bind.
 */
using Engine.UI.Widgets;
using Grast.Code;
using Grast.ViewModels;
using PXM.Timer;

namespace Grast.Views;

/// <summary>The duels button: the tap, the visibility and pack states, the token bar and count, and the countdown to the next reset. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class MainscreenDuelsView : MetagameGrastElementView<MainscreenDuelsViewModel>
{
    public const string AssetKey = "MainscreenDuelsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? playButton;
    public GrastStateSwitch? visibilityStateSwitch;
    public GrastStateSwitch? state;
    public ProgressBar? progressBar;
    public Text? progressText;
    public TimeCounterView? availableInView;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (playButton is { IsAlive: true } play)
        {
            Bind.GrastButtonClick(play, viewModel.OpenDuelRanking);
        }

        if (visibilityStateSwitch is { IsAlive: true } visibility)
        {
            // The view-model decides this value once, at construction, so a later unlock does not
            // switch it.
            Bind.StateSwitch(visibility, viewModel.Visibility);
        }

        if (state is { IsAlive: true } packState)
        {
            // Packs left outrank tokens: 0 packs with 10 of 10 tokens still gives "noPacks".
            Bind.StateSwitch(packState, viewModel.State);
        }

        if (progressBar is { IsAlive: true } bar)
        {
            // The ratio arrives unclamped: 12 tokens of 10 give 1.2.
            Bind.Setupable(bar, viewModel.Progress);
        }

        if (progressText is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.ProgressText);
        }

        if (availableInView is { IsAlive: true } countdown)
        {
            // The same time point object is raised again whenever it moves, and the value is null
            // without a pack, so Setup has to take both.
            Bind.Custom<TimePointModel?>(viewModel.AvailableIn, countdown.Setup);
        }
    }
}
