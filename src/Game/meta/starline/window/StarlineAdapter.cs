using System.Numerics;
using Engine.UI;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The starline list's adapter: one element per milestone over its own copy of the list, each sized by the window's
/// config (the width named after the element's reward type, "finalWidth" for the last, and "height"). Main thread.
/// </summary>
public class StarlineAdapter : UniformListAdapter<StarlineMilestoneViewModel>
{
    private readonly StarlineMilestonesView view;

    public StarlineAdapter(StarlineMilestonesView view, StarlineMilestoneView prefab, IReadOnlyList<StarlineMilestoneViewModel>? milestones)
        : base(prefab, milestones is null ? [] : [.. milestones], SizeCacheType.PerType)
    {
        ArgumentNullException.ThrowIfNull(view);
        this.view = view;
    }

    public override SizeCacheType GetSizeCache(int position) => SizeCacheType.Custom;

    /// <summary>Sizes the element as the layout places it, then shows its milestone.</summary>
    public override void Setup(RectTransform element, int position)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.SizeDelta = GetCustomElementSize(position);
        base.Setup(element, position);
    }

    public override Vector2 GetCustomElementSize(int position)
    {
        var width = position == Count - 1
            ? view.ConfigFloat(StarlineMilestonesView.FinalWidth)
            : view.ConfigFloat(Models[position].RewardTypeState.Value + StarlineMilestonesView.WidthSuffix);
        return new Vector2(width, view.ConfigFloat(StarlineMilestonesView.Height));
    }
}
