/*
 * Checks the loading of audio settings from two folders: the repository's assets, whose numbers
 * are then registered as clips, and a temporary folder with a broken file, which must give
 * defaults and one logged error. The temporary folder is made for each test and deleted in
 * Dispose.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Testing;
using Grast.App.Art;

namespace Game.Tests.App.Art;

public sealed class AudioArtSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("qolt-standin-").FullName;

    [Fact]
    public void TheShippedFileReadsAndEveryRecipeMakesASound()
    {
        var numbers = AudioArtSettings.Load(Path.Combine(RepositoryRoot(), "assets"));
        using var host = new TestHost();

        var settings = AudioArt.Register(host.Runtime.Assets, numbers);

        Assert.Equal(-14f, numbers.Snapshots["Stealth"].Music);
        Assert.Equal(Waveform.Saw, numbers.Alert.Wave);
        Assert.All(new[] { settings.mainScreenClip, settings.miniGameClip, settings.rewardScreenClip }, c => Assert.True(c!.Length > 1f));
        Assert.True(host.Runtime.Assets.IsRegistered(AudioArt.ShotKey));
    }

    [Fact]
    public void ABrokenFileIsLoggedAndTheBuiltInNumbersAreUsed()
    {
        Directory.CreateDirectory(Path.Combine(folder, "standin"));
        // The JSON stops after the colon, so the file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(folder, AudioArtSettings.RelativePath), "{ \"UiVolume\": ");
        var sink = new TestLogSink();
        // The scope is entered before Load, so that the error reaches this sink.
        using var scope = Log.Enter(new LogScope(sink));

        var numbers = AudioArtSettings.Load(folder);

        Assert.Equal(new AudioArtSettings().AmbientVolume, numbers.AmbientVolume);
        Assert.StartsWith("AudioArtSettings.Load:", Assert.Single(sink.At(LogLevel.Error)).Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Walks up from the test's output folder to the nearest one holding the solution file, so no
    /// path is fixed.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}
