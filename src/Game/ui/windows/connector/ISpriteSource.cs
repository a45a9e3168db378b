using Engine.Assets;

namespace PXM.LibraryConnector;

/// <summary>A source of a sprite, of the kind an image shows.</summary>
public interface ISpriteSource : IAssetSource<Sprite>
{
}
