namespace Grast.Model;

/// <summary>One tab of an event: whether it is completed, and its tasks. Plain data.</summary>
public class EventTabModel
{
    public bool IsCompleted { get; set; }

    public List<EventTaskModel> Tasks { get; } = [];

    /// <summary>Completed, or every task scored (a tab without tasks is not counted as scored).</summary>
    public bool IsDone => IsCompleted || (Tasks.Count > 0 && Tasks.TrueForAll(static task => task.IsScored));
}
