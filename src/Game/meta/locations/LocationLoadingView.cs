/*
 * Puts the location's name and icon on the loading screen when the bindings are created. The view
 * model works both out in its constructor and never changes them, so binding once is enough.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The loading screen of a change of location: the location's name and loading icon. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocationLoadingView : MetagameGrastWindowView<LocationLoadingViewModel>
{
    public const string AssetKey = "LocationLoadingView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? locationNameText;
    public Image? locationIcon;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // The pattern rejects both an unset field and a destroyed widget.
        if (locationNameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.LocationName);
        }

        if (locationIcon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.LocationIcon);
        }
    }
}
