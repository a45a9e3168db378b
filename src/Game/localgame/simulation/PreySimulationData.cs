namespace Grast.Model;

/// <summary>What the prey simulations measured of one prey. Main thread.</summary>
public class PreySimulationData
{
#pragma warning disable SA1307, IDE1006 // Stored names of the data file.
    /// <summary>Target hits per second of game time while the prey rushes.</summary>
    public float ass;

    /// <summary>Distance per second of game time while the prey rushes.</summary>
    public float speed;
#pragma warning restore SA1307, IDE1006
}
