using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace PXM.Layouts;

/// <summary>The engine's scroll rect seen as a <see cref="IScrollView"/>; a scroll rect without a viewport shows its content through its own rectangle.</summary>
internal sealed class ScrollRectView(ScrollRect scrollRect) : IScrollView
{
    public Vector2 NormalizedPosition
    {
        get => scrollRect.NormalizedPosition;
        set => scrollRect.NormalizedPosition = value;
    }

    public bool Horizontal => scrollRect.Horizontal;

    public bool Vertical => scrollRect.Vertical;

    public float DecelerationRate => scrollRect.DecelerationRate;

    public RectTransform Viewport => scrollRect.Viewport ?? (RectTransform)scrollRect.Transform;

    public RectTransform Content => scrollRect.Content ?? throw new InvalidOperationException($"The scroll rect {scrollRect.SceneObject.Name} has no content.");

    public void StopMovement() => scrollRect.StopMovement();

    /// <summary>The scroll view on <paramref name="obj"/>: a component answering <see cref="IScrollView"/>, else the engine's scroll rect; none when there is neither.</summary>
    public static IScrollView? FindOn(SceneObject? obj) =>
        obj is null ? null : obj.GetComponent<IScrollView>() ?? (obj.GetComponent<ScrollRect>() is { } scroll ? new ScrollRectView(scroll) : null);
}
