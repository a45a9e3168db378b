using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast;
using Grast.Diagnostics;
using Grast.Input;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.WindowManager;
using static Game.Tests.Flows.WindowWalk;

namespace Game.Tests.Flows;

/// <summary>
/// The game in windows of other sizes than 1280 x 720, on the null backend: the window is resized between two frames
/// with the main screen up, and the main screen, the weapon window and the hunt's display then lie wholly inside it,
/// and a pointer at the centre of each of their buttons reaches that button; a resize in the middle of the hunt lays
/// its display out again for the new size without ending the hunt. At 4:3 and 21:9 every window the main screen opens
/// keeps its back button in its corner, its top bar and tab row along the top and its side columns at their edges.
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

    // How far, in units of the reference screen, a back button or a side column may lie from the edges it keeps to:
    // the templates place them within this of the reference screen's edges, and a window laid out as a centred
    // 1280 x 720 block puts them 96 px or more further in at these sizes.
    private const float EdgeMargin = 48f;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_window_keeps_its_back_button_in_its_corner_and_its_bars_and_columns_at_their_edges(int width, int height)
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        Resize(flow.Host, width, height);
        flow.Host.RunFrames(30);
        var scale = Scale(width, height);
        var main = (MainscreenView)Top(flow)!;
        var failures = new List<string>();
        var panels = WorldRect(main.SceneObject, "Panels");
        var buttons = WorldRect(main.SceneObject, "Buttons");
        Near(failures, "the main screen's panel column's left edge", panels.XMin, scale);
        Near(failures, "the main screen's button column's right edge", width - buttons.XMax, scale);
        AssertBars(failures, main.SceneObject, "the main screen", width, height);
        AssertButtons(flow.Host, main.SceneObject, "the main screen", width, height);

        // Each opened as a player would, by the autoplay's taps; the duels by their panel's Play alone, which opens the
        // duel leaderboard and starts nothing yet.
        var windows = new (string Step, Type Window)[]
        {
            ("events", typeof(EventsHubView)), ("weapons", typeof(WeaponWindowView)), ("album", typeof(ZombieAlbumView)), ("shop", typeof(ShopView)),
            ("starline", typeof(StarlineView)), ("duel", typeof(Grast.View.DuelLeaderboardWindowView)), ("inbox", typeof(InboxView)),
        };
        var tabRows = new Dictionary<string, Rect>();
        foreach (var (step, type) in windows)
        {
            bool Opened() => Top(flow) is { CurrentState: WindowState.Resumed } top && type.IsInstanceOfType(top);
            if (step == "duel")
            {
                flow.Host.Click(((RectTransform)main.duelsViewWrapper!.View!.playButton!.Transform).GetWorldRect());
                flow.RunUntil(Opened, conditionText: "the duels panel's Play opens the duel leaderboard");
            }
            else
            {
                using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find(step)!], HuntFlow.Seed);
                autoplay.Start();
                flow.RunUntil(Opened, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput), conditionText: step + " opens its window");
            }

            flow.Host.RunFrames(60);
            var window = ((ScriptComponent)Top(flow)!).SceneObject;
            var what = type.Name;
            if ((Top(flow) as IHasBackButton)?.BackButtonView is not { IsActiveAndEnabled: true } back)
            {
                failures.Add($"{what} shows no back button");
            }
            else
            {
                var rect = ((RectTransform)back.Transform).GetWorldRect();
                Near(failures, $"{what}: the back button's nearer top or bottom edge", MathF.Min(rect.YMin, height - rect.YMax), scale);
                if (MathF.Abs(rect.Center.X - (width / 2f)) > 1f)
                {
                    Near(failures, $"{what}: the back button's nearer side", MathF.Min(rect.XMin, width - rect.XMax), scale);
                }
            }

            if (window.Transform.FindDepthFirst("EventsList") is RectTransform list)
            {
                Near(failures, $"{what}: the event column's left edge", list.GetWorldRect().XMin, scale);
            }

            AssertBars(failures, window, what, width, height);
            AssertButtons(flow.Host, window, what, width, height);
            if (step is "weapons" or "album" or "starline" && window.GetComponentInChildren<NavigationTabsView>() is { } row)
            {
                tabRows[what] = ((RectTransform)row.Transform).GetWorldRect();
            }

            Back(flow);
        }

        // The album, the weapons and the starline share one tab row: it stands in one place in all three, so a tap on
        // a tab does not move the row under the finger.
        Assert.Equal(3, tabRows.Count);
        foreach (var (what, rect) in tabRows.Where(r => MathF.Abs(r.Value.XMin - tabRows.Values.First().XMin) > 1f || MathF.Abs(r.Value.YMin - tabRows.Values.First().YMin) > 1f))
        {
            failures.Add($"{what}: the tab row at {rect} stands elsewhere than in {tabRows.Keys.First()}, at {tabRows.Values.First()}");
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }


    private static Rect WorldRect(SceneObject root, string name) =>
        ((RectTransform)(root.Transform.FindDepthFirst(name) ?? throw new InvalidOperationException($"{root.Name} has no {name}"))).GetWorldRect();

    // A distance in screen pixels that should be at most the margin, scaled to the window.
    private static void Near(List<string> failures, string what, float distance, float scale)
    {
        if (distance > (EdgeMargin * scale) + 0.5f)
        {
            failures.Add($"{what} lies {distance:0} px from the window's edge, more than {EdgeMargin * scale:0}");
        }
    }

    // A top bar spans the whole width along the top; a tab row stays near the top, about the middle.
    private static void AssertBars(List<string> failures, SceneObject root, string what, int width, int height)
    {
        foreach (var bar in root.GetComponentsInChildren<TopBarView>().Where(static b => b.IsActiveAndEnabled))
        {
            var rect = ((RectTransform)bar.Transform).GetWorldRect();
            if (rect.XMin > 0.5f || rect.XMax < width - 0.5f || rect.YMax < height - 0.5f)
            {
                failures.Add($"{what}: the top bar at {rect} does not span the top of the {width} x {height} window");
            }
        }

        foreach (var tabs in root.GetComponentsInChildren<NavigationTabsView>().Where(static t => t.IsActiveAndEnabled))
        {
            var rect = ((RectTransform)tabs.Transform).GetWorldRect();
            if (MathF.Abs(rect.Center.X - (width / 2f)) > width / 6f || height - rect.YMax > 150f * Scale(width, height))
            {
                failures.Add($"{what}: the tab row at {rect} is not along the middle of the top of the {width} x {height} window");
            }
        }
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
            // So does the control's own content (the cards of a carousel, over its scrolling strip).
            var coveredOnPurpose = hit is not null && ((handler is null && ReferenceEquals(hit.Transform.Parent, button.Transform.Parent)) || IsBelow(hit.Transform, button.Transform));
            if (!ReferenceEquals(handler, button.SceneObject) && !coveredOnPurpose)
            {
                failures.Add($"{name}: the pointer at its centre reaches {(hit is null ? "nothing" : Path(hit.SceneObject))}");
            }
        }

        Assert.True(failures.Count == 0, $"{what} at {width} x {height}:\n{string.Join('\n', failures)}");
    }

    private static bool IsBelow(Transform child, Transform parent)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, parent))
            {
                return true;
            }
        }

        return false;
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

}
