using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The store chapter's minigame: a whole hunt with the Threat power-up the chapter has just shown, then its summary. Frame thread.</summary>
public sealed class TutorialStoreAndPowerUpChapterMinigame : TutorialMinigameProcess
{
    /// <summary>How many Threat buffs the player is given for this hunt.</summary>
    public const int ThreatBuffs = 2;

    public TutorialStoreAndPowerUpChapterMinigame(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
    }

    public override void BuildWorkflow()
    {
        AddBuff(TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType, ThreatBuffs);
        AddToMinigameBuffs(TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType);
        workflow.Add(Step(static (c, s, m) => new TutorialFullMinigameStep(c, s, m), "fullMinigame"));
        workflow.Add(Step(static (c, s, m) => new TutorialSummaryStoreAndPowerupStep(c, s, m), "summaryStoreAndPowerUp"));
        workflow.AddLast();
    }
}
