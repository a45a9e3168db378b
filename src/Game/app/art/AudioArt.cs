using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;
using Grast.Systems;
using Project.Settings;

namespace Grast.App.Art;

/// <summary>
/// The code-built audio assets: the mixer "GlobalAudioMixer" (groups "Music/Ambient" and "SFX/UI" under
/// "Master", parameters "musicVol" and "sfxVol", snapshots Base, Preparation, Stealth and Rush), the source templates
/// "global_ui_audio" and "global_ambient_audio", synthesised clips, and game settings whose ambient tracks and sound
/// events use them. Registered before the audio service starts. Main thread.
/// </summary>
public static class AudioArt
{
    public const string ShotKey = "standin/audio/shot";
    public const string ClickKey = "standin/audio/click";
    public const string ChimeKey = "standin/audio/chime";
    public const string AlertKey = "standin/audio/alert";
    public const string DroneKey = "standin/audio/drone";

    /// <summary>
    /// Registers the stand-ins in <paramref name="catalog"/> and returns game settings whose tracks and events they
    /// are (the rest keeps its defaults). The mixer is one instance for every load; the ambient template plays through
    /// its "Music/Ambient" group.
    /// </summary>
    public static GameSettings Register(AssetCatalog catalog, AudioArtSettings numbers) => Register(catalog, numbers, AudioArtClips.Synthesize(numbers));

    /// <summary>
    /// Registers the stand-ins as <see cref="Register(AssetCatalog, AudioArtSettings)"/> does, with clips already
    /// synthesised from <paramref name="numbers"/> (on a worker, while the window opens).
    /// </summary>
    public static GameSettings Register(AssetCatalog catalog, AudioArtSettings numbers, AudioArtClips clips)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        ArgumentNullException.ThrowIfNull(clips);

        var mixer = BuildMixer(numbers);
        var music = mixer.FindMatchingGroups("Music/Ambient")[0];
        catalog.RegisterFactory<AudioMixer>(AudioSystem.MixerKey, _ => Task.FromResult(mixer));
        catalog.RegisterTemplate(AudioSystem.UiSourceKey, () => Source("UIAudio", numbers.UiVolume, loop: false, group: null));
        catalog.RegisterTemplate(AudioSystem.AmbientSourceKey, () => Source("AmbientAudio", numbers.AmbientVolume, loop: true, music));

        var (click, chime, alert, shot, main, game, reward) = clips;

        Clip(catalog, ClickKey, click);
        Clip(catalog, ChimeKey, chime);
        Clip(catalog, AlertKey, alert);
        Clip(catalog, ShotKey, shot);
        Clip(catalog, DroneKey, main);

        var clickEvent = Event(click, 0.9f, 1f);
        var chimeEvent = Event(chime, 1f, 1f);
        return new GameSettings
        {
            Name = "GameSettings",
            mainScreenClip = main,
            miniGameClip = game,
            rewardScreenClip = reward,
            musicBlendTimeSec = numbers.MusicBlendTimeSec,
            openWindowEvent = clickEvent,
            selectionEvent = clickEvent,
            equippedEvent = chimeEvent,
            upgradingEvent = chimeEvent,
            backEvent = clickEvent,
            unequipEvent = clickEvent,
            weaponTraitRollEvent = Event(alert, 0.6f, 0.7f),
            weaponTraitBronze = chimeEvent,
            weaponTraitSilver = chimeEvent,
            weaponTraitGold = chimeEvent,
            badgeAchievedEvent = chimeEvent,
            rewardGainEvent = chimeEvent,
            levelUpEvent = chimeEvent,
            lootBoxOpenEvent = Event(shot, 0.5f, 0.6f),
            scoringDetailEvent = clickEvent,
        };
    }

    private static AudioMixer BuildMixer(AudioArtSettings numbers)
    {
        var mixer = new AudioMixer(AudioSystem.MixerKey);
        // The mute parameters and the snapshots work on different groups: a set parameter overrides every snapshot on
        // its group, so snapshots on the muted groups themselves would never be heard. The player's switches sit on
        // the top groups, the snapshots shape the groups beneath them.
        var music = mixer.AddGroup("Music");
        var ambient = mixer.AddGroup("Ambient", music);
        var sfx = mixer.AddGroup("SFX");
        var ui = mixer.AddGroup("UI", sfx);
        mixer.ExposeLevel("musicVol", music);
        mixer.ExposeLevel("sfxVol", sfx);
        foreach (var name in Enum.GetNames<AudioSystem.SnapshotName>())
        {
            var snapshot = mixer.AddSnapshot(name);
            if (numbers.Snapshots.TryGetValue(name, out var levels))
            {
                snapshot.SetLevel(ambient, levels.Music).SetLevel(ui, levels.Sfx);
            }
        }

        return mixer;
    }

    private static SceneObject Source(string name, float volume, bool loop, AudioMixerGroup? group)
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        source.Loop = loop;
        source.OutputAudioMixerGroup = group;
        return obj;
    }

    private static void Clip(AssetCatalog catalog, string key, AudioClip clip) =>
        catalog.RegisterFactory<AudioClip>(key, _ => Task.FromResult(clip));

    private static SimpleAudioEvent Event(AudioClip clip, float min, float max) =>
        new() { Name = clip.Name, clip = clip, volumeRange = new System.Numerics.Vector2(min, max) };
}
