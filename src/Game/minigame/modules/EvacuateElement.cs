using Grast.ViewModels;
using Grast.Views;

namespace Project.Code.MiniGame;

/// <summary>The evacuate control of the minigame window, shown and hidden by its state switch. Main thread.</summary>
public class EvacuateElement : BaseMinigameModuleView<EvacuateElementViewModel>
{
#pragma warning disable SA1401, CA1051, IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? visibilityStateSwitch;
#pragma warning restore SA1401, CA1051, IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (visibilityStateSwitch is { IsAlive: true })
        {
            Bind.StateSwitch(visibilityStateSwitch, viewModel.VisibilityState);
        }
    }
}
