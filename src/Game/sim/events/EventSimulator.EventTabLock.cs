namespace Grast.Simulators;

public partial class EventSimulator
{
    /// <summary>A lock of a simulated tab; only the value its reason names is sent.</summary>
    public sealed class EventTabLock
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public EventInfo.Types.LockReason reason;

        public bool locked;

        public int unlockIn;

        public int tasksLeft;

        public int points;

        public int stars;

        public string locationId = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
