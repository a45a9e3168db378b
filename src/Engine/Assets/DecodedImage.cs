namespace Engine.Assets;

/// <summary>Pixels an <see cref="IImageCodec"/> decoded: RGBA, 8 bits a channel, rows from the top.</summary>
public readonly record struct DecodedImage(int Width, int Height, byte[] Pixels);
