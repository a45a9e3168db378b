using Engine.Scenes;
using Grast.View;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>The duel's bonus list: one entry made from the entry template per bonus, laid out by the layout, each entry's size measured once. Main thread.</summary>
public class BonusPointsView : MetagameGrastElementView<BonusPointsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The object holding the dynamic layout.</summary>
    public SceneObject? layout;

    public BonusPointsEntryView? entryTemplate;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } list)
        {
            Bind.Layout(list, CreateAdapter);
        }
    }

    private UniformListAdapter<BonusPointsEntryViewModel> CreateAdapter() =>
        new(
            entryTemplate.OrNull()?.SceneObject ?? throw new InvalidOperationException($"BonusPointsView: {SceneObject.Name} has no entry template"),
            viewModel.Entries,
            SizeCacheType.PerItem);
}
