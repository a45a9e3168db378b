namespace Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed to it are attenuated by its level and by every ancestor's,
/// up to "Master". Made only through <see cref="AudioMixer.AddGroup"/>. Main thread.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> children = [];

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
        Path = parent is null ? name : parent.Path + "/" + name;
        parent?.children.Add(this);
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group above, or null for "Master".</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from "Master" down to this group, joined by '/'.</summary>
    public string Path { get; }

    public IReadOnlyList<AudioMixerGroup> Children => children;

    internal int Index { get; }

    /// <summary>The linear gain of this group and its ancestors at the mixer's current levels.</summary>
    public float Gain => Mixer.GainOf(this);

    public override string ToString() => $"AudioMixerGroup '{Path}'";
}
