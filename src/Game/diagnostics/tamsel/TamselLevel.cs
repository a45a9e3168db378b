namespace PXM.Tamsel;

/// <summary>
/// How important a timing marker is. A marker asked for below the registry's current <see cref="Tamsel.Level"/>
/// is the inert marker that records nothing.
/// </summary>
public enum TamselLevel
{
    On = 1,
    Debug = 2,
    Important = 3,
    Off = 4,
}
