using Engine.Scenes;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The album's location list: one card per location in the layout of <see cref="locationContainer"/>, made from
/// <see cref="locationCardTemplate"/> through a uniform list adapter with a size cache per element type, laid out
/// again whenever the cards change. Main thread.
/// </summary>
public class ZombieAlbumLocationsView : MetagameGrastElementView<ZombieAlbumLocationsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The object holding the dynamic layout (on itself or a child).</summary>
    public SceneObject? locationContainer;

    /// <summary>The template of one card, kept inactive.</summary>
    public SceneObject? locationCardTemplate;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (locationContainer is { IsAlive: true } container)
        {
            Bind.Layout(container, CreateAdapter).ListenForChange(viewModel.ViewModels);
        }
    }

    private Adapter CreateAdapter() =>
        new UniformListAdapter<LocationCardViewModel>(
            locationCardTemplate ?? throw new InvalidOperationException($"ZombieAlbumLocationsView: {SceneObject.Name} has no card template"),
            viewModel.ViewModels.Value,
            SizeCacheType.PerType);
}
