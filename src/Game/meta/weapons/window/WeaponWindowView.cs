using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The weapon window: its title; the base binds the back button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class WeaponWindowView : MetagameGrastWindowView<WeaponWindowViewModel>
{
    public const string AssetKey = "Weapons/WeaponWindowView.prefab";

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
