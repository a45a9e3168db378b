using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The duel matching window. Placeholder: its template is a titled page with the duel's state whose whole area goes back at a tap. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class DuelMatchingView : MetagameGrastWindowView<DuelMatchingViewModel>
{
    public const string AssetKey = "DuelMatchingView.prefab";

#pragma warning disable IDE1006 // Template fields keep the names the templates set.
    public Text? stateText;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelMatchingViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (stateText is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.StateText);
        }
    }
}
