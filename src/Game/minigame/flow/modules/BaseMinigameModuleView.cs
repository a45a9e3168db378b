using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;

namespace Project.Code.MiniGame;

/// <summary>
/// The base of a module's view in the minigame window. It is shown and hidden through its state switch ("on" and
/// "off") when one is set, otherwise by activating its own object. Main thread.
/// </summary>
public abstract class BaseMinigameModuleView<TViewModel> : CommonGrastElementView<TViewModel>, IMinigameModuleView
    where TViewModel : CommonGrastElementViewModel
{
    /// <summary>The state "on" or "off" it is put in; set in the window template and possibly empty.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? moduleEnabledStateSwitch;
#pragma warning restore SA1401, CA1051, IDE1006

    public void SetEnabled(bool enabled)
    {
        if (moduleEnabledStateSwitch.OrNull() is { } stateSwitch)
        {
            stateSwitch.ChangeState(enabled ? "on" : "off");
        }
        else
        {
            SceneObject.SetActive(enabled);
        }
    }
}
