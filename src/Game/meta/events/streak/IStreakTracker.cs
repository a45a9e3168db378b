namespace Grast.Systems;

/// <summary>Which event task's streak the main screen's badge shows, and the player's word that it was seen. Main thread.</summary>
public interface IStreakTracker : ISystem
{
    /// <summary>The badge's figures of the tracked task; invalid while nothing is tracked.</summary>
    TaskStreakData Task { get; }

    /// <summary>The player has seen the streak (the events hub opened): the task is let go.</summary>
    void ConfirmSeen();
}
