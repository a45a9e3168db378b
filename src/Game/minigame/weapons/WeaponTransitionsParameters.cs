namespace Grast.Controllers;

/// <summary>Cross-fade durations, and waits, of the weapon's hide, idle and aim routines (seconds).</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public sealed class WeaponTransitionsParameters
{
    public float idle = 0.3f;

    public float hide = 0.5f;

    public float aim = 0.3f;
}
#pragma warning restore SA1401, CA1051, IDE1006
