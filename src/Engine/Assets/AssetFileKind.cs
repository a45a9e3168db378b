namespace Engine.Assets;

/// <summary>What a file registered with <see cref="AssetCatalog.RegisterFile"/> holds, and so what it loads as.</summary>
public enum AssetFileKind
{
    /// <summary>Loads as <c>byte[]</c>.</summary>
    Bytes,

    /// <summary>Loads as a <see cref="TextResource"/>.</summary>
    Text,

    /// <summary>A PNG or JPEG image; loads as a <see cref="Texture2D"/> through <see cref="AssetCatalog.ImageCodec"/>.</summary>
    Texture,

    /// <summary>A TrueType or OpenType font; loads as <c>byte[]</c> for the UI's font type to wrap.</summary>
    Font,

    /// <summary>JSON read by <see cref="DataAssetSerializer"/>; loads as the <see cref="DataAsset"/> subclass asked for.</summary>
    Data,
}
