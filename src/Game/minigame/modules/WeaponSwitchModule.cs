using Engine.Logging;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;

namespace Project.Code.MiniGame;

/// <summary>
/// The manual weapon switch: sets the window's switch button up with a <see cref="WeaponSwitchViewModel"/> and shows
/// it when the stealth phase begins. A window without a switch button is logged once and the module does nothing.
/// Frame thread.
/// </summary>
public class WeaponSwitchModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(WeaponSwitchModule));

    private readonly IMinigameModel model;
    private WeaponSwitchModuleView? view;

    public WeaponSwitchModule(IContext context, IMinigameModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.model = model;
        ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(OnPhaseChanged);
    }

    public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary)
    {
        ArgumentNullException.ThrowIfNull(viewLibrary);
        view = viewLibrary.GetModuleView<WeaponSwitchModuleView>();
        if (view is null)
        {
            Logger.Warn("The minigame window has no weapon switch button; the weapons are switched by the phases only.");
            return;
        }

        view.Setup(new WeaponSwitchViewModel(context, model));
        base.ApplyToView(context, viewLibrary);
    }

    private void OnPhaseChanged(MinigamePhase phase)
    {
        if (phase == MinigamePhase.Stealth)
        {
            view?.SetEnabled(true);
        }
    }
}
