using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast.Code.Audio;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The game's audio service in the common context: owns the mixer "GlobalAudioMixer", the user-interface source and
/// two ambient sources that cross-fade each screen's track; blends the mixer between the four snapshots by weights,
/// applies the player's mute flags through "sfxVol" and "musicVol", and plays sound events through the sound-effect
/// processor. Initialised in the init pass, ticked every frame (the cross-fade), main thread throughout.
/// </summary>
public partial class AudioSystem : System, IAudioSystem
{
    public const string MixerKey = "GlobalAudioMixer";
    public const string UiSourceKey = "global_ui_audio";
    public const string AmbientSourceKey = "global_ambient_audio";

    private static readonly SnapshotName[] SnapshotNames = Enum.GetValues<SnapshotName>();

    private readonly AudioMixerSnapshot[] snapshots = new AudioMixerSnapshot[SnapshotNames.Length];
    private readonly float[] weights = new float[SnapshotNames.Length];
    private readonly List<SceneObject> instances = [];

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private GameSettings? settings;

    [Inject]
    private ISettingsSystem? settingsSystem;

    [Inject]
    private SFXSystem? sfxSystem;
#pragma warning restore CS0649

    private AssetCatalog? assets;
    private AssetHandle<AudioMixer>? mixerHandle;
    private AudioMixer? mixer;
    private AudioSource? uiAudioSource;
    private AudioSource? ambientAudioSource;
    private AudioSource? ambientAudioSource2;
    private IReadOnlyDictionary<AmbientAudio, AudioClip?> locationToClip = new Dictionary<AmbientAudio, AudioClip?>();
    private AmbientAudio currentAmbientAudio = AmbientAudio.None;
    private SoundBlendBuffer? blendBuffer;
    private float blendTimeSec = 1f;
    private SFXProcessor? ownProcessor;

    /// <summary>The mixer's snapshots, in value order; each names one.</summary>
    public enum SnapshotName
    {
        Base = 0,
        Preparation = 1,
        Stealth = 2,
        Rush = 3,
    }

    /// <summary>The mixer, once initialised.</summary>
    public AudioMixer? Mixer => mixer;

    public AudioSource? UiAudioSource => uiAudioSource;

    public AudioSource? AmbientAudioSource => ambientAudioSource;

    public AudioSource? AmbientAudioSource2 => ambientAudioSource2;

    public AmbientAudio CurrentAmbientAudio => currentAmbientAudio;

    /// <summary>The weight of <paramref name="name"/> for the next transition.</summary>
    public float WeightOf(SnapshotName name) => weights[(int)name];

    // The session context's processor, or until that context supplies one, the service's own.
    private ISFXProcessor? Processor => sfxSystem?.Processor ?? ownProcessor;

    public void ApplyMuteSettings()
    {
        if (mixer is null)
        {
            return;
        }

        mixer.SetFloat("sfxVol", settingsSystem?.GetIsAudioMuted() == true ? Decibels.Silent : 0f);
        mixer.SetFloat("musicVol", settingsSystem?.GetIsMusicMuted() == true ? Decibels.Silent : 0f);
    }

    public void PlayOneShot(AudioEvent? audioEvent)
    {
        if (audioEvent is null || uiAudioSource is null || Processor is not { } processor)
        {
            return;
        }

        audioEvent.Play(uiAudioSource, processor);
    }

    public void PlayAmbient(AmbientAudio location)
    {
        if (location == currentAmbientAudio)
        {
            return;
        }

        if (!locationToClip.TryGetValue(location, out var clip) || clip is null)
        {
            Log.EngineLog.Warn($"AudioSystem.PlayAmbient: there is no AudioClip for {location}!");
            return;
        }

        // Before initialisation, or once a reload destroyed the sources, there is nothing to play on.
        if (blendBuffer is not null)
        {
            currentAmbientAudio = location;
            blendBuffer.FadeToNextTrack(clip, blendTimeSec);
        }
    }

    public IAudioSystem SetWeight(SnapshotName name, float weight)
    {
        weights[(int)name] = weight;
        return this;
    }

    public IAudioSystem Reset()
    {
        Array.Clear(weights);
        return this;
    }

    public void Transition(float timeToReach)
    {
        mixer?.TransitionToSnapshots(snapshots, weights, BlendSeconds(timeToReach, nameof(Transition)));
        ApplyMuteSettings();
    }

    /// <summary>
    /// As <see cref="Transition"/>, but the mute flags are applied again only once <paramref name="timeToReach"/>
    /// seconds of game time have passed (the task then completes), not at once. A time of 0 or less, or one that is
    /// not a finite number, blends at once and applies the flags on the next frame.
    /// </summary>
    public async Task AsyncTransition(float timeToReach)
    {
        var seconds = BlendSeconds(timeToReach, nameof(AsyncTransition));
        mixer?.TransitionToSnapshots(snapshots, weights, seconds);
        await Frame.Delay(TimeSpan.FromSeconds(seconds), ClockKind.Scaled);
        ApplyMuteSettings();
    }

    protected override async Task InitImpl()
    {
        var s = settings ?? new GameSettings();
        locationToClip = s.GetAmbientAudio();
        blendTimeSec = s.musicBlendTimeSec;
        if (EngineRuntime.Current is not { } runtime)
        {
            // Only a context run outside any engine (a bare systems check) gets here; sound is optional.
            Log.EngineLog.Warn("AudioSystem.InitImpl: no engine runtime is running; the game goes on without sound.");
            return;
        }

        assets = runtime.Assets;

        // A preload of the ambient template; released once it is in, since the two instances hold their own references.
        ReleaseWhenLoaded(assets.LoadAsync<SceneObject>(AmbientSourceKey)).Forget(Log.EngineLog);

        uiAudioSource = await InstantiateSource(UiSourceKey);
        ambientAudioSource = await InstantiateSource(AmbientSourceKey);
        ambientAudioSource2 = await InstantiateSource(AmbientSourceKey);
        ambientAudioSource2.SceneObject.Name += "-2";

        mixerHandle = await assets.LoadAsync<AudioMixer>(MixerKey);
        mixer = mixerHandle.Asset;

        foreach (var instance in instances)
        {
            runtime.Scenes.KeepAcrossScenes(instance);
        }

        blendBuffer = new SoundBlendBuffer(ambientAudioSource, ambientAudioSource2);
        var ui = mixer.FindMatchingGroups("UI");
        if (ui.Length > 0)
        {
            uiAudioSource.OutputAudioMixerGroup = ui[0];
        }
        else
        {
            Log.EngineLog.Warn($"AudioSystem.InitImpl: the mixer {mixer.Name} has no group matching UI; interface sounds play unmixed.");
        }

        foreach (var name in SnapshotNames)
        {
            snapshots[(int)name] = mixer.FindSnapshot(name.ToString())
                ?? throw new InvalidOperationException($"AudioSystem.InitImpl: the mixer {mixer.Name} has no snapshot {name}.");
            weights[(int)name] = 0f;
        }

        weights[(int)SnapshotName.Base] = 1f;

        if (sfxSystem is null)
        {
            ownProcessor = new SFXProcessor();
            ownProcessor.Start();
        }

        ApplyMuteSettings();
    }

    protected override void OnUpdateImpl() => blendBuffer?.Update(Time.UnscaledDeltaTime);

    /// <summary>Destroys the three sources' objects.</summary>
    protected override void ReloadImpl()
    {
        foreach (var instance in instances)
        {
            if (!(assets?.ReleaseInstance(instance) ?? false) && instance.IsAlive)
            {
                EngineObject.Destroy(instance);
            }
        }

        instances.Clear();
        blendBuffer = null;
    }

    protected override Task StopImpl()
    {
        ownProcessor?.Stop();
        return Task.CompletedTask;
    }

    // An endless blend would never arrive and an endless wait cannot be made; neither is a time anyone means.
    private static float BlendSeconds(float timeToReach, string caller)
    {
        if (!float.IsFinite(timeToReach))
        {
            Log.EngineLog.Warn($"AudioSystem.{caller}: {timeToReach} is not a number of seconds; the mixer blends at once.");
            return 0f;
        }

        return Math.Max(0f, timeToReach);
    }

    private static async Task ReleaseWhenLoaded(Task<AssetHandle<SceneObject>> load) => (await load).Release();

    private async Task<AudioSource> InstantiateSource(string key)
    {
        var instance = await assets!.InstantiateAsync(key);
        instances.Add(instance);
        return instance.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"AudioSystem.InitImpl: {key} has no AudioSource.");
    }
}
