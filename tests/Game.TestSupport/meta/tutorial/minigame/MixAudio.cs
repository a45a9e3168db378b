using Grast.Code.Audio;
using Grast.Systems;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>An audio service that keeps the weights set since the last reset and records each mix it is asked to blend to.</summary>
internal sealed class MixAudio : IAudioSystem
{
    private readonly Dictionary<AudioSystem.SnapshotName, float> weights = [];

    /// <summary>Each transition: the weights it blends to and over how long.</summary>
    public List<(IReadOnlyDictionary<AudioSystem.SnapshotName, float> Weights, float Seconds)> Mixes { get; } = [];

    public List<string> Sounds { get; } = [];

    public (IReadOnlyDictionary<AudioSystem.SnapshotName, float> Weights, float Seconds) Last => Mixes[^1];

    public void ApplyMuteSettings()
    {
    }

    public void PlayOneShot(AudioEvent? audioEvent) => Sounds.Add("one shot");

    public void PlayAmbient(AmbientAudio location) => Sounds.Add("ambient " + location);

    public IAudioSystem SetWeight(AudioSystem.SnapshotName name, float weight)
    {
        weights[name] = weight;
        return this;
    }

    public IAudioSystem Reset()
    {
        weights.Clear();
        return this;
    }

    public void Transition(float timeToReach) => Mixes.Add((new Dictionary<AudioSystem.SnapshotName, float>(weights), timeToReach));
}
