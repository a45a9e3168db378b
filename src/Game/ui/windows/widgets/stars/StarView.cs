using Engine.Animation;
using Grast.ViewModels;
using PXM.LibraryConnector;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>
/// Shows one star by switching its state switch to the star's look; a look the switch lacks shows "active". Its
/// animation sequence is there for the sequences that address a row's stars as a list. A missing switch is skipped.
/// Main thread.
/// </summary>
public class StarView : ViewElement<StarViewModel>
{
    /// <summary>The state shown for a look the switch does not have.</summary>
    public const string ReplacementState = "active";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The switch whose states are the star's looks.</summary>
    public GrastStateSwitch? isActiveStateSwitch;

    /// <summary>The star's own animation sequence.</summary>
    public AnimationSequence? animationController;
#pragma warning restore IDE1006

    /// <summary>The star's own animation sequence, or null.</summary>
    public AnimationSequence? AnimationController => animationController;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (isActiveStateSwitch is { IsAlive: true } stateSwitch)
        {
            RegisterBinding(new StateSwitchBinding(stateSwitch, viewModel.IsActiveStateSwitch).WithReplaceState(ReplacementState));
        }
    }
}
