namespace Project.Settings;

/// <summary>Minigame settings as read from their data, with the catalogue keys of the templates still to load.</summary>
/// <param name="Settings">The settings, every plain value and input action set, sound clips and templates not loaded yet.</param>
/// <param name="PathCreatorKey">The key of the path template (<c>path.pathCreator</c>), or none.</param>
/// <param name="DangerCameraKey">The key of the danger camera template (<c>dangerCamera</c>), or none.</param>
public sealed record MinigameSettingsData(MinigameSettings Settings, string? PathCreatorKey, string? DangerCameraKey);
