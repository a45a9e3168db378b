using Grast.ViewModels;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>Shows one star by switching its state switch to the star's look; a look the switch lacks shows "active". Main thread.</summary>
public class StarView : ViewElement<StarViewModel>
{
    /// <summary>The state to show for a look the switch does not have.</summary>
    public const string ReplacementState = "active";

    /// <summary>The switch whose states are the star's looks.</summary>
    public PXM.StateSwitch.StateSwitch? IsActiveStateSwitch { get; set; }

    /// <summary>The star's animation sequence, for sequences that address the stars as a list.</summary>
    public ISequenceController? AnimationController { get; set; }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (IsActiveStateSwitch is { } stateSwitch)
        {
            RegisterBinding(new CustomBinding<string>(viewModel.IsActiveStateSwitch, state =>
                stateSwitch.ChangeState(stateSwitch.AllStates.Contains(state, StringComparer.Ordinal) ? state : ReplacementState)));
        }
    }
}
