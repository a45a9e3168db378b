namespace Project.Settings;

#pragma warning disable IDE1006 // The fields keep the names the settings file is written with.

/// <summary>One prey of a tutorial minigame's scenario: which content prey it is and which location path it walks.</summary>
public sealed class TutorialPrey
{
    public string? preyId;

    public string? pathId;
}
