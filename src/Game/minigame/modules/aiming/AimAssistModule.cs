using Engine.Logging;
using Engine.Tasks;
using Grast;
using Grast.Controllers;
using Grast.Model;

namespace Project.Code.MiniGame;

/// <summary>
/// Slows the look down near a weak point: once per frame, at the end of the frame, the player controller gets the
/// equipped weapon's aim-assist multiplier while a prey is chosen by the aim and is at least
/// <c>aimAssistMinDistance</c> away (equality included), and the multiplier 1 otherwise. The loop runs from the
/// started signal until the ended signal or the module's <see cref="End"/>. Main thread.
/// </summary>
public class AimAssistModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(AimAssistModule));

    private PlayerController? player;
    private bool isEnabled;
    private int loop;

    public AimAssistModule(IContext context)
        : base(context)
    {
        ListenForSignal<MinigameStartedSignal, IMinigameModel>(m => OnMinigameStarted(m).Forget(Logger));
        ListenForSignal<MinigameEndedSignal, int>(_ => isEnabled = false);
    }

    /// <summary>Whether the assist loop runs.</summary>
    public bool IsEnabled => isEnabled;

    /// <summary>Whether <paramref name="aim"/> calls for the assist with <paramref name="minDistance"/> as the nearest distance assisted.</summary>
    public static bool Assists(in AimInfo aim, float minDistance) => aim.isCloseEnoughToShowWeakPoint && aim.distanceToPrey >= minDistance;

    /// <summary>Switches the handlers off and stops the loop at its next pass.</summary>
    public override void End()
    {
        base.End();
        isEnabled = false;
    }

    private async Task OnMinigameStarted(IMinigameModel model)
    {
        var pass = ++loop;
        isEnabled = true;
        player ??= AimingLookup.Player(Context);
        while (isEnabled && pass == loop)
        {
            if (Assists(model.CurrentFrameAimingInfo, model.Settings.aimAssistMinDistance))
            {
                player?.UpdateAimAssist(model.EquippedWeaponAimAssistMultiplier);
            }
            else
            {
                player?.ResetAimAssist();
            }

            await Frame.EndOfFrame();
        }
    }
}
