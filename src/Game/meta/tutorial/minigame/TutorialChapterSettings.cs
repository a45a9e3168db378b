namespace Project.Settings;

#pragma warning disable IDE1006 // The fields keep the names the settings file is written with.

/// <summary>The tutorial minigame settings of one chapter, found by its chapter id.</summary>
public sealed class TutorialChapterSettings
{
    public string? id;

    public TutorialScenario? scenario;
}
