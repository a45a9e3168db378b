namespace Grast.Tutorial;

/// <summary>What a finished step tells the statistics about how it went. Immutable.</summary>
public sealed class TutorialStepCompletionData
{
    /// <summary>A step completed without a stray tap.</summary>
    public TutorialStepCompletionData()
    {
    }

    public TutorialStepCompletionData(int missedClicks)
    {
        MissedClicks = missedClicks;
    }

    /// <summary>The taps the player made besides the one that completed the step.</summary>
    public int MissedClicks { get; }
}
