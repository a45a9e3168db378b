using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The base of meta-game window view-models. Each window gets a fresh <see cref="WindowContext"/> over the game
/// context of the context it is made from, so windows share the systems but never a command lock. Construction then
/// follows <see cref="GrastWindowViewModel"/>; the back command goes through <see cref="BackToPreviousWindow"/>, so
/// the close sound plays on every way back. Frame thread.
/// </summary>
public class MetagameGrastWindowViewModel : GrastWindowViewModel
{
#pragma warning disable CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore CS0649

    public MetagameGrastWindowViewModel(IWindowContext previousContext)
        : base(new WindowContext(previousContext.Context))
    {
        // Blocking until the navigation has ended, so a second tap meanwhile cannot take a second window off.
        Back = new AsyncDelegateCommand<object?>(Context, _ => BackToPreviousWindow(), isBlocking: true);
    }

    /// <summary>
    /// Plays the close sound, then takes the top window off this window's layer; completes when that navigation has
    /// ended (at once on an empty stack).
    /// </summary>
    public override Task BackToPreviousWindow()
    {
        audioFacade?.UiElementClose();
        return WindowManager.GoBack();
    }
}
