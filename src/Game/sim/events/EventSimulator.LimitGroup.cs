/*
 * Pairs a limit with its points; on each content load EventSimulator copies the pairs, in order,
 * into the matching content task.
 */
namespace Grast.Simulators;

public partial class EventSimulator
{
    /// <summary>A repeat step of a simulated task.</summary>
    public sealed class LimitGroup
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public int limit;

        public int pointsReward;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
