namespace Engine.Audio;

/// <summary>
/// A named set of group levels of one <see cref="AudioMixer"/>; a group the snapshot does not set sits at 0 dB in it.
/// Made only through <see cref="AudioMixer.AddSnapshot"/>. Main thread.
/// </summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<int, float> levels = [];

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>Sets <paramref name="group"/>'s level in this snapshot, in dB (clamped to [−80, 20]); returns the snapshot for chaining.</summary>
    public AudioMixerSnapshot SetLevel(AudioMixerGroup group, float db)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != Mixer)
        {
            throw new ArgumentException($"{group} belongs to another mixer than snapshot '{Name}'.", nameof(group));
        }

        levels[group.Index] = Decibels.Clamp(db);
        return this;
    }

    /// <summary>Sets the level of the group behind the exposed parameter <paramref name="parameter"/>.</summary>
    public AudioMixerSnapshot SetLevel(string parameter, float db) => SetLevel(Mixer.GroupOfParameter(parameter), db);

    /// <summary>The level this snapshot gives <paramref name="group"/>.</summary>
    public float LevelOf(AudioMixerGroup group) => levels.TryGetValue(group.Index, out var db) ? db : 0f;

    /// <summary>Blends the mixer to this snapshot alone over <paramref name="seconds"/> of unscaled time.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionToSnapshots([this], [1f], seconds);

    public override string ToString() => $"AudioMixerSnapshot '{Name}'";
}
