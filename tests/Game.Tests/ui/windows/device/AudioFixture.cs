/*
 * Wires an AudioSystem for tests in a fixed order: host, audio art, locator entries, injection,
 * per-frame tick and, unless the caller declines, Init. Tests change the mute flags through Mutes,
 * step time through Host and read mixer levels through Level.
 */
using Engine.Audio;
using Engine.Testing;
using Grast;
using Grast.App.Art;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Ui.Windows.Device;

/// <summary>A test host with the audio stand-ins registered and an initialised audio service over fake mute flags.</summary>
internal sealed class AudioFixture : IDisposable
{
    /// <summary>
    /// Pass `initialise: false` to change the registered assets first and call Initialise
    /// afterwards.
    /// </summary>
    public AudioFixture(bool audioMuted = false, bool musicMuted = false, bool initialise = true)
    {
        Host = new TestHost();
        Settings = AudioArt.Register(Host.Runtime.Assets, new AudioArtSettings());
        Mutes = new FakeSettings { AudioMuted = audioMuted, MusicMuted = musicMuted };
        Locator.Add(Settings);
        Locator.Add<ISettingsSystem>(Mutes);
        Locator.Add<IAudioSystem>(Audio);
        DependencyFiller.Fill(new ObjectLocatorDependencyContainer(Locator), Audio);

        // The lifecycle handler ticks systems each frame; here the test does.
        Host.Runtime.Loop.Register(Engine.Tasks.FramePhase.Update, Audio.OnUpdate, name: "Test.TickAudio");
        if (initialise)
        {
            Initialise();
        }
    }

    public TestHost Host { get; }

    public ObjectLocator Locator { get; } = new();

    public GameSettings Settings { get; }

    public FakeSettings Mutes { get; }

    public AudioSystem Audio { get; } = new();

    public AudioMixer Mixer => Audio.Mixer!;

    public void Initialise()
    {
        var init = Audio.Init();
        // Init may need frames to finish, so the host is stepped until it has. GetResult then
        // rethrows a failure as its own exception type, not wrapped in an AggregateException.
        Host.RunUntil(() => init.IsCompleted);
        init.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Returns the parameter's level in decibels; an unknown name fails the test with that name as
    /// the message.
    /// </summary>
    public float Level(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var db), parameter);
        return db;
    }

    public void Dispose() => Host.Dispose();

    internal sealed class FakeSettings : ISettingsSystem
    {
        /// <summary>
        /// Settable after initialisation, so a test can flip a flag and see when the audio system
        /// picks it up.
        /// </summary>
        public bool AudioMuted { get; set; }

        public bool MusicMuted { get; set; }

        public Grast.Model.IPlayerSettingsModel? PlayerSettings => null;

        public bool GetIsAudioMuted() => AudioMuted;

        public bool GetIsMusicMuted() => MusicMuted;

        public void Save()
        {
        }

        public void ToggleAudio() => AudioMuted = !AudioMuted;

        public void ToggleMusic() => MusicMuted = !MusicMuted;

        public string GetBuildVersion() => "test";
    }
}
