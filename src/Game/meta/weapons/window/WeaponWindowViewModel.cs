namespace Grast.ViewModels;

/// <summary>The weapon window. For now the window only names itself and goes back. Frame thread.</summary>
public class WeaponWindowViewModel : MetagameGrastWindowViewModel
{
    public WeaponWindowViewModel(IWindowContext context)
        : base(context)
    {
    }

    /// <summary>The window's title.</summary>
    public string Title => "Weapons";
}
