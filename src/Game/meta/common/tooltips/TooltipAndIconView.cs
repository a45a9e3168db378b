using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The tooltip window with an icon: the plain window's elements and the icon, loaded by name. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TooltipAndIconView : TooltipViewBase<TooltipAndIconViewModel>
{
    public const string AssetKey = "Tooltips/TooltipAndIconView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Image? icon;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }
    }
}
