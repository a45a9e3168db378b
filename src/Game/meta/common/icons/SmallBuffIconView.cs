using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A buff's small icon: the sprite loaded by name into the image. Main thread.</summary>
public class SmallBuffIconView : MetagameGrastElementView<SmallBuffIconViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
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
