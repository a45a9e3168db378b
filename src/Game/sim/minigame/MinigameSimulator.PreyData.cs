namespace Grast.Simulators;

public partial class MinigameSimulator
{
    /// <summary>One dealt prey: its health, its number in the hunt, its points, its content id and its stars.</summary>
    public sealed class PreyData
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public int hp;

        public int id;

        public int points;

        public string? modelId;

        public int stars;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
