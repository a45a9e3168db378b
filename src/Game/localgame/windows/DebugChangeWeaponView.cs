using Engine.Scenes;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>The developer's weapon change window: a list of copies of the element template, one per weapon. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class DebugChangeWeaponView : CommonGrastWindowView<DebugChangeWeaponViewModel>
{
    public const string AssetKey = "DebugChangeWeapon.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public DynamicLayout? layout;

    public DebugWeaponElementView? elementPrefab;
#pragma warning restore IDE1006

    /// <summary>The view-model the window shows; none before its set-up.</summary>
    public DebugChangeWeaponViewModel? ViewModel => viewModel;

    /// <summary>An adapter over the present weapons, with the element template and one size per type.</summary>
    /// <exception cref="InvalidOperationException">There is no element template.</exception>
    public UniformListAdapter<DebugWeaponElementViewModel> CreateWeaponAdapter() =>
        new(
            elementPrefab.OrNull()?.SceneObject ?? throw new InvalidOperationException("DebugChangeWeaponView.CreateWeaponAdapter: there is no element template"),
            viewModel.Weapons.Value,
            SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true })
        {
            Bind.Layout(layout, CreateWeaponAdapter).ListenForChange(viewModel.Weapons);
        }
    }
}
