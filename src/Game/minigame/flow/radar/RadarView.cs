/*
 * Ties the radar panel's widgets to its view model: values flow out to the switches, texts and
 * image, and clicks come back as commands. Each widget is checked separately, so a missing one
 * costs only its own binding. The view model's strings serve as state names, so both switches need
 * states called exactly that.
 */
using Engine.UI.Widgets;
using Grast.Views;

namespace Grast.Controllers;

/// <summary>Shows a <see cref="RadarViewModel"/>: the panel's states, the target's icon, the range and the two buttons. A part not set is skipped. Main thread.</summary>
public class RadarView : CommonGrastElementView<RadarViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? respawnButton;
    public GrastStateSwitch? visibilityStateSwitch;
    public Text? remainingUses;
    public Image? targetPrey;
    public GrastButton? focusTargetPrey;
    public Text? range;
    public GrastStateSwitch? tapToFocusStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        if (visibilityStateSwitch is { IsAlive: true } visibility)
        {
            // The panel appears or hides at once when first shown; later changes play their transitions.
            var first = true;
            // The flag is captured by this callback, so another run of CreateBindings starts again
            // with an immediate change.
            Bind.Custom(viewModel.Visibility, state =>
            {
                if (first)
                {
                    first = false;
                    visibility.ChangeStateImmediately(state);
                }
                else
                {
                    visibility.ChangeState(state);
                }
            });
        }

        if (tapToFocusStateSwitch is { IsAlive: true })
        {
            Bind.StateSwitch(tapToFocusStateSwitch, viewModel.OutOfFocus);
        }

        if (targetPrey is { IsAlive: true })
        {
            Bind.AddressableImage(targetPrey, viewModel.TargetPrey);
        }

        if (focusTargetPrey is { IsAlive: true })
        {
            // The click also clears the hint: FocusTarget sets OutOfFocus to "off", which reaches
            // the switch bound above.
            Bind.GrastButtonClick(focusTargetPrey, viewModel.FocusTarget);
        }

        if (range is { IsAlive: true })
        {
            // The view model computes this text on entering the stealth phase and keeps it in
            // later phases; bounds 120 and 450 show as "120-450".
            Bind.TMP(range, viewModel.Range);
        }

        if (remainingUses is { IsAlive: true })
        {
            Bind.TMP(remainingUses, viewModel.Amount);
        }

        if (respawnButton is { IsAlive: true })
        {
            Bind.GrastButtonClick(respawnButton, viewModel.RespawnCommand);
        }

        base.CreateBindings();
    }
}
