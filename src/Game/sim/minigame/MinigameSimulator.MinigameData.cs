namespace Grast.Simulators;

public partial class MinigameSimulator
{
    /// <summary>What a simulated hunt deals: its preys, in order, and its stealth shots.</summary>
    public sealed class MinigameData
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public List<PreyData> preys = [];

        public int numOfStealthShots = 1;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
