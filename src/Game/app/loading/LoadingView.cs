using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The loading window: a spinner that turns once consent is settled, a loading tip and a progress bar. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LoadingView : MetagameGrastWindowView<LoadingViewModel>
{
    public const string AssetKey = "LoadingView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastStateSwitch? spinnerStateSwitch;
    public Text? tipText;
    public ProgressBar? progress;
#pragma warning restore IDE1006

    /// <summary>The view-model the window shows; none before its set-up.</summary>
    public LoadingViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (spinnerStateSwitch is { IsAlive: true })
        {
            Bind.StateSwitch(spinnerStateSwitch, viewModel.SpinnerStateSwitch);
        }

        if (tipText is { IsAlive: true })
        {
            Bind.TMP(tipText, viewModel.TipText);
        }

        if (progress is { IsAlive: true })
        {
            Bind.Setupable(progress, viewModel.Progress);
        }
    }
}
