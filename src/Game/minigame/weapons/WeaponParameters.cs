namespace Grast.Controllers;

/// <summary>A weapon's numbers, set in its template and replaced by the session weapon model at set-up. A plain value.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public struct WeaponParameters
{
    /// <summary>Carried for the weapon model; the weapon code does not read it.</summary>
    public float recoil;

    /// <summary>Minimum time between two shots (seconds); also the recoil impulse duration.</summary>
    public float secondsPerRound;

    /// <summary>Bullet speed of ballistic weapons (world units per second).</summary>
    public float travelSpeed;

    /// <summary>Base damage of one shot.</summary>
    public float damage;

    public float staggerForce;

    /// <summary>Shotgun: extra pellets as a fraction of the base count.</summary>
    public float areaBonus;

    /// <summary>The burst counter's refill; 0 or less never pauses.</summary>
    public int burst;

    /// <summary>Pause after a burst (seconds).</summary>
    public float timeBetweenBursts;

    /// <summary>The numbers of a new weapon controller.</summary>
    public static WeaponParameters Default => new()
    {
        recoil = 0.2f,
        secondsPerRound = 0.5f,
        travelSpeed = 10f,
        damage = 30f,
        staggerForce = 10f,
        areaBonus = 0.1f,
        burst = 10,
        timeBetweenBursts = 1f,
    };
}
#pragma warning restore SA1401, CA1051, IDE1006
