namespace Grast.App.Art;

/// <summary>
/// What the game's art is built from that needs no engine object: the world's and the sounds' numbers read from their
/// files, and the synthesised clips. The desktop program prepares it on a worker while the window opens.
/// </summary>
/// <param name="World">The numbers of the world, its figures and its sprites.</param>
/// <param name="Audio">The numbers of the sounds and the mixer.</param>
/// <param name="Clips">The clips synthesised from <paramref name="Audio"/>.</param>
public sealed record PreparedArt(WorldArtSettings World, AudioArtSettings Audio, AudioArtClips Clips)
{
    /// <summary>Reads the numbers under <paramref name="assetsPath"/> and synthesises the clips. Any thread.</summary>
    public static PreparedArt Read(string? assetsPath)
    {
        var audio = AudioArtSettings.Load(assetsPath);
        return new PreparedArt(WorldArtSettings.Load(assetsPath), audio, AudioArtClips.Synthesize(audio));
    }
}
