using Grast.Systems;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The developer's weapon change window: one element per weapon of the content, in table order, made once when the
/// window is. Frame thread.
/// </summary>
public class DebugChangeWeaponViewModel : CommonGrastWindowViewModel
{
    public DebugChangeWeaponViewModel(IWindowContext context)
        : base(context)
    {
        var weapons = Context.Get<IContentSystem>()?.Content?.weapons?.Keys ?? Enumerable.Empty<string>();
        Weapons = new ModifiableValue<IEnumerable<DebugWeaponElementViewModel>>([.. weapons.Select(id => new DebugWeaponElementViewModel(Context, id))]);
        GoBack = new AsyncDelegateCommand<string?>(Context, _ => BackToPreviousWindow(), isBlocking: true);
    }

    public IObservableValue<IEnumerable<DebugWeaponElementViewModel>> Weapons { get; set; }

    /// <summary>Back to the previous window; no view binds it, the close button uses the window's back.</summary>
    public ICommand<string?> GoBack { get; set; }
}
