/*
 * Connects the announcement's widgets to the view-model in one pass. The icon, name and star count
 * are fixed when the view-model is constructed, so only the claim command acts later. A widget
 * that is unset or no longer alive is skipped, so a template may leave any of them out.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The announcement of an unlocked location: its icon, name and unlocking stars, and the claim button that closes it. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocationUnlockedView : MetagameGrastWindowView<LocationUnlockedViewModel>
{
    public const string AssetKey = "LocationUnlockedView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Image? icon;
    public Text? locationText;
    public Text? starsText;
    public GrastButtonWrapper? claimButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (locationText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Location);
        }

        if (starsText is { IsAlive: true } stars)
        {
            Bind.TMP(stars, viewModel.Stars);
        }

        // The wrapper can be alive while its View is null, so both are checked before the click is
        // bound.
        if (claimButton is { IsAlive: true } claim && claim.View is { } button)
        {
            Bind.GrastButtonClick(button, viewModel.ClaimCommand);
        }
    }
}
