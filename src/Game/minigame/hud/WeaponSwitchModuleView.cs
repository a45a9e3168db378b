using Engine.Animation;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;

namespace Grast.View;

/// <summary>The weapon-switch button's module view: the click runs the switch, the states follow the view-model, and the animator plays the asked state. Main thread.</summary>
public class WeaponSwitchModuleView : BaseMinigameModuleView<WeaponSwitchViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? switchButton;
    public GrastStateSwitch? stateSwitch;
    public GrastStateSwitch? handModeStateSwitch;
    public Animator? animator;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (switchButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.SwitchCommand);
        }

        if (stateSwitch is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.State);
        }

        if (animator is { IsAlive: true } playing)
        {
            Bind.Custom(viewModel.AnimatorState, hash => playing.Play(hash));
        }

        if (handModeStateSwitch is { IsAlive: true } hand)
        {
            Bind.StateSwitch(hand, viewModel.HandModeState);
        }
    }
}
