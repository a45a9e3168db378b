namespace Grast.ViewModels;

/// <summary>
/// The crash pop-up, shown once per run when the server reports an error or the session client gives up: its OK
/// button reloads the game (the base's action). Opened as an overlay on the critical layer. Frame thread.
/// </summary>
public class ErrorPopupViewModel : BaseErrorPopupViewModel
{
    /// <summary>The localisation key of the title.</summary>
    public const string TitleKey = "crash-popup-title";

    /// <summary>The localisation key of the description.</summary>
    public const string DescriptionKey = "crash-popup-description";

    public ErrorPopupViewModel(IWindowContext context)
        : base(context)
    {
    }

    protected override string GetTitle() => TitleKey;

    protected override string GetDescription() => DescriptionKey;
}
