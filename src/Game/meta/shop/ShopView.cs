using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The shop window: its title names the category; the base binds the back button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class ShopView : MetagameGrastWindowView<ShopViewModel>
{
    public const string AssetKey = "Shop/ShopView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? title;
#pragma warning restore IDE1006

    /// <summary>The window's view-model once set up.</summary>
    public ShopViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Title);
        }
    }
}
