namespace Project.Code.MiniGame;

/// <summary>A module's view inside the minigame window. Main thread.</summary>
public interface IMinigameModuleView
{
    /// <summary>Shows the view when <paramref name="enabled"/>, hides it otherwise.</summary>
    void SetEnabled(bool enabled);
}
