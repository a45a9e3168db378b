using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Input;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The game in windows of other sizes than 1280 x 720, on the null backend: the window is resized between two frames
/// with the main screen up, and the main screen, the weapon window and the hunt's display then lie wholly inside it,
/// and a pointer at the centre of each of their buttons reaches that button; a resize in the middle of the hunt lays
/// its display out again for the new size without ending the hunt.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WindowSizeFlowTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Every_button_lies_inside_the_window_and_takes_the_pointer_at_its_centre(int width, int height)
    {
        using var hunt = new HuntFlow();
        var host = hunt.Flow.Host;
        var main = (MainscreenView)hunt.Top!;
        var weaponPanel = (RectTransform)main.weaponViewWrapper!.View!.button!.Transform;
        var at720 = weaponPanel.GetWorldRect();

        Resize(host, width, height);
        var moved = weaponPanel.GetWorldRect();
        Assert.NotEqual(at720, moved);
        Assert.Equal(at720.Width * Scale(width, height), moved.Width, 2);
        AssertButtons(host, main.SceneObject, "the main screen", width, height);

        // The weapon panel, clicked where it is drawn now, opens its window, which fits as well.
        host.Click(moved);
        hunt.Flow.RunUntil(() => hunt.Top is WeaponWindowView { CurrentState: WindowState.Resumed });
        AssertButtons(host, ((WeaponWindowView)hunt.Top!).SceneObject, "the weapon window", width, height);
        host.Backend.Script(static i => i.KeysDown.Add((int)Key.Escape));
        host.Backend.Script(static i => i.KeysDown.Remove((int)Key.Escape));
        hunt.Flow.RunUntil(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });

        // The hunt button, clicked where it is drawn, starts a hunt; its display fits, before and after a resize.
        host.Click(((RectTransform)main.huntViewWrapper!.View!.button!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => Playing(hunt), waitsForOutside: () => hunt.Top is not MinigameWindow);
        var hud = (MinigameWindow)hunt.Top!;
        var model = hud.model;
        AssertHud(host, hud, "the hunt's display", width, height);

        Resize(host, 1280, 720);
        Assert.True(Playing(hunt), "the resize ended the hunt");
        Assert.Same(hud, hunt.Top);
        Assert.Same(model, hud.model);
        AssertHud(host, hud, "the hunt's display after a resize to 1280 x 720", 1280, 720);
    }

    // The display's panels inside the window, its buttons (a second weapon's switch, say) where they are drawn, and
    // the look area under the pointer away from them.
    private static void AssertHud(TestHost host, MinigameWindow hud, string what, int width, int height)
    {
        AssertButtons(host, hud.SceneObject, what, width, height, noneAllowed: true);
        var look = ExecuteEvents.GetEventHandler<IDragHandler>(UiSystem.Of(host.Runtime).Raycast(new Vector2(width * 0.3f, height * 0.5f))?.SceneObject);
        Assert.True(look?.GetComponent<OnScreenLook>() is not null, $"{what}: a drag at the left of the window reaches {look?.Name ?? "nothing"}, not the look area");
    }

    private static float Scale(int width, int height) => MathF.Min(width / 1280f, height / 720f);

    // The new size shows from the next frame on; its Layout phase lays everything out again.
    private static void Resize(TestHost host, int width, int height)
    {
        host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        host.RunFrame();
    }

    private static bool Playing(HuntFlow hunt) =>
        hunt.Top is MinigameWindow { model: { IsRunning: true } model, CurrentState: WindowState.Resumed }
        && model.Phase.Value is MinigamePhase.Stealth or MinigamePhase.Rush
        && hunt.Flow.Host.Runtime.Scenes.FindFirst<ZombiesLoadingView>() is null;

    // Every live control under root that a press or a click reaches (buttons, the hunt's fire and switch areas) and
    // whose look takes pointer hits.
    private static void AssertButtons(TestHost host, SceneObject root, string what, int width, int height, bool noneAllowed = false)
    {
        var buttons = root.GetComponentsInChildren<ScriptComponent>()
            .Where(static b => b is IPointerDownHandler or IPointerClickHandler && b.IsActiveAndEnabled)
            .Where(static b => b.GetComponent<Graphic>() is { RaycastTarget: true })
            .DistinctBy(static b => b.SceneObject)
            .ToList();
        Assert.True(noneAllowed || buttons.Count > 0, $"{what} has no control");
        var ui = UiSystem.Of(host.Runtime);
        var failures = new List<string>();

        // Every panel drawn, not only the controls, within the window.
        foreach (var image in root.GetComponentsInChildren<Image>().Where(static i => i.IsActiveAndEnabled && i.Color.A > 0f))
        {
            if (Visible(image) is { } drawn && (drawn.XMin < -0.5f || drawn.YMin < -0.5f || drawn.XMax > width + 0.5f || drawn.YMax > height + 0.5f))
            {
                failures.Add($"{Path(image.SceneObject)} at {drawn} is drawn outside the {width} x {height} window");
            }
        }

        foreach (var button in buttons)
        {
            // What a scroll list or another clip shows of it; a button scrolled wholly out of sight is not drawn.
            if (Visible(button) is not { } rect)
            {
                continue;
            }

            var name = $"{Path(button.SceneObject)} at {rect}";
            if (rect.XMin < -0.5f || rect.YMin < -0.5f || rect.XMax > width + 0.5f || rect.YMax > height + 0.5f)
            {
                failures.Add($"{name} is not inside the {width} x {height} window");
                continue;
            }

            var hit = ui.Raycast(rect.Center);
            var handler = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit?.SceneObject) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit?.SceneObject);

            // A plate of the button's own row that takes no clicks (a trait locked by level) swallows them on purpose.
            var coveredOnPurpose = hit is not null && handler is null && ReferenceEquals(hit.Transform.Parent, button.Transform.Parent);
            if (!ReferenceEquals(handler, button.SceneObject) && !coveredOnPurpose)
            {
                failures.Add($"{name}: the pointer at its centre reaches {(hit is null ? "nothing" : Path(hit.SceneObject))}");
            }
        }

        Assert.True(failures.Count == 0, $"{what} at {width} x {height}:\n{string.Join('\n', failures)}");
    }

    // The button's rectangle cut by the clips above it, in screen pixels; null when nothing of it shows.
    private static Rect? Visible(Component button)
    {
        var rect = ((RectTransform)button.Transform).GetWorldRect();
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t is RectTransform clip && (clip.SceneObject.GetComponent<RectClip>() is { IsActiveAndEnabled: true } || clip.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true }))
            {
                var area = clip.GetWorldRect();
                var (xMin, yMin) = (MathF.Max(rect.XMin, area.XMin), MathF.Max(rect.YMin, area.YMin));
                var (xMax, yMax) = (MathF.Min(rect.XMax, area.XMax), MathF.Min(rect.YMax, area.YMax));
                if (xMax - xMin < 1f || yMax - yMin < 1f)
                {
                    return null;
                }

                rect = Rect.MinMax(xMin, yMin, xMax, yMax);
            }
        }

        return rect;
    }

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
