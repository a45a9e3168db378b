using Engine.Animation;
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The weapon-switch button of the minigame window. <see cref="State"/> is "off" when the stealth and rush weapons
/// are the same. A press toggles between the two weapons, awaits the change, applies the phase's damage factor to the
/// new weapon (in the stealth and rush phases only) and awaits the aiming; a press while one is pending does nothing.
/// The button is highlighted when the rush begins for a player with fewer finished minigames than the content's
/// threshold. Frame thread.
/// </summary>
public class WeaponSwitchViewModel : CommonGrastElementViewModel
{
#pragma warning disable SA1310, CA1707, CA2211 // The animator state constants keep the templates' names.
    public static readonly int ANIMATION_HIGHLIGHT = Animator.StringToHash("Highlight");
    public static readonly int ANIMATION_IDLE = Animator.StringToHash("Idle");
#pragma warning restore SA1310, CA1707, CA2211

    public const string StateOn = "on";
    public const string StateOff = "off";

    private static readonly ILog Logger = Log.For(nameof(WeaponSwitchViewModel));

    private readonly IMinigameModel model;
    private readonly ModifiableValue<int> animatorState;
    private readonly SwitchWeaponSignal? switchWeaponSignal;
    private readonly IShootingSystem? shootingSystem;
    private readonly MinigameSettings? settings;
    private readonly IContentSystem? contentSystem;
    private readonly IPlayerSettingsModel? playerSettings;

    public WeaponSwitchViewModel(IWindowContext context, IMinigameModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        animatorState = new ModifiableValue<int>(0);
        this.model = model;
        var services = context.Context;
        switchWeaponSignal = services.Get<SwitchWeaponSignal>() ?? GameplayDependencies.GetSignal<SwitchWeaponSignal>();
        shootingSystem = services.Get<IShootingSystem>();
        settings = services.Get<MinigameSettings>() ?? model.Settings;
        contentSystem = services.Get<IContentSystem>();
        playerSettings = services.Get<ISettingsSystem>()?.PlayerSettings ?? (model as MinigameModel)?.PlayerSettingsModel;
        State = string.Equals(model.StealthWeapon, model.RushWeapon, StringComparison.Ordinal) ? StateOff : StateOn;
        SwitchCommand = new AsyncDelegateCommand<object?>(Context, _ => OnSwitchClicked(), isBlocking: true);
        Register(new SignalWatcher<MinigamePhase>(OnMinigamePhaseChanged, GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>()));
        animatorState.Setup(ANIMATION_IDLE);
        HandModeState = Watch<HandMode, string>(MinigameViewModel.HandName, playerSettings?.HandMode ?? new ModifiableValue<HandMode>(HandMode.Right));
    }

    /// <summary>"on" when the two phases have different weapons, else "off"; fixed at construction.</summary>
    public string State { get; }

    /// <summary>"left" or "right", following the player's hand.</summary>
    public IObservableValue<string> HandModeState { get; }

    /// <summary>The animator state to play: <see cref="ANIMATION_IDLE"/> or <see cref="ANIMATION_HIGHLIGHT"/>.</summary>
    public IObservableValue<int> AnimatorState => animatorState;

    public ICommand SwitchCommand { get; }

    /// <summary>Whether the player has finished fewer minigames than the content's highlight threshold.</summary>
    public bool GamesPlayedCondition() =>
        (playerSettings?.NumOfGamesPlayed.Value ?? 0) < (contentSystem?.Content?.settings?.weaponsSettings?.numOfGamesOfHighlightSwitchButton ?? 0);

    /// <summary>Gives <paramref name="weapon"/> the damage factor of the current phase: the stealth's or the rush's; other phases leave it.</summary>
    public void SetPhaseDamageMultiplier(IMinigameWeaponModel? weapon)
    {
        if (weapon is null)
        {
            return;
        }

        switch (model.Phase.Value)
        {
            case MinigamePhase.Stealth:
                weapon.SetCurrentPhase(settings?.stealth?.damageMultiplier ?? 1f, MinigamePhase.Stealth);
                break;
            case MinigamePhase.Rush:
                weapon.SetCurrentPhase(settings?.rush?.damageMultiplier ?? 1f, MinigamePhase.Rush);
                break;
        }
    }

    private void OnMinigamePhaseChanged(MinigamePhase phase)
    {
        if (phase == MinigamePhase.Rush && GamesPlayedCondition())
        {
            animatorState.Setup(ANIMATION_HIGHLIGHT);
        }
    }

    private async Task OnSwitchClicked()
    {
        var weapon = model.NextWeapon();
        if (switchWeaponSignal is not null)
        {
            await switchWeaponSignal.Dispatch(weapon);
        }

        if (shootingSystem is null)
        {
            Logger.Warn("WeaponSwitchViewModel: no shooting service; the new weapon gets no phase factor and no aiming.");
            return;
        }

        SetPhaseDamageMultiplier(shootingSystem.WeaponModel.Value);
        await shootingSystem.StartAiming();
    }
}
