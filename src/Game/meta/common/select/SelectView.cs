using Engine.Scenes;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The base of every laid-out select list: the layout object is filled with one element per item view-model, made
/// from the element template through a uniform list adapter, and laid out again whenever the list of item
/// view-models changes; when an anchor is set, the list moves so that the selected element sits at it (at once on the
/// first index, with the anchor's movement after that). Main thread.
/// </summary>
public abstract class SelectView<TSelectViewModel, TItemViewModel, TModel> : MetagameGrastElementView<TSelectViewModel>
    where TSelectViewModel : SelectViewModel<TItemViewModel, TModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The object holding the dynamic layout (on itself or a child).</summary>
    public SceneObject? layout;

    /// <summary>The template of one element: an object with a view that takes an item view-model.</summary>
    public SceneObject? elementTemplate;

    /// <summary>The anchor that follows the selected index; optional.</summary>
    public DynamicLayoutAnchor? anchor;
#pragma warning restore IDE1006

    /// <summary>The anchor's binding, once made.</summary>
    protected DynamicLayoutAnchorBinding? anchorBinding;

    /// <summary>A uniform list adapter over the current item view-models, with a size cache per element type.</summary>
    protected virtual Adapter CreateAdapter() =>
        new UniformListAdapter<TItemViewModel>(
            elementTemplate ?? throw new InvalidOperationException($"SelectView.CreateAdapter: {SceneObject.Name} has no element template"),
            viewModel.ViewModels.Value,
            SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } layoutObject)
        {
            Bind.Layout(layoutObject, CreateAdapter).ListenForChange(viewModel.ViewModels);
        }

        if (anchor is { IsAlive: true } selectedAnchor)
        {
            anchorBinding = Bind.LayoutAnchor(selectedAnchor, viewModel.SelectedIndex);
        }
    }
}
