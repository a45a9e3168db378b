using Project.Settings;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The switches of the addressable-image debug tools, and the settings whose debug section holds their templates.
/// Every switch starts off; a change raises the update event once. Main thread.
/// </summary>
public class AddressableDebugModel : BaseObservable
{
    private bool showErrorImage;
    private bool showAssetNames;
    private bool allowClickAssetName;

    /// <summary>The game settings, with the overlay and window templates in <see cref="GameSettings.addressableDebugSettings"/>; none when the tools run without them.</summary>
    public GameSettings? Settings { get; set; }

    /// <summary>Whether an image whose sprite failed to load shows the error sprite.</summary>
    public bool ShowErrorImage
    {
        get => showErrorImage;
        set => Change(ref showErrorImage, value);
    }

    /// <summary>Whether images show the address of their asset.</summary>
    public bool ShowAssetNames
    {
        get => showAssetNames;
        set => Change(ref showAssetNames, value);
    }

    /// <summary>Whether a shown address has a button that opens it in a window.</summary>
    public bool AllowClickAssetName
    {
        get => allowClickAssetName;
        set => Change(ref allowClickAssetName, value);
    }

    private void Change(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            SignalUpdate();
        }
    }
}
