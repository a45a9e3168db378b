using Engine.Assets;
using Engine.Scenes;

namespace Project.Settings;

/// <summary>
/// What the addressable-image debug tools show: the picture that stands in for an image that failed to load, the
/// template of the window that shows an image's address, and the template of the address label put on images.
/// </summary>
public sealed class AddressableSpriteDebugSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public Sprite? errorSprite;

    public SceneObject? imageAddressWindow;

    public SceneObject? addressableImagePrefab;
#pragma warning restore SA1401, CA1051, IDE1006
}
