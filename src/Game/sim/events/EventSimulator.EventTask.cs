using Grast.Content.Model.Events;

namespace Grast.Simulators;

public partial class EventSimulator
{
    /// <summary>A task of a simulated tab; its type and limit groups are written into the content's task.</summary>
    public sealed class EventTask
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public string id = string.Empty;

        public int completions;

        public bool completed;

        public string? drawnTaskId;

        public int streak;

        /// <summary>Kept with the task; the server never sends it.</summary>
        public int preyScore;

        public EventTaskType type;

        public List<LimitGroup> limitGroup = [];
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
