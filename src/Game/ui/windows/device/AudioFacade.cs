/*
 * Turns interface happenings into one-shot sounds through two lookup tables. The methods for
 * windows, elements, the trait roll and badges pass a fixed id to PlayUiEvent, while TraitRolled
 * looks up its own table by level. InitImpl fills both tables from the injected settings, so it
 * has to run first: until then ids play nothing and levels only log a warning.
 */
using Engine.Logging;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Maps the user-interface sound ids and the levels of a rolled trait to the audio events of the settings, and plays
/// them through the audio service. The maps are built in the init pass. Main thread.
/// </summary>
public class AudioFacade : System, IAudioFacade
{
    private readonly Dictionary<WeaponTraitLevel, AudioEvent?> traitsToSound = [];
    private readonly Dictionary<int, AudioEvent?> events = [];

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private GameSettings? gameSettings;
#pragma warning restore CS0649

    public void PlayUiEvent(int sfxId)
    {
        // An id registered with a null event passes this lookup too; AudioSystem.PlayOneShot then
        // returns without playing.
        if (events.TryGetValue(sfxId, out var audioEvent))
        {
            audioSystem?.PlayOneShot(audioEvent);
        }
    }

    public void WindowInvoked() => PlayUiEvent(UISounds.WindowOpen);

    public void UiElementSelected() => PlayUiEvent(UISounds.Element.Selected);

    public void UiElementEquipped() => PlayUiEvent(UISounds.Element.Equipped);

    public void UiElementUnequip() => PlayUiEvent(UISounds.Element.Uneqiup);

    public void UiElementUpgraded() => PlayUiEvent(UISounds.Element.Upgraded);

    public void UiElementClose() => PlayUiEvent(UISounds.Element.Close);

    public void TraitRoll() => PlayUiEvent(UISounds.Trait.Roll);

    public void TraitRolled(WeaponTraitLevel traitLevel)
    {
        // Tests for the key, not the event: after init Bronze, Silver and Gold are found even when
        // their setting is null, so the warning is for other levels.
        if (traitsToSound.TryGetValue(traitLevel, out var audioEvent))
        {
            audioSystem?.PlayOneShot(audioEvent);
        }
        else
        {
            Log.EngineLog.Warn($"AudioFacade.TraitRolled: there is no AudioEvent for Trait Level {traitLevel}");
        }
    }

    public void BadgeAchieved() => PlayUiEvent(UISounds.BadgeAchieved);

    protected override Task InitImpl()
    {
        var s = gameSettings ?? new GameSettings();
        traitsToSound[WeaponTraitLevel.Bronze] = s.weaponTraitBronze;
        traitsToSound[WeaponTraitLevel.Silver] = s.weaponTraitSilver;
        traitsToSound[WeaponTraitLevel.Gold] = s.weaponTraitGold;

        // Indexer assignment replaces an existing entry, so running this again refreshes the
        // tables instead of throwing on duplicate keys.
        events[UISounds.BadgeAchieved] = s.badgeAchievedEvent;
        events[UISounds.WindowOpen] = s.openWindowEvent;
        events[UISounds.Reward] = s.rewardGainEvent;
        events[UISounds.LevelUp] = s.levelUpEvent;
        events[UISounds.LootBoxOpen] = s.lootBoxOpenEvent;
        events[UISounds.Element.Selected] = s.selectionEvent;
        events[UISounds.Element.Equipped] = s.equippedEvent;
        events[UISounds.Element.Uneqiup] = s.unequipEvent;
        events[UISounds.Element.Upgraded] = s.upgradingEvent;
        // Close and Back share backEvent, so changing that setting changes both sounds.
        events[UISounds.Element.Close] = s.backEvent;
        events[UISounds.Element.Back] = s.backEvent;
        events[UISounds.Trait.Roll] = s.weaponTraitRollEvent;
        events[UISounds.Summary.ScoringDetail] = s.scoringDetailEvent;
        return Task.CompletedTask;
    }
}
