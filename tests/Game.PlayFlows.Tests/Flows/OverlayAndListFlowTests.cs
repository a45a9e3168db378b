using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Diagnostics;
using Grast.Views;
using PXM.WindowManager;
using static Game.Tests.Flows.WindowWalk;

namespace Game.Tests.Flows;

/// <summary>
/// The events hub's ranking, opened as a player opens it, in a 4:3 and a 21:9 window: its dark overlay covers the
/// whole window (the hub's Back and event column too), and at each list's first scroll position, on the ranking page
/// and on the rewards page, every row in sight is wholly in sight, neither cut by the list's edges nor drawn under the
/// divider below the top three.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class OverlayAndListFlowTests
{
    // How far, in pixels, an edge may miss before it counts.
    private const float Slack = 1f;

    // The least alpha of a shade that makes the window under a pop-up read as behind it.
    private const float ReadsAsDimmed = 0.5f;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_event_ranking_dims_the_whole_window_and_shows_its_rows_whole(int width, int height)
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        flow.Host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        flow.Host.RunFrames(30);
        using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("events")!, AutoplaySteps.Find("event-ranking")!], HuntFlow.Seed);
        autoplay.Start();
        flow.RunUntil(() => autoplay.LastStepBegun, maxFrames: 3000, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput), conditionText: "the event's ranking opens");
        flow.Host.RunFrames(60);
        var hub = (EventsHubView)Top(flow)!;
        var faults = new List<string>();

        var overlay = (RectTransform)hub.eventLeaderboardView!.hideButtonOverlay!.Transform;
        var dim = overlay.GetWorldRect();
        if (dim.XMin > Slack || dim.YMin > Slack || dim.XMax < width - Slack || dim.YMax < height - Slack)
        {
            faults.Add($"the overlay covers {dim}, not the whole {width} x {height} window");
        }

        // Drawn over the overlay: only the ranking screen and its close button.
        var screen = (RectTransform)hub.eventLeaderboardView.leaderboard!.Transform;
        var order = DrawOrder(hub.SceneObject.Transform);
        foreach (var graphic in hub.SceneObject.GetComponentsInChildren<Graphic>())
        {
            if (graphic.Color.A > 0f && !graphic.Transform.IsChildOf(overlay.Transform.Parent!) && order[graphic.Transform] > order[overlay])
            {
                faults.Add($"{Path(graphic.SceneObject)} is drawn over the overlay");
            }
        }

        Rows(screen.SceneObject, "the ranking page", faults);
        var toggle = hub.eventLeaderboardView.leaderboard.rewardToggleButton!;
        toggle.Press();
        flow.Host.RunFrames(60);
        Rows(screen.SceneObject, "the rewards page", faults);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Every window and pop-up template, laid over the main screen with no model bound: each of its dims (a shade,
    /// an overlay, a blocker) covers the whole window, but for those of a sample screen drawn small inside another.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public async Task Every_template_s_dims_cover_the_whole_window(int width, int height)
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        flow.Host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        flow.Host.RunFrames(3);
        var canvas = ((Component)Top(flow)!).SceneObject.Transform.Parent!;
        var keys = typeof(MainscreenView).Assembly.GetTypes()
            .Where(static t => typeof(Component).IsAssignableFrom(t))
            .Select(static t => t.GetField("AssetKey", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)?.GetValue(null) as string)
            .OfType<string>()
            .Where(flow.Host.Runtime.Assets.IsRegistered)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        var faults = new List<string>();
        var dims = 0;
        foreach (var key in keys)
        {
            var made = flow.Host.Runtime.Assets.InstantiateAsync(key, canvas.SceneObject);
            flow.RunUntil(() => made.IsCompleted, conditionText: key + " is made");
            var root = await made;
            flow.Host.RunFrames(2);
            // A window drawn small as a sample inside another (the tutorial's pictures of screens) dims only itself.
            foreach (var dim in root.GetComponentsInChildren<Image>().Where(static i => i.IsActiveAndEnabled && i.Name is "Shade" or "Overlay" or "Dim" or "Blocker" && i.RectTransform.LossyScale.Y / Canvas.ScaleFactorOf(i) > 0.999f))
            {
                dims++;
                var rect = ((RectTransform)dim.Transform).GetWorldRect();
                if (rect.XMin > Slack || rect.YMin > Slack || rect.XMax < width - Slack || rect.YMax < height - Slack)
                {
                    faults.Add($"{key}: {Path(dim.SceneObject)} covers {rect}, not the whole {width} x {height} window");
                }

                // A shade under a pop-up dims enough that the window under it reads as behind; the hunt's end overlays
                // dim less on purpose, to leave the hunt's last moment in sight.
                if (dim.Name == "Shade" && !key.StartsWith("MetagameMinigameOverlay", StringComparison.Ordinal) && dim.Color.A is > 0f and < ReadsAsDimmed)
                {
                    faults.Add($"{key}: {Path(dim.SceneObject)} dims at {dim.Color.A:0.##}, too light to read as a dim");
                }
            }

            flow.Host.Runtime.Assets.ReleaseInstance(root);
            EngineObject.Destroy(root);
            flow.Host.RunFrame();
        }

        Assert.True(dims > 10, $"{dims} dims in {keys.Count} templates");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // Each shown list's rows that are in sight lie wholly inside its viewport, and none meets a divider drawn over it.
    private static void Rows(SceneObject screen, string page, List<string> faults)
    {
        var dividers = screen.GetComponentsInChildren<Image>().Where(static i => i.IsActiveAndEnabled && i.Name == "Divider").Select(static i => ((RectTransform)i.Transform).GetWorldRect()).ToList();
        var lists = screen.GetComponentsInChildren<ScrollRect>().Where(static s => s.IsActiveAndEnabled && s.Viewport is not null && s.Content is not null).ToList();
        Assert.NotEmpty(lists);
        var rows = 0;
        foreach (var list in lists)
        {
            var view = list.Viewport!.GetWorldRect();
            foreach (var row in list.Content!.Transform.Children.OfType<RectTransform>().Where(static r => r.SceneObject.ActiveInHierarchy))
            {
                var rect = row.GetWorldRect();
                if (Overlap(rect, view) is not { } seen)
                {
                    continue;
                }

                rows++;
                var name = $"{page}: {Path(row.SceneObject)} at {rect}";
                if (seen.Height < rect.Height - Slack || seen.Width < rect.Width - Slack)
                {
                    faults.Add($"{name} is cut by its list's edges {view}");
                }

                foreach (var divider in dividers.Where(d => Overlap(d, rect) is { Height: > Slack }))
                {
                    faults.Add($"{name} lies under the divider at {divider}");
                }
            }
        }

        Assert.True(rows >= 3, $"{page} shows {rows} rows");
    }

    private static Rect? Overlap(Rect a, Rect b)
    {
        var (xMin, yMin, xMax, yMax) = (MathF.Max(a.XMin, b.XMin), MathF.Max(a.YMin, b.YMin), MathF.Min(a.XMax, b.XMax), MathF.Min(a.YMax, b.YMax));
        return xMax - xMin > Slack && yMax - yMin > Slack ? Rect.MinMax(xMin, yMin, xMax, yMax) : null;
    }

    // Each element's place in the order of drawing: depth first, a parent before its children.
    private static Dictionary<Transform, int> DrawOrder(Transform root)
    {
        var order = new Dictionary<Transform, int>();
        void Walk(Transform t)
        {
            order[t] = order.Count;
            foreach (var child in t.Children)
            {
                Walk(child);
            }
        }

        Walk(root);
        return order;
    }
}
