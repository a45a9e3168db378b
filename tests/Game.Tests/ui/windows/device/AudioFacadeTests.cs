/*
 * Checks which audio event AudioFacade sends for each UI sound id, named operation and trait
 * level. Build gives the settings a separate event per field, injects them with a FakeAudio into a
 * new facade and runs its Init. Tests then call the facade and compare what FakeAudio recorded
 * with the settings fields.
 */
using Engine.Logging;
using Grast;
using Grast.Code.Audio;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Ui.Windows.Device;

public class AudioFacadeTests
{
    /// <summary>
    /// Fields are given by name because attribute arguments must be constants. Close and Back are
    /// separate ids that lead to the same event.
    /// </summary>
    [Theory]
    [InlineData(UISounds.BadgeAchieved, nameof(GameSettings.badgeAchievedEvent))]
    [InlineData(UISounds.WindowOpen, nameof(GameSettings.openWindowEvent))]
    [InlineData(UISounds.Reward, nameof(GameSettings.rewardGainEvent))]
    [InlineData(UISounds.LevelUp, nameof(GameSettings.levelUpEvent))]
    [InlineData(UISounds.LootBoxOpen, nameof(GameSettings.lootBoxOpenEvent))]
    [InlineData(UISounds.Element.Selected, nameof(GameSettings.selectionEvent))]
    [InlineData(UISounds.Element.Equipped, nameof(GameSettings.equippedEvent))]
    [InlineData(UISounds.Element.Uneqiup, nameof(GameSettings.unequipEvent))]
    [InlineData(UISounds.Element.Upgraded, nameof(GameSettings.upgradingEvent))]
    [InlineData(UISounds.Element.Close, nameof(GameSettings.backEvent))]
    [InlineData(UISounds.Element.Back, nameof(GameSettings.backEvent))]
    [InlineData(UISounds.Trait.Roll, nameof(GameSettings.weaponTraitRollEvent))]
    [InlineData(UISounds.Summary.ScoringDetail, nameof(GameSettings.scoringDetailEvent))]
    public void EachIdPlaysItsEventFromTheSettings(int id, string field)
    {
        var (facade, audio, settings) = Build();

        facade.PlayUiEvent(id);

        // Looks the field up by name and compares by reference; since each field has its own
        // instance, a wrong mapping can't pass by equal content.
        var expected = typeof(GameSettings).GetField(field)!.GetValue(settings);
        Assert.Same(expected, Assert.Single(audio.Played));
    }

    [Fact]
    public void TheNamedOperationsPlayTheirIdsAndTraitLevelsTheirSounds()
    {
        var (facade, audio, settings) = Build();

        facade.WindowInvoked();
        facade.UiElementClose();
        facade.TraitRolled(WeaponTraitLevel.Gold);

        Assert.Equal([settings.openWindowEvent, settings.backEvent, settings.weaponTraitGold], audio.Played);
    }

    [Fact]
    public void AnIdWithoutAnEventIsSilentAndALockedTraitWarns()
    {
        var sink = new Engine.Testing.TestLogSink();
        // The log scope is entered before Build, so warnings from set-up would land in the sink
        // too and break the check for an empty one.
        using var scope = Log.Enter(new LogScope(sink));
        var (facade, audio, _) = Build();

        // An id without an event neither plays nor logs, whereas a trait level without one logs a
        // warning.
        facade.PlayUiEvent(UISounds.Element.localOffset);
        Assert.Empty(audio.Played);
        Assert.Empty(sink.Entries);

        facade.TraitRolled(WeaponTraitLevel.Locked);
        Assert.Empty(audio.Played);
        Assert.Equal("AudioFacade.TraitRolled: there is no AudioEvent for Trait Level Locked", Assert.Single(sink.At(LogLevel.Warn)).Message);
    }

    private static (AudioFacade Facade, FakeAudio Audio, GameSettings Settings) Build()
    {
        var settings = new GameSettings();
        // Picks public fields declared exactly as AudioEvent; a field of a derived type is skipped
        // and keeps its default.
        foreach (var field in typeof(GameSettings).GetFields().Where(f => f.FieldType == typeof(AudioEvent)))
        {
            field.SetValue(settings, new SimpleAudioEvent { Name = field.Name });
        }

        // One event shared by two ids, as "close" and "back" are.
        var audio = new FakeAudio();
        var locator = new ObjectLocator();
        locator.Add(settings);
        locator.Add<IAudioSystem>(audio);
        var facade = new AudioFacade();
        // The facade gets its dependencies before Init runs. Init is then waited for by blocking,
        // with no host to step frames, so it has to finish without them.
        DependencyFiller.Fill(new ObjectLocatorDependencyContainer(locator), facade);
        facade.Init().GetAwaiter().GetResult();
        return (facade, audio, settings);
    }

    private sealed class FakeAudio : IAudioSystem
    {
        /// <summary>
        /// Null entries are kept, so a call that passes a null event still makes an "is empty"
        /// check fail.
        /// </summary>
        public List<AudioEvent?> Played { get; } = [];

        public void ApplyMuteSettings()
        {
        }

        public void PlayOneShot(AudioEvent? audioEvent) => Played.Add(audioEvent);

        public void PlayAmbient(AmbientAudio location)
        {
        }

        public IAudioSystem SetWeight(AudioSystem.SnapshotName name, float weight) => this;

        public IAudioSystem Reset() => this;

        public void Transition(float timeToReach)
        {
        }
    }
}
