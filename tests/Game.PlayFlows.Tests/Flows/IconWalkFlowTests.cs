using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;
using Game.Tests.Core;
using Grast;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using Project.Code.States;
using PXM.WindowManager;
using static Game.Tests.Flows.WindowWalk;

namespace Game.Tests.Flows;

/// <summary>
/// Every window the main screen reaches, in the whole game on the local server for a returning player: the autoplay's
/// steps open each in turn (and a hunt brings its summary up the road); once a window has settled, no picture it shows
/// failed to load and none is a badge of letters, no place named for a picture is a plain square of colour, no badge
/// shows empty and no star is a "*". Escape brings the main screen back between them.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class IconWalkFlowTests
{
    // The frames a window is given to load its pictures once it is on top.
    private const int Settle = 90;

    [Fact]
    public void Every_window_of_the_main_screen_shows_pictures_that_loaded_and_no_letters()
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        RandomService.Seed(HuntFlow.Seed);
        Grast.Utils.ExtensionMethods.Random = new EngineRandom(HuntFlow.Seed);
        flow.Host.RunFrames(Settle);
        var seen = new List<string>();
        Check(flow, "MainscreenView", seen);

        foreach (var step in new[] { "weapons", "album", "starline", "ranking", "challenges", "events", "shop", "inbox", "settings" })
        {
            using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find(step)!], HuntFlow.Seed);
            autoplay.Start();
            flow.RunUntil(() => Top(flow) is { CurrentState: WindowState.Resumed } top && top is not MainscreenView, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput), conditionText: step + " opens its window");
            flow.RunUntil(() => false || Settled(flow), maxFrames: Settle * 4, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput));
            Check(flow, step + ": " + Top(flow)!.GetType().Name, seen);
            autoplay.Dispose();
            flow.BackToMainscreen();
        }

        // The road after a hunt: its summary.
        using (var hunt = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("hunt")!], HuntFlow.Seed))
        {
            hunt.Start();
            flow.RunUntil(() => Top(flow) is MinigameSummaryView { CurrentState: WindowState.Resumed }, maxFrames: HuntFlow.HuntFrames, eachFrame: () => flow.Host.Backend.Script(hunt.ApplyInput), waitsForOutside: () => Top(flow) is not (MinigameWindow or MetagameMinigameOverlayView));
            flow.Host.RunFrames(Settle);
            Check(flow, "hunt: MinigameSummaryView", seen);
        }

        Assert.True(seen.Count >= 10, string.Join(", ", seen));
    }


    private int settledFrames;

    // A window counts as settled once it has stayed on top, resumed, for a while.
    private bool Settled(FlowHost flow)
    {
        settledFrames = Top(flow) is { CurrentState: WindowState.Resumed } ? settledFrames + 1 : 0;
        return settledFrames >= Settle;
    }

    private void Check(FlowHost flow, string where, List<string> seen)
    {
        settledFrames = 0;
        seen.Add(where);
        var failed = flow.Host.Log.Entries.Where(static e => e.Message.Contains("Unable to load sprite", StringComparison.Ordinal)).Select(static e => e.Message).ToList();
        Assert.True(failed.Count == 0, $"{where}: {string.Join('\n', failed)}");
        var lettered = flow.Host.Runtime.Scenes.FindAll<Engine.UI.Widgets.Image>()
            .Where(static i => i.SceneObject.ActiveInHierarchy && TextureBuilder.IsLetterBadge(i.Sprite?.Texture as Texture2D))
            .Select(static i => i.Sprite!.Name)
            .ToList();
        Assert.True(lettered.Count == 0, $"{where} shows badges of letters: {string.Join(", ", lettered)}");

        var live = flow.Host.Runtime.Scenes.FindAll<Engine.UI.Widgets.Image>().Where(static i => i.IsActiveAndEnabled && i.SceneObject.ActiveInHierarchy).ToList();
        var squares = live
            .Where(static i => i.Sprite is null && !i.HidesWithoutSprite && i.Color.A > 0f && NamesAPicture(i.SceneObject.Name))
            .Select(static i => Path(i.SceneObject))
            .ToList();
        Assert.True(squares.Count == 0, $"{where} shows plain squares where pictures belong: {string.Join(", ", squares)}");

        // A marker, a small square of one colour with nothing on it, stands for a picture whatever it is named.
        var markers = live
            .Where(static i => i.Sprite is null && !i.HidesWithoutSprite && i.Color.A > 0.5f && IsMarkerSized(i.RectTransform.GetWorldRect()))
            .Where(static i => !i.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Text>().Any(static t => t.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(t.Value)))
            .Where(static i => i.SceneObject.Transform.ChildCount == 0)
            .Select(static i => Path(i.SceneObject) + " " + i.RectTransform.GetWorldRect().Size)
            .ToList();
        Assert.True(markers.Count == 0, $"{where} shows small plain squares: {string.Join(", ", markers)}");

        // A badge, a bubble's or any other drawn box named so, carries its word or its count.
        var emptyBadges = flow.Host.Runtime.Scenes.FindAll<NotificationBubbleView>()
            .Where(static b => b.IsActiveAndEnabled && b.visibilityRoot is { ActiveInHierarchy: true } && string.IsNullOrWhiteSpace(b.amount?.Value))
            .Select(static b => Path(b.SceneObject))
            .Concat(live
                .Where(static i => i.Color.A > 0f && i.SceneObject.Name.Contains("Badge", StringComparison.Ordinal))
                .Where(static i => !i.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Text>().Any(static t => t.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(t.Value)))
                .Select(static i => Path(i.SceneObject)))
            .Distinct()
            .ToList();
        Assert.True(emptyBadges.Count == 0, $"{where} shows empty badges: {string.Join(", ", emptyBadges)}");

        var asterisks = flow.Host.Runtime.Scenes.FindAll<Engine.UI.Widgets.Text>()
            .Where(static t => t.IsActiveAndEnabled && t.SceneObject.ActiveInHierarchy && t.Value.Trim() == "*")
            .Select(static t => Path(t.SceneObject))
            .ToList();
        Assert.True(asterisks.Count == 0, $"{where} draws stars as \"*\": {string.Join(", ", asterisks)}");
    }

    // Small and about as wide as it is high, as a state's marker or an icon's place is drawn at 1280 x 720.
    private static bool IsMarkerSized(Rect rect) =>
        rect.Width is >= 8f and <= 40f && rect.Height is >= 8f and <= 40f && rect.Width <= rect.Height * 1.6f && rect.Height <= rect.Width * 1.6f;

    // The names the templates give the places of pictures: icons, flags, avatars, portraits, banners, pictures, and
    // the stars grown from a row's star template.
    private static bool NamesAPicture(string name) =>
        new[] { "Icon", "Flag", "Avatar", "Portrait", "Banner", "Picture", "Padlock", "Image", "StarTemplate" }.Any(word => name.Contains(word, StringComparison.Ordinal));
}
