using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The horizontal track of an event's thresholds: a dynamic layout of threshold elements sized by position (the
/// blank, the inner thresholds, the last), rebuilt for each track and then jumped at once to the current threshold.
/// Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class EventThresholdsView : MetagameGrastElementView<EventThresholdsViewModel>
{
    public const string AssetKey = "Events/EventThresholdsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? layout;
    public EventThresholdView? elementTemplate;
    public DynamicLayoutAnchor? anchor;
    public RectTransform? container;
    public float thresholdHeight = 400f;
    public float thresholdWidth = 330f;
    public float thresholdZeroWidth = 737f;
    public float thresholdLastWidth = 600f;
#pragma warning restore IDE1006

    [NotCloned]
    private TiersAdapter? adapter;

    /// <summary>The adapter made last; none before the first track.</summary>
    public TiersAdapter? Adapter => adapter;

    /// <summary>Lays the container out at once, then binds the track.</summary>
    public override void Setup(EventThresholdsViewModel viewModel)
    {
        if (container is { IsAlive: true } rect)
        {
            LayoutRebuilder.ForceRebuildImmediate(rect);
        }

        base.Setup(viewModel);
    }

    /// <exception cref="InvalidOperationException">There is no element template.</exception>
    public TiersAdapter CreateAdapter() =>
        adapter = new TiersAdapter(this, elementTemplate is { IsAlive: true } template ? template : throw new InvalidOperationException("EventThresholdsView: " + SceneObject.Name + " has no element template"), viewModel.ViewModels.Value);

    /// <summary>Jumps the anchor, without animation, to the element just before the current threshold's own.</summary>
    public void SnapTo()
    {
        if (anchor is not { IsAlive: true } target)
        {
            return;
        }

        var count = viewModel.ViewModels.Value.Count;
        target.MoveToElementImmediately(Math.Clamp(viewModel.GetCurrentThresholdIndex(), 0, count));
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } list)
        {
            Bind.Layout(list, CreateAdapter).ListenForChange(viewModel.ViewModels).AfterUpdate(SnapTo);
        }
    }

    /// <summary>Threshold elements, each sized by its position: the first, the last, and every other. Main thread.</summary>
    public class TiersAdapter : UniformListAdapter<EventThresholdViewModel>
    {
        private readonly EventThresholdsView view;

        public TiersAdapter(EventThresholdsView view, EventThresholdView template, IReadOnlyList<EventThresholdViewModel>? thresholds)
            : base(template, thresholds is null ? [] : [.. thresholds], SizeCacheType.Custom)
        {
            ArgumentNullException.ThrowIfNull(view);
            this.view = view;
        }

        public override SizeCacheType GetSizeCache(int position) => SizeCacheType.Custom;

        /// <summary>Sizes the element as the layout places it, then shows its threshold.</summary>
        public override void Setup(RectTransform element, int position)
        {
            ArgumentNullException.ThrowIfNull(element);
            element.SizeDelta = GetCustomElementSize(position);
            base.Setup(element, position);
        }

        /// <summary>The blank's width at position 0 (also when it is the only one), the last width at the end, else the inner width.</summary>
        public override Vector2 GetCustomElementSize(int position)
        {
            var width = position == 0 ? view.thresholdZeroWidth
                : position + 1 == Count ? view.thresholdLastWidth
                : view.thresholdWidth;
            return new Vector2(width, view.thresholdHeight);
        }
    }
}
