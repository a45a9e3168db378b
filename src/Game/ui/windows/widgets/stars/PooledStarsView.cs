using Engine.Scenes;
using Grast.ViewModels;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>Shows the stars as a list of star views copied from a template, one bound view per star in order. Main thread.</summary>
public class PooledStarsView : ViewElement<StarsViewModel>
{
    private readonly List<StarView> starViews = [];

    public StarView? StarPrefab { get; set; }

    /// <summary>The star views, filled by the binding; the first is a copy of the template under this view unless one was placed before binding.</summary>
    public List<StarView> StarViews => starViews;

    protected override void CreateBindings()
    {
        base.CreateBindings();

        // The list binding grows from its first element, so an empty list gets one copy under this view to start from.
        if (starViews.Count == 0 && StarPrefab is { IsAlive: true } prefab)
        {
            starViews.Add(Scenes.Instantiate(prefab, Transform));
        }

        RegisterBinding(new ViewListBinding<StarViewModel, StarView>(starViews, viewModel.Stars, StarPrefab));
    }
}
