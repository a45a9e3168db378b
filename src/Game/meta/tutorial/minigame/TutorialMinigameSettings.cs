namespace Project.Settings;

/// <summary>
/// The scripted minigames of the tutorial's chapters ("settings/tutorial-minigame.json", read by
/// <see cref="TutorialMinigameSettingsLoader"/>). One instance, registered in the object locator at start-up and
/// injected into the tutorial's minigame processes and steps. Read-only once loaded.
/// </summary>
public sealed class TutorialMinigameSettings
{
    /// <summary>One record per chapter that has a scripted minigame.</summary>
    public List<TutorialChapterSettings> Chapters { get; init; } = [];

    /// <summary>The first record for <paramref name="chapterId"/> (ordinal), or null.</summary>
    public TutorialChapterSettings? Get(string? chapterId) =>
        Chapters.FirstOrDefault(c => c is not null && string.Equals(c.id, chapterId, StringComparison.Ordinal));
}
