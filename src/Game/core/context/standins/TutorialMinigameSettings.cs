namespace Project.Settings;

/// <summary>Placeholder for the settings of the tutorial's minigames, set in the first scene: no values yet.</summary>
public sealed class TutorialMinigameSettings
{
}
