namespace Grast.Views;

/// <summary>How far along a tutorial picture of the events hub is, so that each step shows the screen it then acts on.</summary>
public enum TutorialEventsHubStage
{
    /// <summary>The first task is done and waits for its tap; the next tier is not reached yet.</summary>
    Task,

    /// <summary>The first task is claimed and the second one waits for its tap.</summary>
    FinalTask,

    /// <summary>The tasks are claimed and the next tier is reached: its claim waits.</summary>
    Tier,

    /// <summary>The tier's claim is taken: it shows as claimed.</summary>
    Claimed,

    /// <summary>The event that follows is selected and shown, nothing of it reached yet.</summary>
    NextEvent,

    /// <summary>As <see cref="Task"/>, in a chapter where a second, final task follows: both tasks' points still to come.</summary>
    FirstOfTwoTasks,
}
