namespace Grast.ViewModels;

/// <summary>The plain pop-up, shown by the view "DefaultPopupView.prefab".</summary>
public class DefaultPopupViewModel : BasePopupViewModel
{
    public DefaultPopupViewModel(IWindowContext context)
        : base(context)
    {
    }
}
