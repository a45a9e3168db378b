namespace Engine.Assets;

/// <summary>
/// Decodes PNG and JPEG files into RGBA pixels for <see cref="Texture2D"/>. The backend supplies a real one; headless
/// runs use <see cref="NullImageCodec"/>. Called on the main thread today; implementations touch plain data only, so
/// they may also be called from a worker.
/// </summary>
public interface IImageCodec
{
    /// <summary>
    /// Decodes <paramref name="encoded"/>; false when it is not an image the codec reads. A decoded image is at most
    /// <see cref="Texture2D.MaximumSize"/> pixels each way.
    /// </summary>
    bool TryDecode(ReadOnlySpan<byte> encoded, out DecodedImage image);
}
