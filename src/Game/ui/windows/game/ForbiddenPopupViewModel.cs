namespace Grast.ViewModels;

/// <summary>The pop-up shown when the player's chosen name is refused, by the view "ForbidenNamePopup.prefab".</summary>
public class ForbiddenPopupViewModel : BasePopupViewModel
{
    public ForbiddenPopupViewModel(IWindowContext context)
        : base(context)
    {
    }
}
