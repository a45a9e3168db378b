using Engine.Logging;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A row of stars out of a maximum, as an ordered list of star view-models built once at construction. The look of
/// earned stars is the content's star level for the number of stars, from the content system of the window context.
/// Main thread.
/// </summary>
public class StarsViewModel : CommonGrastElementViewModel
{
    private static readonly ILog Logger = Log.For(nameof(StarsViewModel));

#pragma warning disable CS0649 // Filled by context injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore CS0649

    private readonly ModifiableValue<IEnumerable<StarViewModel>?> stars;

    /// <summary><paramref name="actives"/> earned stars, then the rest unearned, all of the level for the earned count.</summary>
    public StarsViewModel(IWindowContext context, int maxAmount, int actives)
        : base(context)
    {
        var level = LevelOf(actives);
        var list = new List<StarViewModel>();
        Add(list, actives, level, true);
        Add(list, maxAmount - actives, level, false);
        stars = new(list);
    }

    /// <summary>
    /// The album's stars: <paramref name="actives"/> earned, unearned up to the expected <paramref name="average"/>,
    /// and "locked" beyond it.
    /// </summary>
    public StarsViewModel(IWindowContext context, int maxAmount, int actives, int average)
        : base(context)
    {
        var level = LevelOf(actives);
        var list = new List<StarViewModel>();
        Add(list, actives, level, true);
        Add(list, Math.Max(average - actives, 0), level, false);
        Add(list, maxAmount - Math.Max(average, actives), StarLevelType.LOCKED, false);
        stars = new(list);
    }

    /// <summary>
    /// A summary's stars: the stars held before, then the <paramref name="newStarsAchieved"/> new ones in green, then
    /// the unearned; with <paramref name="forceEmpty"/> every star but the new ones looks "empty".
    /// </summary>
    public StarsViewModel(IWindowContext context, int maxAmount, int newStarsAchieved, int currentStars, bool forceEmpty)
        : base(context)
    {
        var level = forceEmpty ? StarLevelType.EMPTY : LevelOf(currentStars);
        var list = new List<StarViewModel>();
        Add(list, currentStars - newStarsAchieved, level, true);
        Add(list, newStarsAchieved, StarLevelType.GREEN, true);
        Add(list, maxAmount - currentStars, level, false);
        stars = new(list);
    }

    /// <summary>The stars in display order.</summary>
    public IObservableValue<IEnumerable<StarViewModel>?> Stars => stars;

    // Counts outside the callers' contract (more earned than the maximum) give no stars for that run rather than failing.
    private static void Add(List<StarViewModel> list, int count, StarLevelType type, bool isActive)
    {
        for (var i = 0; i < count; i++)
        {
            list.Add(new StarViewModel(type, isActive));
        }
    }

    private StarLevelType LevelOf(int numberOfStars)
    {
        if (contentSystem is null)
        {
            // The row still shows, with stars of no level, so a missing service shows up in the log rather than as a broken window.
            Logger.Error("StarsViewModel.LevelOf: the window context has no IContentSystem; the stars show no level");
            return StarLevelType.NONE;
        }

        return contentSystem.GetStarLevelType(numberOfStars);
    }
}
