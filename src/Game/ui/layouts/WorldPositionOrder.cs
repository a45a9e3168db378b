using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts.PerElementAnimation;

/// <summary>Orders elements by their world position: left to right on X, top to bottom on Y; <see cref="Reverse"/> inverts it.</summary>
public class WorldPositionOrder : ScriptComponent, IElementOrder
{
    /// <summary>The axis the elements are ordered along.</summary>
    public enum Axis
    {
        X = 0,
        Y = 1,
    }

    public Axis SortAxis { get; set; }

    public bool Reverse { get; set; }

    public void Sort(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, List<DynamicLayoutCreatedElement> elements) =>
        elements.Sort((a, b) => Compare(a.RectTransform!, b.RectTransform!));

    public int Compare(RectTransform rectTransform1, RectTransform rectTransform2)
    {
        var sign = SortAxis == Axis.X
            ? MathF.Sign(rectTransform1.Position.X - rectTransform2.Position.X)
            : MathF.Sign(rectTransform2.Position.Y - rectTransform1.Position.Y);
        return Reverse ? -sign : sign;
    }
}
