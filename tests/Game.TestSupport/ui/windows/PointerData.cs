using System.Numerics;
using Engine.UI.Events;

namespace Game.Tests.UI.Windows;

/// <summary>Pointer event data with a chosen position and movement, as the event system would hand a handler.</summary>
internal static class PointerData
{
    public static PointerEventData Make(Vector2 position, Vector2 delta)
    {
        var data = new PointerEventData();
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(data, position);
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Delta))!.SetValue(data, delta);
        return data;
    }

    public static PointerEventData Moved(Vector2 delta) => Make(Vector2.Zero, delta);
}
