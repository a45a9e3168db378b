using Engine.Scenes;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// Shows the stars through a dynamic layout of copies of the star template, rebuilt whenever the list changes. A
/// missing layout is skipped. Main thread.
/// </summary>
public class StarsView : CommonGrastElementView<StarsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The template of one star.</summary>
    public StarView? starPrefab;

    /// <summary>The layout the stars are placed by.</summary>
    public DynamicLayout? layout;
#pragma warning restore IDE1006

    /// <summary>An adapter over the present stars, with the star template's object and one size per type.</summary>
    /// <exception cref="InvalidOperationException">There is no star template.</exception>
    public UniformListAdapter<StarViewModel> CreateLayout() =>
        new(
            starPrefab.OrNull()?.SceneObject ?? throw new InvalidOperationException("StarsView.CreateLayout: there is no star template"),
            viewModel.Stars.Value,
            SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true })
        {
            Bind.Layout(layout, CreateLayout).ListenForChange(viewModel.Stars);
        }
    }
}
