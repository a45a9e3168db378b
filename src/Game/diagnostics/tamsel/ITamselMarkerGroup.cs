namespace PXM.Tamsel;

/// <summary>A family of markers named from a key (a type, a system, a name).</summary>
public interface ITamselMarkerGroup<in T>
{
    /// <summary>
    /// The marker of <paramref name="key"/>; the inert marker, without naming the key, when the group's level is below
    /// the registry's level. The level is tested on every call.
    /// </summary>
    ITamselMarker Get(T key);
}
