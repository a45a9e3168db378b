using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using PXM.Veskin;

namespace Project.Code.States;

/// <summary>
/// The minigame window: the heads-up display over the location. It shows the score, the radar panel, the power-ups
/// panel, the weapon in hand and the module views, lays itself out for the player's hand, shows the barrier panel from the first barrier
/// damage on, follows the model's vignette, plays the shoot button's animation when set up and fades the display out
/// when the phase becomes <see cref="MinigamePhase.End"/> (a radar respawn never gets there, so it does not fade).
/// It listens to the model and the barrier from <see cref="Setup"/> until <see cref="OnExit"/>, which also destroys the
/// call-out object when one is set. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class MinigameWindow : CommonGrastWindowView<MinigameViewModel>
{
    /// <summary>The key of the window's template.</summary>
    public const string AssetKey = "MinigameWindow.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public AnimationSequence? shootButtonAnimation;
    public RadarView? radarView;
    public ScoringView? scoringView;
    public PowerUpsPanelView? powerUpsPanelView;
    public GrastStateSwitch? handnessStateSwitch;
    public MinigameModuleViewLibraryView? modules;
    public AnimationSequence? hudFadeOutAnim;
    public AnimToggle? barrierToggle;
    public VignetteComponent? vignette;
    public SceneObject? callOut;
    public Text? weaponInHandText;

    [NotCloned]
    public MinigameModel? model;
#pragma warning restore IDE1006

    [NotCloned]
    private readonly Action<MinigameModel> onUpdate;

    [NotCloned]
    private readonly Action<float> onBarrierUpdate;

    [NotCloned]
    private readonly Action updateVignette;

    [NotCloned]
    private BarrierDamagedSignal? barrierDamagedSignal;

    public MinigameWindow()
    {
        onUpdate = OnUpdate;
        onBarrierUpdate = OnBarrierUpdate;
        updateVignette = UpdateVignette;
    }

    /// <summary>
    /// Takes the model, binds, and starts listening to the model and the barrier. Without a view-model the window is a
    /// still replica (as tutorial windows carry one): it shows as built and listens to nothing.
    /// </summary>
    public override void Setup(MinigameViewModel? viewModel)
    {
        if (viewModel is null)
        {
            StopListening();
            model = null;
            base.Setup(null!);
            return;
        }

        model = viewModel.MinigameMinigameModel;
        base.Setup(viewModel);
        model.update += onUpdate;
        barrierDamagedSignal = GameplayDependencies.GetSignal<BarrierDamagedSignal>();
        barrierDamagedSignal.AddListener(onBarrierUpdate);
        if (barrierToggle.OrNull() is { } toggle)
        {
            toggle.IsVisible = false;
        }

        vignette.OrNull()?.FadeTo(0f, 0f);
        shootButtonAnimation.OrNull()?.Play();
        model.OnVignetteUpdated += updateVignette;
        vignette.OrNull()?.FadeTo(model.VignetteState.Percent, 0f);
    }

    /// <summary>Fades the display out when the phase is the end.</summary>
    public void OnUpdate(MinigameModel updated)
    {
        if (updated?.Phase.Value == MinigamePhase.End)
        {
            hudFadeOutAnim.OrNull()?.Play();
        }
    }

    /// <summary>Shows the barrier panel; it stays shown for the window's life.</summary>
    public void OnBarrierUpdate(float hp)
    {
        if (barrierToggle.OrNull() is { } toggle)
        {
            toggle.IsVisible = true;
        }
    }

    /// <summary>Fades the vignette to the model's level over the model's duration.</summary>
    public void UpdateVignette()
    {
        if (model is not null)
        {
            SetVignette(model.VignetteState.Percent, model.VignetteState.Duration);
        }
    }

    public void SetVignette(float percent, float duration) => vignette.OrNull()?.FadeTo(percent, duration);

    public override async Task OnExit()
    {
        StopListening();
        if (callOut.OrNull() is { } shown)
        {
            EngineObject.Destroy(shown);
        }

        await base.OnExit();
    }

    protected override void CreateBindings()
    {
        if (scoringView is { IsAlive: true } scoring)
        {
            Bind.Setupable(scoring, viewModel.ScoringViewModel);
        }

        if (radarView is { IsAlive: true } radar)
        {
            Bind.Setupable(radar, viewModel.RadarViewModel);
        }

        if (powerUpsPanelView is { IsAlive: true } powerUps)
        {
            Bind.Setupable(powerUps, viewModel.PowerUpsPanelViewModel);
        }

        if (handnessStateSwitch is { IsAlive: true } hand)
        {
            Bind.StateSwitch(hand, viewModel.Handness);
        }

        if (weaponInHandText is { IsAlive: true } weaponInHand)
        {
            ShowWeaponInHand(Bind, weaponInHand, viewModel.WeaponInHand);
        }

        if (modules is { IsAlive: true } library)
        {
            Bind.Setupable(library, viewModel.Modules);
        }

        base.CreateBindings();
    }

    protected override void OnDestroy()
    {
        // A window destroyed without leaving the stack still lets go of the model and the signal.
        StopListening();
        base.OnDestroy();
    }

    private void StopListening()
    {
        if (model is not null)
        {
            model.OnVignetteUpdated -= updateVignette;
            model.update -= onUpdate;
        }

        barrierDamagedSignal?.RemoveListener(onBarrierUpdate);
        barrierDamagedSignal = null;
    }

    /// <summary>
    /// Binds with <paramref name="bind"/> the weapon in hand's <paramref name="label"/> (of a window built by the
    /// hunt display's templates) to <paramref name="line"/>; the strip behind it is there only while it names a weapon.
    /// </summary>
    public static void ShowWeaponInHand(GrastBindingGenerator bind, Text label, IObservableValue<string> line)
    {
        ArgumentNullException.ThrowIfNull(bind);
        ArgumentNullException.ThrowIfNull(label);
        bind.TMP(label, line);
        var strip = label.Transform.Parent?.SceneObject;
        bind.Custom(line, text => strip?.SetActive(!string.IsNullOrEmpty(text)));
    }
}
