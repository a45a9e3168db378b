namespace Grast.Simulators;

public partial class EventSimulator
{
    /// <summary>A simulated event: its times, tabs and ranking, and whether its start and end notices went out.</summary>
    public sealed class Event
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public string id = string.Empty;

        /// <summary>Seconds from the content load to the end; negative: no end and no end notice.</summary>
        public float timeToEnd = -1;

        /// <summary>Real seconds since start-up.</summary>
        public float endTime;

        /// <summary>Seconds from the content load to the end of visibility; negative leaves <see cref="endVisibilityTime"/> alone.</summary>
        public float timeToEndVisibility = -1;

        /// <summary>Real seconds since start-up; negative: never hidden.</summary>
        public float endVisibilityTime;

        /// <summary>Seconds from the content load to the start; negative: started already and no start notice.</summary>
        public float timeToStart = -1;

        /// <summary>Real seconds since start-up.</summary>
        public float startTime;

        public float priority;

        public List<EventTab> tabs = [];

        public RankingInfo ranking = new();

        public bool startSent;

        public bool endSent;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
