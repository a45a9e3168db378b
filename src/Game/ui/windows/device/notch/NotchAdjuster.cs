using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using PXM.Base;

namespace Grast.Code.Notch.View;

/// <summary>
/// Shrinks its element out of the unsafe margin of the screen: set up with the safe rectangle (screen pixels), it
/// stretches over its parent and then gives up 90 per cent of the margin, converted to its own units, on the side
/// where the inset is, keeping the opposite side. Recomputes only when set up again. Main thread.
/// </summary>
public class NotchAdjuster : ScriptComponent, ISetupable<Rect>
{
    private RectTransform? rectTransform;

    private RectTransform RectTransform => rectTransform ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"The notch adjuster on '{Name}' needs a RectTransform.");

    public void Setup(Rect safe)
    {
        var screen = ScreenInfo.Of(EngineRuntime.Require());
        float width = screen.Width;
        float height = screen.Height;
        Log.EngineLog.Info($"NotchAdjuster.Setup: calculated {safe}, original: {screen.SafeArea}, screen w: {width}, h:{height}, orientation {screen.Orientation}");

        var rt = RectTransform;
        rt.Pivot = new Vector2(safe.X > 0 ? 1 : 0, safe.Y > 0 ? 1 : 0);
        rt.Stretch();
        var size = rt.Rect.Size;
        rt.SizeDelta = new Vector2(
            width > 0 ? size.X / width * 0.9f * (safe.Width - width) : 0f,
            height > 0 ? size.Y / height * 0.9f * (safe.Height - height) : 0f);
    }
}
