using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Layout;
using PXM.Base;

namespace PXM.Layouts;

/// <summary>
/// A user-interface list or group fed by an adapter. It creates one element per shown item through its element cache,
/// leaves arranging them to its kinds, and sequences three kinds of animation: hiding the old content and showing the
/// new when given another adapter, and reordering when the adapter reports a change of order. While any animation
/// runs, touches on the layout are refused, a new adapter waits and order changes aggregate; both are taken up when
/// the animation ends. Extensions attached to the layout hear of every element it enables or disables.
/// Everything runs on the main thread; the animations are routines on the frame loop, started without awaiting.
/// </summary>
public abstract class DynamicLayout : ScriptComponent, ISetupable<Adapter>, ILayoutElement, ILayoutGroup
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(DynamicLayout));

    private readonly DynamicLayoutAnimationLibrary animations = new();
    private readonly List<IDynamicLayoutExtension> extensions = [];
    private readonly List<int> newOrderToAnimate = [];
    private readonly List<int> reversedNewOrderToAnimate = [];
    private readonly Dictionary<int, RectTransform> elementsRemovedDuringAnimation = [];
    private readonly List<int> tmpNewOrder = [];
    private CanvasGroup? canvasGroup;
    private Adapter? adapter;
    private Adapter? adapterToApply;
    private bool hasAdapterToApply;
    private Adapter? subscribedAdapter;
    private DynamicLayoutCache? cache;
    private bool needRebuild;
    private AnimationState animationState;
    private bool needAdapterChangedAfterEnable;
    private int inputBlockCount;
    private CancellationTokenSource? reorderAnimationCancellationSource;
    private bool hasNewOrderToAnimate;
    private float minWidth;
    private float preferredWidth;
    private float flexibleWidth;
    private float minHeight;
    private float preferredHeight;
    private float flexibleHeight;

    /// <summary>The animation that runs now.</summary>
    public enum AnimationState
    {
        None = 0,
        ShowAnimation = 1,
        HideAnimation = 2,
        ReorderAnimation = 3,
    }

    /// <summary>The show, hide and reorder animations; none until a view sets them.</summary>
    public DynamicLayoutAnimationLibrary Animations => animations;

    /// <summary>The applied adapter, none until the first application.</summary>
    public Adapter? Adapter => adapter;

    /// <summary>The adapter waiting to be applied, else the applied one.</summary>
    public Adapter? NewestAdapter => adapterToApply ?? adapter;

    /// <summary>The animation that runs now.</summary>
    public AnimationState CurrentAnimationState => animationState;

    /// <summary>Number of reasons for which touches on the layout are refused now.</summary>
    public int InputBlockCount => inputBlockCount;

    /// <summary>The extensions attached, in attach order.</summary>
    public IReadOnlyList<IDynamicLayoutExtension> Extensions => extensions;

    /// <summary>The layout's own rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The rectangle of the layout's parent, or none.</summary>
    public RectTransform? ParentRectTransform => RectTransform.ParentRect;

    /// <summary>The canvas group of the layout object, added when there is none; touches are blocked through it.</summary>
    public CanvasGroup CanvasGroup
    {
        get
        {
            if (canvasGroup is null || !canvasGroup.IsAlive)
            {
                canvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            }

            return canvasGroup;
        }
    }

    public float MinWidth => minWidth;

    public float PreferredWidth => preferredWidth;

    public float FlexibleWidth => flexibleWidth;

    public float MinHeight => minHeight;

    public float PreferredHeight => preferredHeight;

    public float FlexibleHeight => flexibleHeight;

    public int LayoutPriority => 0;

    /// <summary>Number of positions the layout lays out.</summary>
    public abstract int ElementsCount { get; }

    /// <summary>The elements that exist now.</summary>
    public abstract IReadOnlyList<DynamicLayoutCreatedElement> CreatedElements { get; }

    /// <summary>The element cache, made at the first adapter application.</summary>
    protected DynamicLayoutCache? Cache => cache;

    /// <summary>
    /// Gives the layout new content: a pending order change is dropped, and the adapter is applied now, after the hide
    /// animation when one is set and items are shown, or when the running animation ends. The same adapter re-applies.
    /// </summary>
    public void Setup(Adapter? value)
    {
        ClearNewOrder();
        if (subscribedAdapter is not null)
        {
            subscribedAdapter.reordered -= OnOrderedChanged;
            subscribedAdapter = null;
        }

        adapterToApply = value;

        // Remembered apart from the adapter, so that clearing the layout (none) during an animation is not lost.
        hasAdapterToApply = true;
        subscribedAdapter = value ?? adapter;
        if (subscribedAdapter is not null)
        {
            subscribedAdapter.reordered += OnOrderedChanged;
        }

        if (animationState != AnimationState.None)
        {
            return;
        }

        if (GetHideAnimation() is { } hide && adapter is { Count: > 0 })
        {
            PlayHideAnimation(hide).Forget(Log);
            return;
        }

        ApplyAdapter();
    }

    /// <summary>Schedules a re-application of the current adapter for the next frame.</summary>
    public void MarkForRebuild() => needRebuild = true;

    /// <summary>Re-applies the current adapter now.</summary>
    public void Rebuild()
    {
        needRebuild = false;
        if (adapter is not null)
        {
            Setup(adapter);
        }
    }

    /// <summary>Attaches <paramref name="extension"/> (once); it hears of every element in use at once.</summary>
    public void AddExtension(IDynamicLayoutExtension extension)
    {
        ArgumentNullException.ThrowIfNull(extension);
        if (extensions.Contains(extension))
        {
            return;
        }

        extensions.Add(extension);
        extension.OnAttach(this);
        cache?.AddExtension(extension);
    }

    /// <summary>Detaches <paramref name="extension"/>; it hears every element in use disabled, then nothing more.</summary>
    public void RemoveExtension(IDynamicLayoutExtension extension)
    {
        if (!extensions.Remove(extension))
        {
            return;
        }

        cache?.RemoveExtension(extension);
        extension.OnDetach(this);
    }

    /// <summary>The element that shows <paramref name="position"/>, if it exists; else (−1, none) and false.</summary>
    public bool TryGetCreateElement(int position, out DynamicLayoutCreatedElement element)
    {
        var created = CreatedElements;
        for (var i = 0; i < created.Count; i++)
        {
            if (created[i].Position == position)
            {
                element = created[i];
                return true;
            }
        }

        element = DynamicLayoutCreatedElement.None;
        return false;
    }

    /// <summary>The layout rectangle of <paramref name="position"/> (layout coordinates: origin top-left, y down).</summary>
    public abstract Rect GetRectForElement(int position);

    /// <summary>Finishes pending placement work, so that the created elements and rectangles describe the current adapter.</summary>
    public virtual void FlushChanges()
    {
    }

    /// <summary>Keeps (or stops keeping) the element of <paramref name="position"/> created where the layout would not show it.</summary>
    public virtual void ForceElementCreated(int position, bool force)
    {
    }

    /// <summary>While enabled the layout does not move or resize its elements itself; a reorder animation moves them.</summary>
    public virtual void SetManualPositioningMode(bool enabled)
    {
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public virtual void SetLayoutHorizontal()
    {
    }

    public virtual void SetLayoutVertical()
    {
    }

    /// <summary>Every frame: a due re-application runs.</summary>
    protected override void OnUpdate()
    {
        if (needRebuild)
        {
            Rebuild();
        }
    }

    /// <summary>Hands every element back to the cache and forgets them.</summary>
    protected abstract void BeforeAdapterChanged();

    /// <summary>Creates and places the elements of the newly applied adapter, taking them from the cache.</summary>
    protected abstract void OnAdapterChanged();

    protected override void OnEnable()
    {
        if (adapter is not null && needAdapterChangedAfterEnable)
        {
            OnAdapterChanged();
        }

        needAdapterChangedAfterEnable = false;
    }

    protected override void OnDestroy() => reorderAnimationCancellationSource?.Cancel();

    /// <summary>Sets the minimum, preferred and flexible width that the layout reports.</summary>
    protected void SetupWidth(float width)
    {
        if (minWidth == width && preferredWidth == width && flexibleWidth == width)
        {
            return;
        }

        minWidth = preferredWidth = flexibleWidth = width;
        LayoutRebuilder.MarkForRebuild(RectTransform);
    }

    /// <summary>Sets the minimum, preferred and flexible height that the layout reports.</summary>
    protected void SetupHeight(float height)
    {
        if (minHeight == height && preferredHeight == height && flexibleHeight == height)
        {
            return;
        }

        minHeight = preferredHeight = flexibleHeight = height;
        LayoutRebuilder.MarkForRebuild(RectTransform);
    }

    private DynamicLayoutAnimation? GetShowAnimation() => animations.ShowAnimation.OrNull();

    private DynamicLayoutAnimation? GetHideAnimation() => animations.HideAnimation.OrNull();

    private void ApplyAdapter()
    {
        if (adapter is not null)
        {
            BeforeAdapterChanged();
            if (cache is not null)
            {
                // Template objects shown as they are never go back to the cache; their extensions hear them end here.
                foreach (var extension in extensions)
                {
                    cache.NotifyDisabledInUse(extension);
                }

                cache.Clear();
            }
        }

        adapter = adapterToApply;
        if (cache is null)
        {
            cache = new DynamicLayoutCache(RectTransform);
            foreach (var extension in extensions)
            {
                cache.AddExtension(extension);
            }
        }

        if (adapterToApply is not null)
        {
            cache.Setup(adapterToApply);
        }

        if (adapterToApply is null)
        {
            needAdapterChangedAfterEnable = false;
        }
        else if (IsActiveAndEnabled)
        {
            OnAdapterChanged();
        }
        else
        {
            needAdapterChangedAfterEnable = true;
        }

        adapterToApply = null;
        hasAdapterToApply = false;
        cache.NotifyAdapterApplied(adapter);
        if (GetShowAnimation() is { } show && animationState == AnimationState.None)
        {
            PlayShowAnimation(show).Forget(Log);
        }
    }

    private async Task PlayHideAnimation(DynamicLayoutAnimation hide)
    {
        UpdateAnimationState(AnimationState.HideAnimation);
        try
        {
            await hide.Play(this, adapter, DynamicLayoutAnimationMode.Hide);
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            Log.Error("DynamicLayout.PlayHideAnimation: the hide animation failed; the new content is applied without it", ex);
        }
        finally
        {
            // Whatever the animation did, the layout must not stay locked in its state with touches refused.
            UpdateAnimationState(AnimationState.None);
        }

        if (IsAlive)
        {
            ApplyAdapter();
        }
    }

    private async Task PlayShowAnimation(DynamicLayoutAnimation show)
    {
        UpdateAnimationState(AnimationState.ShowAnimation);
        try
        {
            await show.Play(this, adapter, DynamicLayoutAnimationMode.Show);
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            Log.Error("DynamicLayout.PlayShowAnimation: the show animation failed", ex);
        }
        finally
        {
            UpdateAnimationState(AnimationState.None);
        }

        if (IsAlive)
        {
            TryPlayNextAnimation();
        }
    }

    private void TryPlayNextAnimation()
    {
        if (hasAdapterToApply)
        {
            Setup(adapterToApply);
        }
        else if (hasNewOrderToAnimate)
        {
            ApplyNewOrder().Forget(Log);
        }
    }

    private void OnOrderedChanged(List<int> newOrder)
    {
        AggregateNewOrder(newOrder);
        if (animationState == AnimationState.None)
        {
            ApplyNewOrder().Forget(Log);
        }
    }

    /// <summary>Adds a change to the one waiting; the adapter's list is copied, never kept, since adapters reuse it.</summary>
    private void AggregateNewOrder(List<int> newOrder)
    {
        if (hasNewOrderToAnimate)
        {
            ListReorderHelper.CombineReorderLists(newOrderToAnimate, newOrder, tmpNewOrder);
            newOrderToAnimate.Clear();
            newOrderToAnimate.AddRange(tmpNewOrder);
            tmpNewOrder.Clear();
        }
        else
        {
            newOrderToAnimate.Clear();
            newOrderToAnimate.AddRange(newOrder);
        }

        hasNewOrderToAnimate = true;
    }

    private void ClearNewOrder()
    {
        hasNewOrderToAnimate = false;
        newOrderToAnimate.Clear();
    }

    /// <summary>
    /// The reorder pass: remembers where every shown element was, applies the adapter again so that the elements are
    /// recreated in their new places, and hands every move, insertion and removal to the reorder animation.
    /// </summary>
    private async Task ApplyNewOrder()
    {
        var reorder = animations.ReorderAnimation.OrNull();
        if (reorder is null)
        {
            ClearNewOrder();
            Setup(adapter);
            return;
        }

        var bound = 0;
        foreach (var entry in newOrderToAnimate)
        {
            bound = Math.Max(bound, entry + 1);
        }

        UpdateAnimationState(AnimationState.ReorderAnimation);
        var manualPositioning = false;
        var cancelled = false;
        try
        {
            ListReorderHelper.ReverseReorderList(newOrderToAnimate, reversedNewOrderToAnimate);
            var oldCount = ElementsCount;
            var oldCreated = ToMap(CreatedElements);
            var oldRects = new Rect[oldCount];
            for (var p = 0; p < oldCount; p++)
            {
                oldRects[p] = GetRectForElement(p);
            }

            elementsRemovedDuringAnimation.Clear();
            for (var p = 0; p < oldCount; p++)
            {
                if (oldCreated.TryGetValue(p, out var element) && !newOrderToAnimate.Contains(p))
                {
                    // The copy stays where the element was while the element itself goes back to the cache.
                    var copy = Scenes.Instantiate(element.SceneObject, element.Parent);
                    elementsRemovedDuringAnimation[p] = (RectTransform)copy.Transform;
                }
            }

            adapterToApply = adapter;
            ApplyAdapter();
            ClearNewOrder();
            var count = adapter?.Count ?? 0;
            var newCreated = ToMap(CreatedElements);

            // Every element shown before the change is created at its new place, even where the layout would not show it.
            for (var former = 0; former < reversedNewOrderToAnimate.Count; former++)
            {
                var target = reversedNewOrderToAnimate[former];
                if (target < count && oldCreated.ContainsKey(former) && !newCreated.ContainsKey(target))
                {
                    ForceElementCreated(target, true);
                }
            }

            FlushChanges();
            newCreated = ToMap(CreatedElements);
            var elements = BuildReorderElements(Math.Max(count, Math.Max(oldCount, bound)), oldCount, oldCreated, newCreated, oldRects);
            SetManualPositioningMode(true);
            manualPositioning = true;
            reorderAnimationCancellationSource = new CancellationTokenSource();
            await reorder.Play(this, new DynamicLayoutReorder(elements), reorderAnimationCancellationSource.Token);
        }
        catch (OperationCanceledException)
        {
            // The layout is being destroyed; its copies and state go with it.
            cancelled = true;
        }
        catch (Exception ex)
        {
            Log.Error("DynamicLayout.ApplyNewOrder: the reorder animation failed; the layout shows the new order without it", ex);
        }
        finally
        {
            EndReorder(manualPositioning);
        }

        if (!cancelled && IsAlive)
        {
            TryPlayNextAnimation();
        }
    }

    /// <summary>Destroys the copies of removed elements, ends manual positioning and returns to no animation.</summary>
    private void EndReorder(bool manualPositioning)
    {
        foreach (var copy in elementsRemovedDuringAnimation.Values)
        {
            if (copy.IsAlive)
            {
                Destroy(copy.SceneObject);
            }
        }

        elementsRemovedDuringAnimation.Clear();
        reorderAnimationCancellationSource?.Dispose();
        reorderAnimationCancellationSource = null;
        if (!IsAlive)
        {
            return;
        }

        if (manualPositioning)
        {
            SetManualPositioningMode(false);
        }

        UpdateAnimationState(AnimationState.None);
    }

    private List<DynamicLayoutReorderElement> BuildReorderElements(
        int n,
        int oldCount,
        Dictionary<int, RectTransform> oldCreated,
        Dictionary<int, RectTransform> newCreated,
        Rect[] oldRects)
    {
        var elements = new List<DynamicLayoutReorderElement>();
        for (var a = 0; a < n; a++)
        {
            var key = a < reversedNewOrderToAnimate.Count ? reversedNewOrderToAnimate[a] : -1;
            if (elementsRemovedDuringAnimation.TryGetValue(a, out var copy))
            {
                elements.Add(new(DynamicLayoutReorderElement.ReorderType.Removed, copy, a, key, oldRects[a], default));
            }
            else if (key == -1)
            {
                continue;
            }
            else if (a >= oldCount && newCreated.TryGetValue(key, out var added))
            {
                elements.Add(new(DynamicLayoutReorderElement.ReorderType.Added, added, a, key, default, GetRectForElement(key)));
            }
            else if (a < oldCount && newCreated.TryGetValue(key, out var moved))
            {
                // An item whose element could not be created at its new place has nothing to animate.
                elements.Add(new(DynamicLayoutReorderElement.ReorderType.Normal, moved, a, key, oldRects[a], GetRectForElement(key)));
            }
        }

        return elements;
    }

    private static Dictionary<int, RectTransform> ToMap(IReadOnlyList<DynamicLayoutCreatedElement> created)
    {
        var map = new Dictionary<int, RectTransform>(created.Count);
        foreach (var element in created)
        {
            if (element.RectTransform is { } rect)
            {
                map.TryAdd(element.Position, rect);
            }
        }

        return map;
    }

    private void UpdateAnimationState(AnimationState state)
    {
        if (state == animationState)
        {
            return;
        }

        animationState = state;
        if (state != AnimationState.None)
        {
            BlockInput();
        }
        else
        {
            UnlockInput();
        }
    }

    private void BlockInput()
    {
        inputBlockCount++;
        if (IsAlive)
        {
            CanvasGroup.BlocksRaycasts = false;
        }
    }

    private void UnlockInput()
    {
        inputBlockCount--;
        if (inputBlockCount == 0 && IsAlive)
        {
            CanvasGroup.BlocksRaycasts = true;
        }
    }
}
