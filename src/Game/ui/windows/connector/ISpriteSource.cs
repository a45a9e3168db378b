using Engine.Assets;

namespace PXM.LibraryConnector;

/// <summary>A source of a sprite.</summary>
public interface ISpriteSource : IAssetSource<Sprite>
{
}
