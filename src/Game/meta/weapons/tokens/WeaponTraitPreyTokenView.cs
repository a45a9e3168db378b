using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>A weapon trait's prey-token icons, laid out from the item template, one per icon view-model. Main thread.</summary>
public class WeaponTraitPreyTokenView : MetagameGrastElementView<WeaponTraitPreyTokenViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? layout;
    public WeaponTraitPreyTokenIconView? itemTemplate;
#pragma warning restore IDE1006

    /// <summary>A uniform list adapter over the icons as they stand, with a size cache per item type.</summary>
    protected virtual Adapter CreateAdapter() =>
        new UniformListAdapter<WeaponTraitPreyTokenIconViewModel>(
            itemTemplate ?? throw new InvalidOperationException($"WeaponTraitPreyTokenView.CreateAdapter: {SceneObject.Name} has no item template"),
            viewModel.Preys.Value,
            SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } list)
        {
            Bind.Layout(list, CreateAdapter).ListenForChange(viewModel.Preys);
        }
    }
}
