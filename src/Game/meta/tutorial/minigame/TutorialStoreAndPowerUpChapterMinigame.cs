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

    /// <summary>
    /// Equips the chapter's power-up on the player's buffs as they stand in the game, topped up to
    /// <see cref="ThreatBuffs"/>: nothing is sent, and the end of the book reloads the buffs from the server, so no
    /// buff of the player is spent. Held buffs are never taken away, and a second call changes nothing.
    /// </summary>
    public static void EquipChapterPowerUp(IBuffSystem buffs)
    {
        ArgumentNullException.ThrowIfNull(buffs);
        var type = TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType;
        var held = buffs.GetAmountOfBuff(type);
        if (held < ThreatBuffs)
        {
            buffs.AddBuff(type, ThreatBuffs - held);
        }

        buffs.SetBuffEquipped(type, true);
    }

    public override void BuildWorkflow()
    {
        if (Context.Get<IBuffSystem>() is { } buffs)
        {
            EquipChapterPowerUp(buffs);
        }

        AddToMinigameBuffs(TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType);
        workflow.Add(Step(static (c, s, m) => new TutorialFullMinigameStep(c, s, m), "fullMinigame"));
        workflow.Add(Step(static (c, s, m) => new TutorialSummaryStoreAndPowerupStep(c, s, m), "summaryStoreAndPowerUp"));
        workflow.AddLast();
    }
}
