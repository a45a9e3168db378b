using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// Turns the scroll rect on the same object into a snapping strip: lays the content's children out in a row or a column,
/// brings the child nearest the viewport's centre to rest there after the user lets go, wraps children for endless
/// scrolling, shapes children by their distance from the centre, keeps the centred child on top, and plays scripted
/// spins to a given child. An item's index is its position among the content's children at layout time.
/// Everything runs on the main thread, in frame callbacks and pointer events.
/// </summary>
public sealed class ScrollSnap : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    private static readonly ILog Logger = Log.For(nameof(ScrollSnap));

    private ScrollRect? scrollRect;
    private RectTransform? rectTransform;
    private int childCount;
    private RectTransform[] itemRectTransforms = [];
    private SceneObject[] itemObjects = [];
    private Dictionary<int, Graphic[]> itemGraphics = [];
    private readonly Dictionary<int, CanvasGroup> canvasGroups = [];
    private bool isInitialized;
    private bool isSetup;
    private int currentItem;
    private int targetItem;
    private int nearestItem;
    private bool shouldTween = true;
    private bool isAnimating;
    private bool isPointerDown;
    private bool isDragging;
    private float contentLength;
    private Vector2 itemOffset;
    private Vector2 previousContentAnchoredPosition;
    private Vector2 velocity;
    private float snapTime = float.MaxValue;
    private Vector2 originPosition;
    private CancellationTokenSource? animationRoutine;
    private bool restartOnLateUpdate;
    private Vector2 tmpLocalScale = Vector2.One;

    /// <summary>Raised with the new target item when a snap or a spin begins. Main thread.</summary>
    public event Action<int>? TargetSet;

    /// <summary>Raised with the item the content has come to rest on. Main thread.</summary>
    public event Action<int>? CurrentChanged;

    /// <summary>Raised at the end of every start pass (the first one and each restart). Main thread.</summary>
    public event Action? SetupComplete;

    /// <summary>The scroll rect driven; the one on the same object when not set before creation.</summary>
    public ScrollRect? ScrollRect
    {
        get => scrollRect;
        set => scrollRect = value;
    }

    /// <summary>Number of content children at the last initialisation.</summary>
    public int ChildCount => childCount;

    /// <summary>The item the content rests on; -1 from the start of a drag or a pointer release until the next snap completes.</summary>
    public int CurrentItem => currentItem;

    /// <summary>Item of the running or last snap or spin.</summary>
    public int TargetItem => targetItem;

    /// <summary>Item last found nearest the centre.</summary>
    public int NearestItem => nearestItem;

    /// <summary>Whether a spin routine is running.</summary>
    public bool IsAnimating => isAnimating;

    /// <summary>Whether the items have been collected.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>Whether the layout has been done.</summary>
    public bool IsSetup => isSetup;

    /// <summary>The strip's own rectangle.</summary>
    public RectTransform? RectTransform => rectTransform;

    /// <summary>The items' objects by item index; an object's own active switch decides whether the layout places it.</summary>
    public IReadOnlyList<SceneObject> ItemObjects => itemObjects;

    /// <summary>The items' rectangles by item index.</summary>
    public IReadOnlyList<RectTransform> ItemRectTransforms => itemRectTransforms;

    /// <summary>Content speed over the last frame, units per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>The content's length along the axis: the distance by which items wrap.</summary>
    public float ContentLength => contentLength;

    /// <summary>Item centred by the layout; out-of-range values are clamped to the items present when laid out.</summary>
    public int StartingItem { get; set; } = 2;

    public MovementPlane MovementPlane { get; set; } = MovementPlane.Horizontal;

    public SizeType SizeType { get; set; } = SizeType.Override;

    /// <summary>Item size in <see cref="Views.SizeType.Override"/> mode; in default mode, the last placed item's own size.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = new(0f, 1f);

    public Vector2 AnchorMax { get; set; } = new(0f, 1f);

    /// <summary>Place items across the axis at <see cref="ComplementaryAnchoredPosition"/> instead of where they are.</summary>
    public bool OverrideComplementaryAnchoredPosition { get; set; }

    public float ComplementaryAnchoredPosition { get; set; }

    public Padding Padding { get; set; } = new();

    /// <summary>Padding values are fractions of the viewport's width (left, right) and height (top, bottom).</summary>
    public bool RelativePadding { get; set; }

    /// <summary>Gap added before every item.</summary>
    public float Spacing { get; set; }

    /// <summary>Lay the items out and size the content.</summary>
    public bool AutoLayout { get; set; }

    /// <summary>Wrap items for endless scrolling.</summary>
    public bool InfiniteScroll { get; set; } = true;

    /// <summary>Negative: snap at once after release; otherwise wait until the scroll rect's speed is at most this.</summary>
    public float SnappingSpeedThreshold { get; set; } = -1f;

    /// <summary>Seconds of a snap.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Switch the scroll rect's inertia off while snapping and on while dragging.</summary>
    public bool HardSnap { get; set; } = true;

    public bool UseScaleXFunction { get; set; }

    public AnimationCurve? ScaleXFunction { get; set; }

    public bool UseScaleYFunction { get; set; }

    public AnimationCurve? ScaleYFunction { get; set; }

    public bool UseAlphaFunction { get; set; }

    public AnimationCurve? AlphaFunction { get; set; }

    private RectTransform? Content => scrollRect?.Content;

    private RectTransform? Viewport => scrollRect is null ? null : scrollRect.Viewport ?? (RectTransform)scrollRect.Transform;

    private bool IsHorizontal => MovementPlane == MovementPlane.Horizontal;

    private bool IsVertical => MovementPlane == MovementPlane.Vertical;

    private bool HasItems => isSetup && itemRectTransforms.Length > 0;

    /// <summary>Starts a snap to <paramref name="itemIndex"/>; before the layout it only changes the starting item. -1 or the current item does nothing. Main thread.</summary>
    public void StartTweenTo(int itemIndex)
    {
        if (!isSetup || restartOnLateUpdate)
        {
            StartingItem = itemIndex;
            return;
        }

        if (itemIndex == -1 || itemIndex == currentItem || !IsItem(itemIndex))
        {
            return;
        }

        shouldTween = true;
        SetTarget(itemIndex);
        snapTime = 0f;
        originPosition = Content!.AnchoredPosition;
        if (HardSnap)
        {
            scrollRect!.Inertia = false;
        }
    }

    /// <summary>Spins to <paramref name="itemIndex"/> through <paramref name="loopCount"/> whole content lengths in <paramref name="duration"/> seconds. Main thread.</summary>
    public void AnimateTo(int itemIndex, int loopCount, float duration)
    {
        if (!isInitialized || !isSetup)
        {
            Logger.Warn($"Can't animate isInitialized:{(isInitialized ? "True" : "False")} isSetup:{(isSetup ? "True" : "False")}");
            return;
        }

        if (!IsItem(itemIndex))
        {
            Logger.Warn($"Can't animate to item {itemIndex}: the strip has {itemRectTransforms.Length} items");
            return;
        }

        StopAnimationRoutine();
        shouldTween = false;
        snapTime = float.MaxValue;
        SetTarget(itemIndex);
        var cts = new CancellationTokenSource();
        animationRoutine = cts;
        AnimateToAsync(loopCount, duration, cts.Token).Forget(Logger);
    }

    /// <summary>Puts the content on <paramref name="itemIndex"/> at once and raises <see cref="CurrentChanged"/>. Main thread.</summary>
    public void SnapTo(int itemIndex)
    {
        if (!HasItems || !IsItem(itemIndex))
        {
            return;
        }

        Content!.AnchoredPosition = GetTargetPosition(itemIndex);
        currentItem = targetItem = itemIndex;
        CurrentChanged?.Invoke(itemIndex);
    }

    /// <summary>Asks for a full relayout at the end of the current frame; frame steps are skipped until then. Main thread.</summary>
    public void StartReset() => restartOnLateUpdate = true;

    /// <summary>Relayouts at once. Main thread.</summary>
    public void Restart()
    {
        restartOnLateUpdate = false;
        Clear();
        isSetup = false;
        StartPass();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (HardSnap && scrollRect is not null)
        {
            scrollRect.Inertia = true;
        }

        snapTime = float.MaxValue;
        isDragging = true;
        currentItem = -1;
        shouldTween = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnPointerDown(PointerEventData eventData) => isPointerDown = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        currentItem = -1;
    }

    /// <summary>The offset of item <paramref name="index"/>'s position from the viewport's centre, in the content's parent space.</summary>
    internal Vector2 GetDisplacementFromCenter(int index)
    {
        var content = Content!;
        var view = Viewport!.Rect;
        var centre = new Vector2(view.Width * (0.5f - content.AnchorMin.X), view.Height * (0.5f - content.AnchorMin.Y));
        return itemRectTransforms[index].AnchoredPosition + content.AnchoredPosition - centre;
    }

    /// <summary>The content position that centres item <paramref name="itemIndex"/> along the axis, keeping the content across it.</summary>
    internal Vector2 GetTargetPosition(int itemIndex)
    {
        var item = itemRectTransforms[itemIndex].AnchoredPosition;
        var content = Content!.AnchoredPosition;
        return MovementPlane switch
        {
            MovementPlane.Horizontal => new Vector2(itemOffset.X - item.X, content.Y),
            MovementPlane.Vertical => new Vector2(content.X, itemOffset.Y - item.Y),
            _ => itemOffset - item,
        };
    }

    /// <summary>The item whose displacement is shortest; ties keep the lower index; with no items the last answer stands.</summary>
    internal int GetNearestItem()
    {
        var best = float.MaxValue;
        var nearest = nearestItem;
        for (var i = 0; i < itemRectTransforms.Length; i++)
        {
            var length = GetDisplacementFromCenter(i).Length();
            if (length < best)
            {
                best = length;
                nearest = i;
            }
        }

        return nearest;
    }

    protected override void OnCreate() => Initialize();

    // A restart asked for before the first frame has already laid the items out and put the centred one on top; a
    // second pass would read the children in that drawing order and place them out of order.
    protected override void OnStart()
    {
        if (!isSetup)
        {
            StartPass();
        }
    }

    protected override void OnUpdate()
    {
        if (!restartOnLateUpdate)
        {
            FrameStep();
        }
    }

    protected override void OnLateUpdate()
    {
        if (restartOnLateUpdate)
        {
            Restart();
        }
    }

    protected override void OnDestroy() => StopAnimationRoutine();

    private void Initialize()
    {
        scrollRect ??= SceneObject.GetComponent<ScrollRect>();
        rectTransform ??= Transform as RectTransform;
        itemGraphics ??= [];
        itemGraphics.Clear();
        canvasGroups.Clear();
        var content = Content;
        childCount = content?.ChildCount ?? 0;
        for (var i = 0; i < childCount; i++)
        {
            var child = content!.GetChild(i).SceneObject;
            if (child.GetComponent<CanvasGroup>() is { } group)
            {
                canvasGroups[i] = group;
            }

            itemGraphics[i] = [.. child.GetComponentsInChildren<Graphic>(includeInactive: true)];
        }

        isInitialized = true;
    }

    private void StartPass()
    {
        // The scroll rect may have been added after this component.
        scrollRect ??= SceneObject.GetComponent<ScrollRect>();
        if (Content is null || Viewport is null)
        {
            Logger.Error($"ScrollSnap on '{SceneObject.Name}' has no scroll rect with a content to drive");
            return;
        }

        if (childCount != Content.ChildCount)
        {
            isInitialized = false;
            Initialize();
        }

        Setup();
        FrameStep();
        SetupComplete?.Invoke();
    }

    private void Setup()
    {
        var content = Content!;
        var view = Viewport!.Rect;
        scrollRect!.Horizontal = IsHorizontal;
        scrollRect.Vertical = IsVertical;

        itemObjects = new SceneObject[childCount];
        itemRectTransforms = new RectTransform[childCount];
        var x = Padding.Left * (RelativePadding ? view.Width : 1f);
        var y = Padding.Top * (RelativePadding ? view.Height : 1f);
        float width = 0f, height = 0f;
        for (var i = 0; i < childCount; i++)
        {
            var child = (RectTransform)content.GetChild(i);
            itemObjects[i] = child.SceneObject;
            itemRectTransforms[i] = child;
            if (!AutoLayout || !child.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (SizeType == SizeType.Default)
            {
                Size = child.SizeDelta;
            }

            child.AnchorMin = AnchorMin;
            child.AnchorMax = AnchorMax;
            child.Pivot = Pivot;
            child.SizeDelta = Size;
            var present = child.AnchoredPosition;
            var across = ComplementaryAnchoredPosition;
            switch (MovementPlane)
            {
                case MovementPlane.Horizontal:
                    child.AnchoredPosition = new Vector2(Spacing + x + (Size.X * Pivot.X), OverrideComplementaryAnchoredPosition ? across : present.Y);
                    x += Size.X + Spacing;
                    width = x;
                    height = MathF.Max(height, Size.Y);
                    break;
                case MovementPlane.Vertical:
                    child.AnchoredPosition = new Vector2(OverrideComplementaryAnchoredPosition ? across : present.X, Spacing + y + (Size.Y * Pivot.Y));
                    y += Size.Y + Spacing;
                    height = y;
                    width = MathF.Max(width, Size.X);
                    break;
                default:
                    child.AnchoredPosition = OverrideComplementaryAnchoredPosition ? new Vector2(across, across) : present;
                    width = MathF.Max(width, Size.X);
                    height = MathF.Max(height, Size.Y);
                    break;
            }
        }

        if (AutoLayout)
        {
            var anchor = new Vector2(IsHorizontal ? 0f : 0.5f, IsVertical ? 0f : 0.5f);
            content.AnchorMin = anchor;
            content.AnchorMax = anchor;
            content.Pivot = anchor;
            var right = Padding.Right * (RelativePadding ? view.Width : 1f);
            var bottom = Padding.Bottom * (RelativePadding ? view.Height : 1f);
            content.SizeDelta = new Vector2(width + right, height + bottom);
        }

        if (InfiniteScroll)
        {
            scrollRect.MovementType = ScrollMovement.Unrestricted;
            contentLength = IsHorizontal ? content.Rect.Width : content.Rect.Height;
            UpdateInfiniteScroll(forceUpdate: true);
        }

        itemOffset = new Vector2(IsHorizontal ? view.Width / 2f : 0f, IsVertical ? view.Height / 2f : 0f);

        // A starting item beyond the items present (the default needs three) is clamped; with no items there is nothing to centre.
        if (childCount > 0)
        {
            StartingItem = Math.Clamp(StartingItem, 0, childCount - 1);
            content.AnchoredPosition = GetTargetPosition(StartingItem);
            currentItem = targetItem = nearestItem = StartingItem;
        }
        else
        {
            currentItem = targetItem = nearestItem = -1;
        }

        previousContentAnchoredPosition = content.AnchoredPosition;
        isSetup = true;
    }

    private void FrameStep()
    {
        if (!HasItems)
        {
            return;
        }

        var content = Content!;
        UpdateSelectionAndSnapping();
        UpdateInfiniteScroll(forceUpdate: false);
        UpdateTransitionEffects();
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            velocity = (content.AnchoredPosition - previousContentAnchoredPosition) / dt;
        }

        previousContentAnchoredPosition = content.AnchoredPosition;
    }

    private void UpdateSelectionAndSnapping()
    {
        if (isDragging || isAnimating)
        {
            return;
        }

        if (shouldTween)
        {
            if (!isPointerDown)
            {
                TweenTowardsTarget();
            }

            return;
        }

        if (SnappingSpeedThreshold >= 0f && scrollRect!.Velocity.Length() > SnappingSpeedThreshold)
        {
            return;
        }

        nearestItem = GetNearestItem();
        StartTweenTo(nearestItem);
    }

    private void TweenTowardsTarget()
    {
        if (snapTime > SnapDuration || !IsItem(targetItem))
        {
            return;
        }

        var content = Content!;
        snapTime += Time.DeltaTime;
        var t = SnapDuration > 0f ? Math.Clamp(snapTime / SnapDuration, 0f, 1f) : 1f;
        content.AnchoredPosition = originPosition + ((GetTargetPosition(targetItem) - originPosition) * t);
        if (snapTime >= SnapDuration)
        {
            shouldTween = false;
            content.AnchoredPosition = GetTargetPosition(targetItem);
            currentItem = targetItem;
            CurrentChanged?.Invoke(targetItem);
        }
    }

    private void UpdateInfiniteScroll(bool forceUpdate)
    {
        if (!InfiniteScroll || (velocity == Vector2.Zero && !forceUpdate) || MovementPlane == MovementPlane.None)
        {
            return;
        }

        var axis = IsHorizontal ? 0 : 1;
        var half = (IsHorizontal ? Content!.Rect.Width : Content!.Rect.Height) / 2f;
        for (var i = 0; i < itemRectTransforms.Length; i++)
        {
            var d = GetDisplacementFromCenter(i)[axis];
            var item = itemRectTransforms[i];
            var position = item.AnchoredPosition;
            if (d > half)
            {
                position[axis] -= contentLength;
                item.AnchoredPosition = position;
            }
            else if (d < -half)
            {
                position[axis] += contentLength;
                item.AnchoredPosition = position;
            }
        }
    }

    private void UpdateTransitionEffects()
    {
        if (UseScaleXFunction || UseScaleYFunction || UseAlphaFunction)
        {
            var view = Viewport!.Rect;
            for (var i = 0; i < itemRectTransforms.Length; i++)
            {
                var displacement = GetDisplacementFromCenter(i);
                var t = MovementPlane switch
                {
                    MovementPlane.Vertical => displacement.Y / (view.Height / 2f),
                    MovementPlane.Horizontal => displacement.X / (view.Width / 2f),
                    _ => 0f,
                };
                var item = itemRectTransforms[i];
                if (UseScaleXFunction || UseScaleYFunction)
                {
                    var present = item.LocalScale;
                    tmpLocalScale.X = UseScaleXFunction && ScaleXFunction is not null ? ScaleXFunction.Evaluate(t) : present.X;
                    tmpLocalScale.Y = UseScaleYFunction && ScaleYFunction is not null ? ScaleYFunction.Evaluate(t) : present.Y;
                    item.LocalScale = new Vector3(tmpLocalScale, 0f);
                }

                if (UseAlphaFunction && AlphaFunction is not null)
                {
                    var alpha = AlphaFunction.Evaluate(t);
                    if (canvasGroups.TryGetValue(i, out var group))
                    {
                        group.Alpha = alpha;
                    }
                    else if (itemGraphics.TryGetValue(i, out var graphics))
                    {
                        foreach (var graphic in graphics)
                        {
                            graphic.Color = graphic.Color with { A = alpha };
                        }
                    }
                }
            }
        }

        // The centred item is drawn last, then its neighbours outward, so nearer items cover farther ones.
        var count = itemRectTransforms.Length;
        var nearest = GetNearestItem();
        if (!IsItem(nearest))
        {
            return;
        }

        itemRectTransforms[nearest].SetSiblingIndex(count - 1);
        var index = count - 2;
        for (var d = 1; d < count; d++)
        {
            if (nearest - d >= 0)
            {
                itemRectTransforms[nearest - d].SetSiblingIndex(index--);
            }

            if (nearest + d < count)
            {
                itemRectTransforms[nearest + d].SetSiblingIndex(index--);
            }
        }
    }

    private async Task AnimateToAsync(int loopCount, float duration, CancellationToken cancellationToken)
    {
        isAnimating = true;
        var content = Content!;
        var size = content.SizeDelta;
        var target = GetTargetPosition(targetItem) + new Vector2(IsHorizontal ? size.X * loopCount : 0f, IsVertical ? size.Y * loopCount : 0f);
        var origin = content.AnchoredPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            content.AnchoredPosition = origin + ((target - origin) * Math.Clamp(elapsed / duration, 0f, 1f));
            if (await Frame.EndOfFrame(cancellationToken).SuppressCancellation() || !IsAlive)
            {
                return;
            }

            elapsed += Time.DeltaTime;
        }

        content.AnchoredPosition = target;
        if (currentItem != targetItem)
        {
            currentItem = targetItem;
            CurrentChanged?.Invoke(targetItem);
        }

        isAnimating = false;
    }

    private void Clear()
    {
        StopAnimationRoutine();

        // A stopped spin never reaches its own end, so the flag is cleared here or snapping would stay suspended.
        isAnimating = false;
        for (var i = 0; i < itemRectTransforms.Length; i++)
        {
            if (itemRectTransforms[i] is { IsAlive: true } item)
            {
                item.SetSiblingIndex(i);
            }
        }

        isPointerDown = isDragging = false;
        snapTime = float.MaxValue;
        shouldTween = true;
        contentLength = 0f;
        velocity = itemOffset = originPosition = previousContentAnchoredPosition = Vector2.Zero;
        scrollRect?.StopMovement();
    }

    private void SetTarget(int itemIndex)
    {
        targetItem = itemIndex;
        TargetSet?.Invoke(itemIndex);
    }

    private void StopAnimationRoutine()
    {
        if (animationRoutine is not null)
        {
            animationRoutine.Cancel();
            animationRoutine.Dispose();
            animationRoutine = null;
        }
    }

    private bool IsItem(int index) => index >= 0 && index < itemRectTransforms.Length;
}
