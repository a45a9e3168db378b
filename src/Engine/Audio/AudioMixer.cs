using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// A mixer built in code: a tree of groups under "Master", each with a level in dB; exposed parameters that name a
/// group's level; and snapshots of levels. The levels come from a blend of snapshots, moved by
/// <see cref="TransitionToSnapshots"/> over unscaled time (so pausing the game's time never freezes a fade); an exposed
/// parameter set with <see cref="SetFloat"/> overrides every snapshot until <see cref="ClearFloat"/>. The mixer starts
/// at its first snapshot. Levels are read when the audio service renders, in LateUpdate. Main thread.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly List<AudioMixerSnapshot> snapshots = [];
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> overrides = [];
    private readonly Func<double>? clock;
    private float[] from = [];
    private float[] to = [];
    private float[] scratch = [];
    private double transitionStart;
    private double transitionSeconds;
    private bool started;

    /// <summary>
    /// Makes a mixer named <paramref name="name"/> with its "Master" group. <paramref name="unscaledClock"/> gives
    /// the unscaled time in seconds; by default the entered runtime's clock (0 when none is entered).
    /// </summary>
    public AudioMixer(string name, Func<double>? unscaledClock = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        clock = unscaledClock;
        Master = new AudioMixerGroup(this, "Master", null, 0);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// <summary>Adds a group named <paramref name="name"/> under <paramref name="parent"/> ("Master" when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/', StringComparison.Ordinal))
        {
            throw new ArgumentException($"A group name may not contain '/': '{name}'.", nameof(name));
        }

        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException($"{parent} belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent, groups.Count);
        groups.Add(group);
        Grow();
        return group;
    }

    /// <summary>Exposes <paramref name="group"/>'s level as the parameter <paramref name="parameter"/>.</summary>
    public void ExposeLevel(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"{group} belongs to another mixer.", nameof(group));
        }

        if (!parameters.TryAdd(parameter, group))
        {
            throw new ArgumentException($"Mixer '{Name}' already exposes '{parameter}'.", nameof(parameter));
        }
    }

    /// <summary>Adds an empty snapshot (every group at 0 dB). The first one is where the mixer starts.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindSnapshot(name) is not null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a snapshot '{name}'.", nameof(name));
        }

        var snapshot = new AudioMixerSnapshot(this, name);
        snapshots.Add(snapshot);
        return snapshot;
    }

    /// <summary>The snapshot named <paramref name="name"/> (ordinal), or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var s in snapshots)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// The groups whose path from "Master" contains <paramref name="subPath"/> (ordinal), in creation order: "UI"
    /// finds "Master/UI" and "Master/UI/Clicks". An empty path finds every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return groups.Where(g => g.Path.Contains(subPath, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>
    /// Sets the exposed parameter to <paramref name="db"/> (clamped to [−80, 20]), overriding every snapshot and blend
    /// until <see cref="ClearFloat"/>. False when the mixer exposes no such parameter.
    /// </summary>
    public bool SetFloat(string name, float db)
    {
        if (name is null || !parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        overrides[group.Index] = Decibels.Clamp(db);
        return true;
    }

    /// <summary>The exposed parameter's level now: its override, or the blended snapshots. False when not exposed.</summary>
    public bool GetFloat(string name, out float db)
    {
        if (name is null || !parameters.TryGetValue(name, out var group))
        {
            db = 0f;
            return false;
        }

        db = LevelOf(group);
        return true;
    }

    /// <summary>Drops the override of the exposed parameter, so the snapshots decide again. False when not exposed.</summary>
    public bool ClearFloat(string name)
    {
        if (name is null || !parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        overrides.Remove(group.Index);
        return true;
    }

    /// <summary>
    /// Blends, over <paramref name="seconds"/> of unscaled time (at once when 0 or less), from the levels now to the
    /// mix of <paramref name="snapshots"/> weighted by <paramref name="weights"/> (normalised; negative weights count as
    /// 0). With every weight 0 the target is the levels now, so the mix holds where it stands.
    /// </summary>
    public void TransitionToSnapshots(AudioMixerSnapshot[] snapshots, float[] weights, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshots);
        ArgumentNullException.ThrowIfNull(weights);
        if (snapshots.Length != weights.Length)
        {
            throw new ArgumentException($"{snapshots.Length} snapshots were given with {weights.Length} weights.", nameof(weights));
        }

        foreach (var s in snapshots)
        {
            if (s is null || s.Mixer != this)
            {
                throw new ArgumentException($"Every snapshot must belong to mixer '{Name}'.", nameof(snapshots));
            }
        }

        // Blends run every frame in places; the level arrays are reused, so a transition allocates nothing.
        var now = Now();
        var count = groups.Count;
        if (scratch.Length != count)
        {
            scratch = new float[count];
        }

        for (var g = 0; g < count; g++)
        {
            scratch[g] = BlendedLevel(g, now);
        }

        var total = 0f;
        foreach (var w in weights)
        {
            total += w > 0f ? w : 0f;
        }

        if (from.Length != count)
        {
            from = new float[count];
            to = new float[count];
        }

        for (var g = 0; g < count; g++)
        {
            from[g] = scratch[g];
            if (total <= 0f)
            {
                to[g] = scratch[g];
                continue;
            }

            var sum = 0f;
            for (var i = 0; i < snapshots.Length; i++)
            {
                if (weights[i] > 0f)
                {
                    sum += weights[i] * snapshots[i].LevelOf(groups[g]);
                }
            }

            to[g] = sum / total;
        }

        transitionStart = now;
        transitionSeconds = seconds > 0f ? seconds : 0;
        started = true;
    }

    /// <summary>The level of <paramref name="group"/> now, in dB: its override, else the blend.</summary>
    public float LevelOf(AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return overrides.TryGetValue(group.Index, out var db) ? db : BlendedLevel(group.Index, Now());
    }

    /// <summary>Π 10^(dB/20) over <paramref name="group"/> and its ancestors; 0 when any of them sits at −80 dB.</summary>
    public float GainOf(AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        var now = Now();
        var gain = 1f;
        for (var g = group; g is not null; g = g.Parent)
        {
            var db = overrides.TryGetValue(g.Index, out var o) ? o : BlendedLevel(g.Index, now);
            gain *= Decibels.ToGain(db);
            if (gain == 0f)
            {
                return 0f;
            }
        }

        return gain;
    }

    /// <summary>The group whose level <paramref name="parameter"/> exposes; throws when it is not exposed.</summary>
    internal AudioMixerGroup GroupOfParameter(string parameter) =>
        parameter is not null && parameters.TryGetValue(parameter, out var group)
            ? group
            : throw new ArgumentException($"Mixer '{Name}' exposes no parameter '{parameter}'.", nameof(parameter));

    private float BlendedLevel(int group, double now)
    {
        if (!started || group >= to.Length)
        {
            return snapshots.Count > 0 ? snapshots[0].LevelOf(groups[group]) : 0f;
        }

        var elapsed = now - transitionStart;
        if (transitionSeconds <= 0 || elapsed >= transitionSeconds)
        {
            return to[group];
        }

        var t = (float)Math.Max(0, elapsed / transitionSeconds);
        return from[group] + ((to[group] - from[group]) * t);
    }

    // A group added after a transition started takes the first snapshot's level in it.
    private void Grow()
    {
        if (!started)
        {
            return;
        }

        var level = snapshots.Count > 0 ? snapshots[0].LevelOf(groups[^1]) : 0f;
        Array.Resize(ref from, groups.Count);
        Array.Resize(ref to, groups.Count);
        from[^1] = level;
        to[^1] = level;
    }

    private double Now() => clock?.Invoke() ?? EngineRuntime.Current?.Clock.UnscaledTimeAsDouble ?? 0;
}
