namespace Grast.Tutorial;

/// <summary>A tutorial minigame's scenario cannot be made into a hunt; the message names the chapter and what is missing.</summary>
public sealed class TutorialMinigameSetupException : Exception
{
    public TutorialMinigameSetupException()
    {
    }

    public TutorialMinigameSetupException(string message)
        : base(message)
    {
    }

    public TutorialMinigameSetupException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
