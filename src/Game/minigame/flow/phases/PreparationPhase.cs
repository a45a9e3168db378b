/*
 * Opens a minigame in one straight pass: Run checks its two required services, marks the model as
 * being in preparation, then starts input, scoring, sound and aiming in turn. The input, audio and
 * weapon-switch dependencies are optional, and a missing one only drops its own step. The weapon
 * part works through the shooting service, whose weapon is copied back to the minigame model after
 * a switch.
 */
using Engine.Logging;
using Grast;
using Grast.Code.Audio;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The phase before the hunt: shooting is switched on, scoring starts, aiming starts, the hunt's sound and mix play,
/// and the stealth weapon is brought into the player's hands when another one is held. Main thread.
/// </summary>
public class PreparationPhase : BaseMinigamePhase
{
    private static readonly ILog Logger = Log.For(nameof(PreparationPhase));

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private ScoringSystem? scoringSystem;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private SwitchWeaponSignal? switchWeaponSignal;
#pragma warning restore CS0649

    public PreparationPhase(IContext context)
        : base(context)
    {
    }

    /// <exception cref="InvalidOperationException">The context has no scoring or shooting service.</exception>
    public override async Task Run(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Both required services are resolved before the model or any service is touched, so a
        // missing one throws with the phase still unset.
        var scoring = scoringSystem ?? throw new InvalidOperationException($"{nameof(PreparationPhase)}: the context has no {nameof(ScoringSystem)}.");
        var shooting = shootingSystem ?? throw new InvalidOperationException($"{nameof(PreparationPhase)}: the context has no {nameof(IShootingSystem)}.");
        var settings = model.Settings;

        model.SetPhase(MinigamePhase.Preparation);
        settings.input?.shootAction?.Enable();
        scoring.Setup(model.ScoringModel);
        scoring.Run();
        inputSystem?.StartAiming();

        if (audioSystem is { } audio)
        {
            audio.PlayOneShot(settings.audio?.hunt);
            // The zero passed to Transition leaves no blend time, whereas the rush phase passes
            // half a second.
            audio.Reset().SetWeight(AudioSystem.SnapshotName.Preparation, 1f).Transition(0f);
            audio.PlayAmbient(AmbientAudio.MiniGame);
        }

        shooting.UpdateParameters();
        if (model.CurrentWeapon.Value != model.StealthWeapon)
        {
            if (switchWeaponSignal is not null)
            {
                await switchWeaponSignal.Dispatch(model.StealthWeapon);
            }

            // Aiming is awaited before WeaponModel is read, because the model records the weapon
            // the shooting service then holds.
            await shooting.StartAiming();
            if (shooting.WeaponModel.Value is { } weapon)
            {
                model.SetCurrentWeapon(weapon);
            }
            else
            {
                // Only a warning: the model keeps its previous current weapon and the phase
                // carries on.
                Logger.Warn($"The stealth weapon {model.StealthWeapon} did not come into the player's hands.");
            }
        }

        await shooting.StartAiming();
    }
}
