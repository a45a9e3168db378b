using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>Placeholder for the ranking screen: its title; the base binds the back button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class RankingScreenView : MetagameGrastWindowView<RankingScreenViewModel>
{
    public const string AssetKey = "Ranking/RankingScreenView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? title;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Title);
        }
    }
}
