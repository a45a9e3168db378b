using Grast.Systems;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The level-up window: the level reached and a preview of what the next level brings; its one button goes back.
/// Building it plays the level-up sound. The level and the preview are filled by whoever opens the window. Frame thread.
/// </summary>
public class LevelUpViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The state of the preview's visibility switch.</summary>
    public const string Hidden = "hidden";

    private readonly IAudioFacade? audioFacade;

    public LevelUpViewModel(IWindowContext context)
        : base(context)
    {
        audioFacade = Context.Get<IAudioFacade>();
        audioFacade?.PlayUiEvent(UISounds.LevelUp);
        ClaimCommand = new AsyncDelegateCommand<object?>(Context, OnContinueCommand, isBlocking: true);
    }

    /// <summary>Takes the player back to the window shown before; blocking, so a second tap meanwhile does nothing.</summary>
    public ICommand ClaimCommand { get; }

    /// <summary>The level shown.</summary>
    public string Level { get; set; } = string.Empty;

    /// <summary>The state of the preview's visibility switch.</summary>
    public string NextVisibleState { get; set; } = Hidden;

    /// <summary>The preview of the next level; none shows nothing in it.</summary>
    public LevelUpNextViewModel? LevelUpNext { get; set; }

    private Task OnContinueCommand(object? argument) => BackToPreviousWindow();
}
