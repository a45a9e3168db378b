namespace Grast.Model;

/// <summary>One task of an event tab: whether the player has scored it, its progress and its streak figures. Plain data.</summary>
public class EventTaskModel
{
    public bool IsScored { get; set; }

    /// <summary>How far the player has come with the task.</summary>
    public int Progress { get; set; }

    public bool IsCompleted { get; set; }

    /// <summary>The task's current streak.</summary>
    public int Streak { get; set; }

    /// <summary>The streak at which the task is done.</summary>
    public int StreakLimit { get; set; }
}
