using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The base of meta-game window view-models. Each window gets a fresh <see cref="WindowContext"/> over the game
/// context of the context it is made from, so windows share the systems but never a command lock. Construction then
/// follows <see cref="GrastWindowViewModel"/>; the back command goes through <see cref="BackToPreviousWindow"/>, so
/// the close sound plays on every way back. The window's top bar is made on the first read of
/// <see cref="TopBarViewModel"/>, so a window whose layout has none never makes one. Frame thread.
/// </summary>
/// <remarks>
/// The lifecycle hooks are the base ones: <c>OnResume</c> unlocks the context and announces the window, <c>OnPause</c>
/// locks it, so a covered window's commands (and those of its elements) cannot fire.
/// </remarks>
public class MetagameGrastWindowViewModel : GrastWindowViewModel
{
#pragma warning disable CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore CS0649

    private ModifiableValue<TopBarViewModel>? topBarViewModel;

    public MetagameGrastWindowViewModel(IWindowContext previousContext)
        : base(new WindowContext(previousContext.Context))
    {
        // Blocking until the navigation has ended, so a second tap meanwhile cannot take a second window off.
        Back = new AsyncDelegateCommand<object?>(Context, _ => BackToPreviousWindow(), isBlocking: true);
    }

    /// <summary>The window's top bar, made by <see cref="CreateTopBar"/> on the first read and owned by the window; the same value on every read.</summary>
    public IObservableValue<TopBarViewModel> TopBarViewModel
    {
        get
        {
            if (topBarViewModel is null)
            {
                topBarViewModel = new ModifiableValue<TopBarViewModel>(CreateTopBar());
                Register(topBarViewModel.Value);
            }

            return topBarViewModel;
        }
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

    /// <summary>Makes the window's top bar: on the window's context, its currency buttons enabled. A window that wants another bar overrides it.</summary>
    protected virtual TopBarViewModel CreateTopBar() => new(Context, currencyButtonsEnabled: true);
}
