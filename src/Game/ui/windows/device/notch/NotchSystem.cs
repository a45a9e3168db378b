using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Tasks;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The screen-notch service of the common context: publishes the safe rectangle (screen pixels, origin at the bottom
/// left) as <see cref="SafeArena"/>, and follows it every frame, publishing again only when the orientation, the
/// screen size or the rectangle changed (the first frame always publishes). Two developer hooks replace the real
/// safe area for the rest of the run: a fixed rectangle, or the notch of a simulated device, recomputed whenever the
/// screen size changes. Main thread.
/// </summary>
public class NotchSystem : System
{
    private readonly ModifiableValue<Rect> safeArena = new(new Rect(0, 0, 0, 0));
    private readonly NotchLibraryModel notchLibrary = new();
    private Vector2 lastScreenSize;
    private bool isSafeArenaOverriden;
    private NotchDevice overridenDevice;
    private DeviceOrientation overridenOrientation;
    private bool published;
    private ScreenOrientation prevOrientation;
    private int prevWidth;
    private int prevHeight;
    private Rect prevSafeArea;

    /// <summary>The safe rectangle; every window view-model exposes it as its notch.</summary>
    public IObservableValue<Rect> SafeArena => safeArena;

    /// <summary>Developer hook: publishes <paramref name="rect"/> in place of the real safe area from now on.</summary>
    public void OverrideSafeArea(Rect rect)
    {
        isSafeArenaOverriden = true;
        safeArena.ForceSetup(rect);
    }

    /// <summary>Developer hook: simulates the notch of <paramref name="device"/> held in <paramref name="orientation"/>. Runs detached; a failure is logged.</summary>
    [Command("change_notch", "notch", null, true, "default")]
    public void OverrideNotch(NotchDevice device, DeviceOrientation orientation) => OverrideNotchAsync(device, orientation).Forget();

    /// <summary>The safe rectangle left on a <paramref name="width"/> × <paramref name="height"/> screen by a notch of (<paramref name="notch"/>) held in <paramref name="orientation"/>.</summary>
    public static Rect SafeRect(Vector2 notch, DeviceOrientation orientation, float width, float height) => orientation switch
    {
        DeviceOrientation.Unknown or DeviceOrientation.LandscapeLeft => new Rect(0, 0, width - notch.X, height),
        DeviceOrientation.Portrait or DeviceOrientation.FaceUp => new Rect(0, 0, width, height - notch.Y),
        DeviceOrientation.PortraitUpsideDown or DeviceOrientation.FaceDown => new Rect(0, notch.Y, width, height - notch.Y),
        DeviceOrientation.LandscapeRight => new Rect(notch.X, 0, width - notch.X, height),
        _ => throw new ArgumentOutOfRangeException(nameof(orientation), orientation, null),
    };

    /// <summary>
    /// The safe area with the inset kept on one side only, for platforms that report it on both: in landscape-right
    /// the rectangle reaches the left edge, otherwise it is widened on the right.
    /// </summary>
    public static Rect OneSideSafeArea(Rect reported, ScreenOrientation orientation) => orientation == ScreenOrientation.LandscapeRight
        ? new Rect(0, reported.Y, reported.Width + reported.X, reported.Height)
        : new Rect(reported.X, reported.Y, reported.Width + reported.X, reported.Height);

    protected override void OnUpdateImpl()
    {
        if (EngineRuntime.Current is not { } runtime)
        {
            // Outside any engine (a bare systems check) there is no screen to follow.
            return;
        }

        var screen = ScreenInfo.Of(runtime);
        if (isSafeArenaOverriden)
        {
            if (Vector2.DistanceSquared(new Vector2(screen.Width, screen.Height), lastScreenSize) > 1e-10f)
            {
                RecomputeNotch(screen);
            }

            return;
        }

        var rect = OperatingSystem.IsIOS() ? OneSideSafeArea(screen.SafeArea, screen.Orientation) : screen.SafeArea;
        if (published && screen.Orientation == prevOrientation && screen.Width == prevWidth && screen.Height == prevHeight && rect == prevSafeArea)
        {
            return;
        }

        published = true;
        prevOrientation = screen.Orientation;
        prevWidth = screen.Width;
        prevHeight = screen.Height;
        prevSafeArea = rect;

        // Forced: a turn with the same rectangle is news to the observers as well.
        safeArena.ForceSetup(rect);
    }

#pragma warning disable CS1998 // Detached so that a failure surfaces through the routine, as other developer hooks do.
    private async Task OverrideNotchAsync(NotchDevice device, DeviceOrientation orientation)
#pragma warning restore CS1998
    {
        isSafeArenaOverriden = true;
        overridenDevice = device;
        overridenOrientation = orientation;
        RecomputeNotch(ScreenInfo.Of(EngineRuntime.Require()));
    }

    private void RecomputeNotch(ScreenInfo screen)
    {
        float w = screen.Width;
        float h = screen.Height;
        var model = notchLibrary.models[overridenDevice];
        var notch = new Vector2(model.NotchSize.X * w / model.ScreenSize.X, h * model.NotchSize.Y / model.ScreenSize.Y);
        lastScreenSize = new Vector2(w, h);
        safeArena.ForceSetup(SafeRect(notch, overridenOrientation, w, h));
        isSafeArenaOverriden = true;
    }
}
