using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The challenges window. Placeholder: its template is a titled page whose whole area goes back at a tap. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class ChallengesView : MetagameGrastWindowView<ChallengesViewModel>
{
    public const string AssetKey = "ChallengesView.prefab";

    /// <summary>The view-model shown.</summary>
    public ChallengesViewModel? Model => viewModel;
}
