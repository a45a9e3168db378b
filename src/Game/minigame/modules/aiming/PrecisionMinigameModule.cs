using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;

namespace Project.Code.MiniGame;

/// <summary>
/// The Precision buff: the preys' weak points grow by the player's weak-point scale, and the auto-aim is pulled
/// towards the first weak point of the prey the aim has chosen (priority 0, the lowest, so a radar focus is never
/// overridden). Without the buff the module stays off and <see cref="End"/> only resets the auto-aim request.
/// <para>
/// The scale reaches every prey: those present at <see cref="Run"/>, every prey present when the phase becomes
/// <see cref="MinigamePhase.Preparation"/> (the preload phase places them after <see cref="Run"/>) and every prey
/// added to the model later, each after it was placed (enabling a weak point puts its scale back to 1).
/// </para>
/// Main thread; the target loop runs once per frame at the end of the frame from <see cref="Run"/> to <see cref="End"/>.
/// </summary>
public class PrecisionMinigameModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(PrecisionMinigameModule));

    private readonly AutoAimSystem? autoAimSystem;
    private readonly IMinigameModel minigameModel;
    private readonly PlayerController? player;
    private readonly Action<PreyController> onPreyAdded;
    private CancellationTokenSource? cts;
    private bool listeningForPreys;

    public PrecisionMinigameModule(IContext context, IMinigameModel minigameModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
        autoAimSystem = context.Get<AutoAimSystem>();
        player = AimingLookup.Player(context);
        onPreyAdded = ScalePrey;
        ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(OnPhaseChanged);
    }

    /// <summary>Whether the target loop runs.</summary>
    public bool IsRunning => cts is { IsCancellationRequested: false };

    /// <summary>With the Precision buff: switches on, restarts the target loop and scales the weak points; otherwise nothing.</summary>
    public override void Run()
    {
        if (!minigameModel.Buffs.Contains(BuffType.Precision))
        {
            return;
        }

        base.Run();
        cts?.Cancel();
        cts = new CancellationTokenSource();
        SetPreyScale();
        if (!listeningForPreys)
        {
            listeningForPreys = true;
            minigameModel.PreyControllerAdded += onPreyAdded;
        }

        UpdateTarget(cts.Token).Forget(Logger);
    }

    /// <summary>Gives every prey of the model the player's weak-point scale.</summary>
    public void SetPreyScale()
    {
        var preys = minigameModel.PreyControllers;
        for (var i = 0; i < preys.Count; i++)
        {
            ScalePrey(preys[i]);
        }
    }

    /// <summary>Stops the target loop, then drops the auto-aim request whatever its priority.</summary>
    public override void End()
    {
        base.End();
        cts?.Cancel();
        cts = null;
        if (listeningForPreys)
        {
            listeningForPreys = false;
            minigameModel.PreyControllerAdded -= onPreyAdded;
        }

        autoAimSystem?.Clear();
    }

    private void ScalePrey(PreyController prey) => prey.SetWeakPointScale(minigameModel.Player.WeakpointScale);

    private void OnPhaseChanged(MinigamePhase phase)
    {
        if (phase == MinigamePhase.Preparation)
        {
            SetPreyScale();
        }
    }

    private async Task UpdateTarget(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (player is not null && player.IsLookActionTriggered())
            {
                if (await Frame.EndOfFrame(token).SuppressCancellation())
                {
                    return;
                }

                continue;
            }

            var aim = minigameModel.CurrentFrameAimingInfo;
            if (aim.isCloseEnoughToShowWeakPoint)
            {
                autoAimSystem?.AnimateAim(TargetOf(aim.activePrey), AutoAimMode.RotateTowards, 0, animate: false);
                if (await Frame.EndOfFrame(token).SuppressCancellation())
                {
                    return;
                }
            }
            else
            {
                if (await Frame.EndOfFrame(token).SuppressCancellation())
                {
                    return;
                }

                autoAimSystem?.AnimateAim(null, AutoAimMode.RotateTowards, 0, animate: false);
            }
        }
    }

    // A prey without weak points cannot be aimed at; it counts as no target.
    private static Transform? TargetOf(PreyController? prey)
    {
        if (prey is null || prey.weakPoints.Length == 0 || prey.GetFirstWeakPoint().OrNull() is not { } weakPoint)
        {
            return null;
        }

        return weakPoint.cachedTransform ?? weakPoint.Transform;
    }
}
