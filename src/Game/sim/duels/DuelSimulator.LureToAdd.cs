namespace Grast.Simulators;

public partial class DuelSimulator
{
    /// <summary>Which of a side's two point counts a kill adds to, and how much.</summary>
    public sealed class LureToAdd
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        /// <summary>True adds to the side's own pick, false to the other side's.</summary>
        public bool playerLure;

        public int value = 1;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
