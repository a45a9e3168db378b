namespace Grast.Simulators;

public partial class EventSimulator
{
    /// <summary>A tab of a simulated event; the simulator also treats tabs as the event's thresholds.</summary>
    public sealed class EventTab
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public string id = string.Empty;

        public bool claimed;

        public bool locked;

        public List<EventTask> tasks = [];

        public List<EventTabLock> locks = [];
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
