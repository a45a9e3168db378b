using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// During the stealth phase, follows how long the aim stays near a weak point with a one-second ramp: the audio mix
/// moves from the preparation snapshot to the stealth one (weights applied at once), and the weapon zooms while the
/// ramp's value from before this frame's update is below <c>weapon.zoomOutSlowdown</c>. The loop starts when the phase
/// becomes <see cref="MinigamePhase.Stealth"/> and stops after its current pass at the next phase change or at
/// <see cref="End"/>; the mix keeps its last weights. Main thread, once per frame at the end of the frame.
/// </summary>
public class StealthSmoothTransitionModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(StealthSmoothTransitionModule));

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private IShootingSystem? shootingSystem;
#pragma warning restore CS0649

    private bool isEnabled;
    private int loop;
    private IMinigameModel? model;

    public StealthSmoothTransitionModule(IContext context)
        : base(context)
    {
        ListenForSignal<MinigameStartedSignal, IMinigameModel>(m => model = m);
        ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(OnPhaseChanged);
    }

    /// <summary>Whether the transition loop runs.</summary>
    public bool IsEnabled => isEnabled;

    /// <summary>Stops the loop at its next pass, then switches the handlers off.</summary>
    public override void End()
    {
        isEnabled = false;
        base.End();
    }

    private void OnPhaseChanged(MinigamePhase phase)
    {
        if (phase != MinigamePhase.Stealth)
        {
            isEnabled = false;
            return;
        }

        if (isEnabled)
        {
            return;
        }

        isEnabled = true;
        RunTransition().Forget(Logger);
    }

    private async Task RunTransition()
    {
        var pass = ++loop;
        var t = 1f;
        while (isEnabled && pass == loop)
        {
            var w = t;
            audioSystem?.SetWeight(AudioSystem.SnapshotName.Preparation, w).SetWeight(AudioSystem.SnapshotName.Stealth, 1f - w);
            audioSystem?.Transition(0f);
            var close = model?.CurrentFrameAimingInfo.isCloseEnoughToShowWeakPoint ?? false;
            t = Math.Clamp(close ? t - Time.DeltaTime : t + Time.DeltaTime, 0f, 1f);
            shootingSystem?.Zoom(w < (model?.Settings.weapon?.zoomOutSlowdown ?? 0f));
            await Frame.EndOfFrame();
        }
    }
}
