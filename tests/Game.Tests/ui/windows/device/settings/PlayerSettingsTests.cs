/*
 * Covers the path of player settings between storage and the listeners of PlayerSettingsModel.
 * PlayerSettingsStore reads and writes one JSON string under a key of a key-value store, and the
 * model wraps the record it read and raises updates on change. Most tests use an in-memory store,
 * and one reads a real file to cover the stored format. Records are compared through ToJson, which
 * checks their serialised members at once.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using Grast.Model;
using PXM.Rendering.Quality;

namespace Game.Tests.Ui.Windows.Device.Settings;

public class PlayerSettingsTests
{
    [Fact]
    public void AStoredFileWithOneMemberReadsAsTheDefaultsWithThatMemberChanged()
    {
        // The random name gives each run a folder of its own, so concurrent runs cannot overwrite
        // each other's file.
        var folder = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "settings.json");
            // The settings are JSON inside JSON: the file maps the key to a string, and that
            // string holds the escaped record.
            File.WriteAllText(file, """{"qolt.player.settings":"{\"isMusicMuted\":true}"}""");

            var read = new PlayerSettingsStore(new FileKeyValueStore(file)).Read();

            Assert.Equal(PlayerSettingsStore.ToJson(new PlayerSettings { isMusicMuted = true }), PlayerSettingsStore.ToJson(read));
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left in the temporary directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheStoredRecordHasOneMemberPerFieldWithEnumerationsAsNumbersAndReadsBack()
    {
        var store = new MemoryKeyValueStore();
        var settings = new PlayerSettingsStore(store);
        var model = new PlayerSettingsModel(settings.Read());
        model.ChangeQualityLevel(QualityLevel.Low);
        model.ChangeHandMode(HandMode.Left);
        model.ChangeControllerSensitivity(1.5f);
        model.IncreaseNumOfGamesPlayed();

        // The store is written here from the model, after the four changes, so a single record has
        // to carry them all.
        settings.Save(model);

        Assert.Equal(20, (int)model.Data.qualityLevel);
        // The whole text is compared, so renaming, reordering or adding a member breaks this test.
        // That is a prompt to check that records already stored can still be read.
        Assert.Equal(
            """{"isAudioMuted":false,"isMusicMuted":false,"handMode":0,"qualityLevel":20,"controllerSensitivityModifier":1.5,"controllerType":0,"antutuBenchmarkScore":0,"blitBenchmarkScore":0,"hashBenchmarkScore":0,"numOfGamesPlayed":1}""",
            store.GetString(PlayerSettingsStore.Key));
        var again = new PlayerSettingsModel(settings.Read());
        Assert.Equal((QualityLevel.Low, HandMode.Left, 1.5f, 1), (again.QualityLevel.Value, again.HandMode.Value, again.ControllerSensitivityModifier.Value, again.NumOfGamesPlayed.Value));
    }

    /// <summary>
    /// The rows are cut-off text, an array in place of an object, a JSON null, and text where a
    /// number or a numeric enumeration is expected. The last two are valid JSON and fail only on
    /// the member's type.
    /// </summary>
    [Theory]
    [InlineData("{\"isMusicMuted\": tru")]
    [InlineData("[true]")]
    [InlineData("null")]
    [InlineData("{\"numOfGamesPlayed\":\"many\"}")]
    [InlineData("{\"handMode\":\"sideways\"}")]
    public void UnreadableStoredSettingsAreLoggedKeptAsideAndReplacedByTheDefaults(string stored)
    {
        using var host = new TestHost();
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerSettingsStore.Key, stored);

        var read = new PlayerSettingsStore(store).Read();

        var defaults = PlayerSettingsStore.ToJson(new PlayerSettings());
        Assert.Equal(defaults, PlayerSettingsStore.ToJson(read));
        // Read also writes: the defaults replace the bad text under the main key, and the bad text
        // moves to CorruptKey, so the next read finds a usable record.
        Assert.Equal(defaults, store.GetString(PlayerSettingsStore.Key));
        Assert.Equal(stored, store.GetString(PlayerSettingsStore.CorruptKey));
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.StartsWith("PlayerSettingsStore.Read: the stored player settings are unreadable", error.Message);
        // The log must not repeat the player's stored data.
        Assert.DoesNotContain(stored, error.Message);
    }

    [Fact]
    public void TogglesAndChangesReachTheListenersOnlyWhenAValueChanges()
    {
        var model = new PlayerSettingsModel(new PlayerSettings());
        var heard = new List<bool>();
        var qualities = 0;
        model.IsAudioMuted.update += heard.Add;
        model.QualityLevel.update += _ => qualities++;

        model.ToggleAudio();
        model.ToggleAudio();
        model.ChangeQualityLevel(QualityLevel.Medium);
        // The new record has audio unmuted, as the model already has after two toggles, so no
        // third value is heard.
        model.Update(new PlayerSettings { qualityLevel = QualityLevel.Ultra });

        Assert.Equal([true, false], heard);
        Assert.False(model.IsAudioMuted.Value);
        // Medium and Ultra are different levels, so a count of one means that only one of the two
        // calls raised an update.
        Assert.Equal(1, qualities);
    }
}
