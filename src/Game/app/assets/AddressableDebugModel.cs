using Engine.Assets;
using Engine.Scenes;
using Project.Settings;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The switches of the addressable-image debug tools, and the settings whose debug section holds their pictures and
/// templates. Every switch starts off; each set raises the update event. Main thread.
/// </summary>
public class AddressableDebugModel : BaseObservable
{
    private readonly GameSettings? settings;

    /// <param name="settings">The game settings, whose <see cref="GameSettings.addressableDebugSettings"/> holds the error picture and the templates; none when the tools run without them.</param>
    public AddressableDebugModel(GameSettings? settings = null) => this.settings = settings;

    /// <summary>Whether an image whose sprite failed to load shows the error picture.</summary>
    public bool ShowErrorImage { get; private set; }

    /// <summary>Whether images show the address of their asset.</summary>
    public bool ShowAssetNames { get; private set; }

    /// <summary>Whether a shown address has a button that opens it in a window.</summary>
    public bool AllowClickAssetName { get; private set; }

    /// <summary>The game settings the tools were made with, if any.</summary>
    public GameSettings? Settings => settings;

    /// <summary>The picture a failed image shows while <see cref="ShowErrorImage"/> is on.</summary>
    public Sprite? ErrorImage => settings?.addressableDebugSettings.errorSprite;

    /// <summary>The template of the window that shows an address in full.</summary>
    public SceneObject? ImageAddressWindow => settings?.addressableDebugSettings.imageAddressWindow;

    /// <summary>The template of the name label put on an image.</summary>
    public SceneObject? AddressableImagePrefab => settings?.addressableDebugSettings.addressableImagePrefab;

    public void SetShowAssetNames(bool enabled)
    {
        ShowAssetNames = enabled;
        SignalUpdate();
    }

    public void SetShowErrorImage(bool enabled)
    {
        ShowErrorImage = enabled;
        SignalUpdate();
    }

    public void SetAllowClickAssetName(bool enabled)
    {
        AllowClickAssetName = enabled;
        SignalUpdate();
    }
}
