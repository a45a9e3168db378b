namespace Grast.ViewModels;

/// <summary>
/// The pop-up that tells the player a new content model is on the server: its OK button reloads the game (the
/// base's action), so that the new model is loaded. Opened as an overlay on the critical layer. Frame thread.
/// </summary>
public class ContentUpdatePopupViewModel : BaseErrorPopupViewModel
{
    /// <summary>The localisation key of the title.</summary>
    public const string TitleKey = "content-update-popup-title";

    /// <summary>The localisation key of the description.</summary>
    public const string DescriptionKey = "content-update-popup-description";

    public ContentUpdatePopupViewModel(IWindowContext context)
        : base(context)
    {
    }

    protected override string GetTitle() => TitleKey;

    protected override string GetDescription() => DescriptionKey;
}
