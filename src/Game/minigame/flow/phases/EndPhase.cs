using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The last phase of a minigame: the weapon goes idle and scoring stops; unless the radar asked for a new set of
/// preys, shooting is switched off and the end of the round plays in slow time, held a moment longer when every prey
/// died, before the time scale and the aiming are put back. Main thread.
/// </summary>
public class EndPhase : BaseMinigamePhase
{
    private static readonly ILog Logger = Log.For(nameof(EndPhase));

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private ScoringSystem? scoringSystem;

    [Inject]
    private InputSystem? inputSystem;
#pragma warning restore CS0649

    public EndPhase(IContext context)
        : base(context)
    {
    }

    /// <summary>
    /// Ends the round. The time scale is back at 1 however the end-of-round wait ends, so a cancelled minigame never
    /// leaves the game running in slow motion.
    /// </summary>
    public override async Task Run(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        shootingSystem?.Idle().Forget(Logger);
        scoringSystem?.Finish();
        if (model.RadarOutcome == RadarOutcome.Respawn)
        {
            return;
        }

        var settings = model.Settings;
        settings.input?.shootAction?.Disable();
        Time.TimeScale = settings.timeScaleAfterRoundEnd;
        try
        {
            if (model.AllPreysDead())
            {
                await Frame.Delay((int)(settings.endOfRoundDelayInSeconds * 1000f), ClockKind.Unscaled, FramePhase.Update, token);
            }
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        inputSystem?.StopAiming();
    }
}
