using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The named render pipeline profiles of the running engine and the switch among them: <see cref="SetLevel(int)"/>
/// and <see cref="SetLevel(string)"/> make a profile <see cref="RenderPipeline.Current"/>. The profiles are read from
/// the quality file under the runtime's assets folder on first use (the built-in ones without it, see
/// <see cref="QualityProfiles"/>), one set per <see cref="EngineRuntime"/>. Main thread.
/// </summary>
public static class Quality
{
    /// <summary>The profiles, best first, as the quality file lists them.</summary>
    public static IReadOnlyList<RenderPipeline> Profiles => Slot().Profiles;

    /// <summary>The profiles' names, in <see cref="Profiles"/> order.</summary>
    public static IReadOnlyList<string> Names => Slot().Names;

    /// <summary>The index in <see cref="Profiles"/> of the current pipeline, or −1 when another pipeline is current.</summary>
    public static int GetLevel()
    {
        var current = RenderPipeline.Current;
        var profiles = Slot().Profiles;
        for (var i = 0; i < profiles.Count; i++)
        {
            if (ReferenceEquals(profiles[i], current))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The profile named <paramref name="name"/> (ordinal, ignoring case), or null.</summary>
    public static RenderPipeline? Profile(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var profile in Slot().Profiles)
        {
            if (string.Equals(profile.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return profile;
            }
        }

        return null;
    }

    /// <summary>Makes the profile at <paramref name="index"/> current; an index outside the profiles fails.</summary>
    public static void SetLevel(int index)
    {
        var profiles = Slot().Profiles;
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, profiles.Count);
        RenderPipeline.Current = profiles[index];
    }

    /// <summary>Makes the profile named <paramref name="name"/> current; false, with nothing changed, when none has that name.</summary>
    public static bool SetLevel(string name)
    {
        if (Profile(name) is not { } profile)
        {
            return false;
        }

        RenderPipeline.Current = profile;
        return true;
    }

    /// <summary>Replaces the runtime's profiles with <paramref name="profiles"/>; for tests and tools.</summary>
    public static void UseProfiles(IEnumerable<RenderPipeline> profiles)
    {
        ArgumentNullException.ThrowIfNull(profiles);
        var slot = Slot();
        slot.Profiles = [.. profiles];
        slot.Names = [.. slot.Profiles.Select(p => p.Name)];
    }

    private static ProfileSlot Slot() => EngineRuntime.Require().GetOrAddService(static runtime => new ProfileSlot(QualityProfiles.Load(runtime.Assets.AssetsPath)));

    // The runtime's slot for its profiles.
    private sealed class ProfileSlot
    {
        public ProfileSlot(List<RenderPipeline> profiles)
        {
            Profiles = profiles;
            Names = [.. profiles.Select(p => p.Name)];
        }

        public List<RenderPipeline> Profiles { get; set; }

        public List<string> Names { get; set; }
    }
}
