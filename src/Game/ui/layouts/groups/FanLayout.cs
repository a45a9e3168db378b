using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Shows every item of its adapter at once as a fan of cards: the selected element in front at place 0, every other at
/// a place behind it counted in item order and wrapping around. Steps to the next or previous element are applied at
/// once or animated by a <see cref="FanLayoutAnimation"/> on the same object; places come from a
/// <see cref="FanLayoutParameters"/> component there. While an animated step runs, further steps are dropped.
/// Main thread.
/// </summary>
public class FanLayout : DynamicLayout
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(FanLayout));

    private readonly Dictionary<int, RectTransform> created = [];
    private readonly FanLayoutAnimationData animationData = new();
    private readonly List<DynamicLayoutCreatedElement> createdElements = [];
    private FanLayoutParameters? parameters;
    private CancellationTokenSource? animationCancellationTokenSource;

    /// <summary>Raised with the new <see cref="SelectedNumber"/>.</summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
    public event Action<int> selectedChanged = static _ => { };
#pragma warning restore IDE1006

    /// <summary>The item position of the selected element; changed only by the fan's own steps.</summary>
    public int SelectedNumber { get; private set; }

    public override int ElementsCount => Adapter?.Count ?? 0;

    public override IReadOnlyList<DynamicLayoutCreatedElement> CreatedElements => createdElements;

    /// <summary>Whether an animated step runs.</summary>
    public bool IsAnimating => animationCancellationTokenSource is not null;

    private FanLayoutParameters? Parameters
    {
        get
        {
            if (parameters is null || !parameters.IsAlive)
            {
                parameters = SceneObject.GetComponent<FanLayoutParameters>();
            }

            return parameters;
        }
    }

    /// <summary>A remainder in 0 to denominator − 1; denominators below 2 count as 1.</summary>
    public static int NonNegativeModulo(int value, int denominator)
    {
        if (denominator < 2)
        {
            denominator = 1;
        }

        var result = value % denominator;
        while (result < 0)
        {
            result += denominator;
        }

        return result;
    }

    /// <summary>The fan's own rectangle, whatever the position.</summary>
    public override Rect GetRectForElement(int position) => new(0, 0, RectTransform.Rect.Width, RectTransform.Rect.Height);

    /// <summary>The place of item <paramref name="position"/>.</summary>
    public int ToInnerPosition(int position) => NonNegativeModulo(position - SelectedNumber, ElementsCount);

    /// <summary>The item at place <paramref name="innerPosition"/>.</summary>
    public int ToPosition(int innerPosition) => NonNegativeModulo(innerPosition + SelectedNumber, ElementsCount);

    public int GetNextSelected() => SelectedNumber + 1 >= ElementsCount ? 0 : SelectedNumber + 1;

    public int GetPreviousSelected() => SelectedNumber - 1 < 0 ? Math.Max(0, ElementsCount - 1) : SelectedNumber - 1;

    /// <summary>Steps to the next element, at once or animated; <paramref name="silent"/> is honoured by the immediate step only.</summary>
    public void MoveToNext(bool immediately, bool silent)
    {
        if (ElementsCount <= 1 || IsAnimating)
        {
            return;
        }

        if (immediately || SceneObject.GetComponent<FanLayoutAnimation>() is not { } animation)
        {
            MoveToNextImmediately(silent);
            return;
        }

        AnimateMoveToNext(animation).Forget(Log);
    }

    /// <summary>Steps to the previous element, at once or animated.</summary>
    public void MoveToPrevious(bool immediately)
    {
        if (ElementsCount <= 1 || IsAnimating)
        {
            return;
        }

        if (immediately || SceneObject.GetComponent<FanLayoutAnimation>() is not { } animation)
        {
            MoveToPreviousImmediately();
            return;
        }

        AnimateMoveToPrevious(animation).Forget(Log);
    }

    public void MoveToNextImmediately(bool silent)
    {
        var n = ElementsCount;
        if (n < 2)
        {
            return;
        }

        SelectedNumber = SelectedNumber + 1 >= n ? 0 : SelectedNumber + 1;
        UpdateElementsPositionsImmediately();
        if (!silent)
        {
            selectedChanged(SelectedNumber);
        }
    }

    public void MoveToPreviousImmediately()
    {
        var n = ElementsCount;
        if (n <= 1)
        {
            return;
        }

        SelectedNumber = SelectedNumber - 1 < 0 ? Math.Max(0, n - 1) : SelectedNumber - 1;
        UpdateElementsPositionsImmediately();
        selectedChanged(SelectedNumber);
    }

    public Vector2 GetAnchoredPosition(int innerPosition) => Parameters?.GetAnchoredPosition(innerPosition) ?? Vector2.Zero;

    public Vector3 GetLocalEulerAngles(int innerPosition) => Parameters?.GetLocalEulerAngles(innerPosition) ?? Vector3.Zero;

    public Vector3 GetLocalScale(int innerPosition) => Parameters?.GetLocalScale(innerPosition) ?? new Vector3(1, 1, 0);

    /// <summary>Puts every element at its place, drawn from the last place at the back to the selected one in front.</summary>
    public void UpdateElementsPositionsImmediately()
    {
        var n = ElementsCount;
        var drawIndex = 0;
        for (var k = n; k >= 0; k--)
        {
            var item = NonNegativeModulo(k + SelectedNumber, n);
            if (created.TryGetValue(item, out var element))
            {
                Emplace(item, element);
                element.SetSiblingIndex(drawIndex++);
            }
        }
    }

    protected override void BeforeAdapterChanged()
    {
        animationCancellationTokenSource?.Cancel();
        animationCancellationTokenSource = null;
        if (Cache is { } cache)
        {
            foreach (var element in created.Values)
            {
                cache.Push(element);
            }
        }

        created.Clear();
        createdElements.Clear();
    }

    protected override void OnAdapterChanged()
    {
        var cache = Cache!;
        for (var p = 0; p < ElementsCount; p++)
        {
            var element = cache.Pop(p);
            created[p] = element;
            createdElements.Add(new DynamicLayoutCreatedElement(p, element));
            Emplace(p, element);
        }

        UpdateElementsPositionsImmediately();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        animationCancellationTokenSource?.Cancel();
    }

    private void Emplace(int position, RectTransform element)
    {
        var place = ToInnerPosition(position);
        element.AnchoredPosition = GetAnchoredPosition(place);
        element.LocalEulerAngles = GetLocalEulerAngles(place);
        element.LocalScale = GetLocalScale(place);
    }

    private FanLayoutAnimationElementData PlaceData(RectTransform? element, int place) => new()
    {
        RectTransform = element,
        TargetPosition = new Vector3(GetAnchoredPosition(place), 0),
        TargetRotation = GetLocalEulerAngles(place),
        TargetScale = GetLocalScale(place),
    };

    private async Task AnimateMoveToNext(FanLayoutAnimation animation)
    {
        var n = ElementsCount;
        var front = created.GetValueOrDefault(ToPosition(0));
        SelectedNumber = GetNextSelected();
        animationData.ToHide = PlaceData(front, n - 1);
        animationData.ToShow = default;
        animationData.ToMove.Clear();
        FillToMoveAnimationData(ToPosition(n - 1));
        selectedChanged(SelectedNumber);
        await RunStep(animation);
    }

    private async Task AnimateMoveToPrevious(FanLayoutAnimation animation)
    {
        var back = created.GetValueOrDefault(ToPosition(ElementsCount - 1));
        SelectedNumber = GetPreviousSelected();
        animationData.ToHide = default;
        animationData.ToShow = PlaceData(back, 0);
        animationData.ToMove.Clear();
        FillToMoveAnimationData(ToPosition(0));
        selectedChanged(SelectedNumber);
        await RunStep(animation);
    }

    private async Task RunStep(FanLayoutAnimation animation)
    {
        var source = new CancellationTokenSource();
        animationCancellationTokenSource = source;
        try
        {
            await animation.Animate(animationData, source.Token);
        }
        finally
        {
            // An adapter change may have replaced the source already; only this step's is forgotten here.
            if (ReferenceEquals(animationCancellationTokenSource, source))
            {
                animationCancellationTokenSource = null;
            }

            source.Dispose();
        }
    }

    /// <summary>Every element but the one at <paramref name="ignoredPosition"/> gets its new place's transform.</summary>
    private void FillToMoveAnimationData(int ignoredPosition)
    {
        for (var p = 0; p < ElementsCount; p++)
        {
            if (p != ignoredPosition && created.TryGetValue(p, out var element))
            {
                animationData.ToMove.Add(PlaceData(element, ToInnerPosition(p)));
            }
        }
    }
}
