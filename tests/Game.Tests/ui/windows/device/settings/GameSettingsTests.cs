/*
 * Checks how GameSettings is read from JSON and how it builds its map of ambient clips. The map
 * test works on an instance made in code, while the loading tests pass JSON text through
 * DataAssetSerializer. Between them they fix the rules for partial data: an absent member keeps
 * its default, and a record stored as null is logged and replaced.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Testing;
using Grast.Code.Audio;
using Grast.Logging;
using Project.Settings;
using PXM.Tamsel;

namespace Game.Tests.Ui.Windows.Device.Settings;

public class GameSettingsTests
{
    [Fact]
    public void TheAmbientMapIsBuiltOnceAndLaterClipChangesDoNotReachIt()
    {
        var (main, game, reward) = (Clip("main"), Clip("game"), Clip("reward"));
        var settings = new GameSettings { mainScreenClip = main, miniGameClip = game, rewardScreenClip = reward };

        var first = settings.GetAmbientAudio();
        // Both changes come after the first call, so a map rebuilt on the second call would show
        // the other clip and lack the reward entry.
        settings.mainScreenClip = Clip("other");
        settings.rewardScreenClip = null;
        var second = settings.GetAmbientAudio();

        Assert.Same(first, second);
        // The keys are sorted first, so the test does not depend on the enumeration order of the
        // map.
        Assert.Equal([AmbientAudio.MainScreen, AmbientAudio.MiniGame, AmbientAudio.RewardScreen], second.Keys.Order());
        Assert.Same(main, second[AmbientAudio.MainScreen]);
        Assert.Same(game, second[AmbientAudio.MiniGame]);
        Assert.Same(reward, second[AmbientAudio.RewardScreen]);
        Assert.False(second.ContainsKey(AmbientAudio.None));
    }

    [Fact]
    public void TheStoredValuesReadUnderTheirFieldNamesOverTheDefaults()
    {
        // Enumerations are stored as numbers: 2 reads as TamselLevel.Debug and 4 as
        // LoggerLevel.Warn.
        var settings = DataAssetSerializer.Deserialize<GameSettings>(
            """{"isDev":true,"tamselLevel":2,"log":{"logLevel":4,"useRemoteConsole":true},"musicBlendTimeSec":2.5,"adsSettings":{"iosId":"ios-1"}}""");

        Assert.True(settings.isDev);
        Assert.Equal(TamselLevel.Debug, settings.tamselLevel);
        Assert.Equal((LoggerLevel.Warn, true), (settings.log.logLevel, settings.log.useRemoteConsole));
        Assert.Equal(2.5f, settings.musicBlendTimeSec);
        // A nested record may be partial as well: only iosId is stored, so androidId stays an
        // empty string.
        Assert.Equal((string.Empty, "ios-1"), (settings.adsSettings.androidId, settings.adsSettings.iosId));
        // The quality and connection records are absent from the JSON, so these two values come
        // from the defaults.
        Assert.Equal(1f, settings.quality.renderScale);
        Assert.Equal(5f, settings.connection.Timeout);

        // The defaults differ from the stored values checked above, which proves that those came
        // from the JSON.
        var defaults = new GameSettings();
        Assert.Equal((false, TamselLevel.On, 1f), (defaults.isDev, defaults.tamselLevel, defaults.musicBlendTimeSec));
    }

    [Fact]
    public void ARecordStoredAsNullIsLoggedAndReplacedByItsDefaults()
    {
        using var host = new TestHost();

        // Two records are null and one is present, so exactly two errors are expected and the
        // stored render scale of 0.75 has to survive the repair.
        var settings = DataAssetSerializer.Deserialize<GameSettings>("""{"connection":null,"log":null,"quality":{"renderScale":0.75}}""");

        Assert.Equal(5f, settings.connection.Timeout);
        Assert.Equal(LoggerLevel.Info, settings.log.logLevel);
        Assert.Equal(0.75f, settings.quality.renderScale);
        var errors = host.Log.At(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("GameSettings.OnAfterLoad:", e.Message, StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Message.Contains("connection", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a silent mono clip of 480 samples at 48000 per second, which is 10 ms; the tests
    /// compare clips by reference only.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[480], 1, 48000);
}
