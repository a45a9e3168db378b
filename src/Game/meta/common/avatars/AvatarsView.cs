using Engine.Scenes;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The avatar picker: the layout object is filled with one avatar tile per tile view-model, made from the tile
/// template through a uniform list adapter, and laid out again when the tiles change. Main thread.
/// </summary>
public class AvatarsView : MetagameGrastElementView<AvatarsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The object holding the dynamic layout of the tiles (on itself or a child).</summary>
    public SceneObject? avatars;

    /// <summary>The tile template; its object is the template of every tile.</summary>
    public AvatarIconView? avatarIconView;
#pragma warning restore IDE1006

    /// <summary>A uniform list adapter over the tiles, with one cached size per element type.</summary>
    protected virtual Adapter CreateAdapter() =>
        new UniformListAdapter<AvatarIconViewModel?>(
            avatarIconView is { IsAlive: true } template ? template.SceneObject : throw new InvalidOperationException($"AvatarsView.CreateAdapter: {SceneObject.Name} has no tile template"),
            viewModel.ViewModels.Value,
            SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (avatars is { IsAlive: true } layout)
        {
            Bind.Layout(layout, CreateAdapter).ListenForChange(viewModel.ViewModels);
        }
    }
}
