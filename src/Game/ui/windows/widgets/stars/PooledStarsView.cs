using Engine.Animation;
using Engine.Scenes;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Shows the stars as star views copied from a template, one bound view per star in order, and gives the list
/// storage those views with their objects and animation sequences, so sequences can address the stars by index.
/// Main thread.
/// </summary>
public class PooledStarsView : CommonGrastElementView<StarsViewModel>
{
    private static readonly Func<StarView?, SceneObject?> ObjectOf = static view => view.OrNull()?.SceneObject;
    private static readonly Func<StarView?, AnimationSequence?> SequenceOf = static view => view.OrNull()?.AnimationController;

    [NotCloned]
    private readonly List<StarView?> shown = [];

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The template of one star.</summary>
    public StarView? starPrefab;

    /// <summary>The star views, filled by the binding; views beyond the stars shown are kept hidden.</summary>
    public List<StarView> starViews = [];

    /// <summary>Where the stars' objects and sequences are kept for animation sequences.</summary>
    public SequenceList? listStorage;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();

        // The list binding grows from its first element, so an empty list gets one copy under this view to start from.
        if (starViews.Count == 0 && starPrefab is { IsAlive: true } prefab)
        {
            starViews.Add(Scenes.Instantiate(prefab, Transform));
        }

        Bind.ViewList(starViews, viewModel.Stars, starPrefab);

        // Registered after the list binding, so it runs after each of its updates and sees the views it set up.
        if (listStorage is { IsAlive: true } storage)
        {
            Bind.Custom(viewModel.Stars, stars => FillListStorage(storage, stars));
        }
    }

    // Only the views that show a star go to the storage, so its indices and count are the stars'; view i shows star i.
    private void FillListStorage(SequenceList storage, IEnumerable<StarViewModel>? stars)
    {
        var count = Math.Min(stars?.Count() ?? 0, starViews.Count);
        shown.Clear();
        for (var i = 0; i < count; i++)
        {
            shown.Add(starViews[i]);
        }

        if (storage.IsAlive)
        {
            storage.Set(shown, ObjectOf, SequenceOf);
        }
    }
}
