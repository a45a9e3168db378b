using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The flights between a window and the window of its details, in the whole game on the local server for a returning
/// player, frame by frame on the fake clock: the shop's card flies from its cell in the grid into the preview and back
/// again when the preview closes, and a starline milestone's pack picture flies into the reward details' header. Each
/// flight starts on the rectangle it leaves, passes between the two and ends on the rectangle it reaches; the window is
/// then usable.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CardFlightFlowTests
{
    [Fact]
    public void The_shop_card_flies_from_the_grid_into_the_preview_and_back_when_the_preview_closes()
    {
        using var flow = new FlowHost(tutorialDone: true);
        var shop = Open<ShopView>(flow, "shop");
        var card = Components<ShopItemView>(shop).First(static c => c.SceneObject.ActiveInHierarchy && c.ViewModel is { IsCustomOfferState: ShopItemViewModel.OffState });
        var cell = Screen(card);

        flow.Host.Click(cell);
        var opening = Follow(flow, () => Top(flow) is ShopItemPreviewView { CurrentState: WindowState.Resumed }, () => Top(flow) is ShopItemPreviewView p ? p.item : null);
        var preview = (ShopItemPreviewView)Top(flow)!;
        var place = Screen(preview.item!);
        Assert.NotEqual(cell.Size, place.Size);
        AssertFlight(cell, place, opening, "opening");

        // The preview takes its taps: Back closes it, and the card flies home.
        flow.Host.Click(Screen(preview.BackButtonView!));
        var closing = Follow(flow, () => preview.item is not { IsAlive: true }, () => preview.item is { IsAlive: true } item ? item : null);
        // The window goes in the frame its flight ends, so the last frame seen is a step short of the cell.
        AssertFlight(place, cell, closing, "closing", lastStepSeen: false);
        Assert.IsType<ShopView>(Top(flow));

        // The grid is usable again: the same card opens its preview once more.
        flow.Host.RunFrames(5);
        flow.Host.Click(Screen(card));
        flow.RunUntil(() => Top(flow) is ShopItemPreviewView { CurrentState: WindowState.Resumed }, maxFrames: 300);
    }

    [Fact]
    public void A_starline_pack_picture_flies_into_the_reward_details_header_and_Back_closes_them()
    {
        using var flow = new FlowHost(tutorialDone: true);
        var starline = Open<StarlineView>(flow, "starline");
        var milestone = Components<StarlineMilestoneView>(starline).First(static m => m.consumableImage is { SceneObject.ActiveInHierarchy: true });
        var picture = Screen(milestone.consumableImage!);

        flow.Host.Click(picture);
        var flight = Follow(flow, () => Top(flow) is StarlineRewardDetailsView { CurrentState: WindowState.Resumed }, () => Top(flow) is StarlineRewardDetailsView d ? d.starlineRewardView!.rewardImage : null);
        var details = (StarlineRewardDetailsView)Top(flow)!;
        var header = Screen(details.starlineRewardView!.rewardImage!);
        Assert.NotEqual(picture.Size, header.Size);
        AssertFlight(picture, header, flight, "opening");

        flow.Host.Click(Screen(details.BackButtonView!));
        flow.RunUntil(() => Top(flow) is StarlineView { CurrentState: WindowState.Resumed }, maxFrames: 300);
    }

    private static T Open<T>(FlowHost flow, string step)
        where T : class, IWindow
    {
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find(step)!], HuntFlow.Seed);
        autoplay.Start();
        flow.RunUntil(() => Top(flow) is T { CurrentState: WindowState.Resumed }, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput), conditionText: step + " opens its window");
        autoplay.Dispose();

        // Its pictures and layout settle before a rectangle is read.
        flow.Host.RunFrames(60);
        return (T)Top(flow)!;
    }

    /// <summary>The rectangle <paramref name="flying"/> names, once a frame until <paramref name="done"/>.</summary>
    private static List<Rect> Follow(FlowHost flow, Func<bool> done, Func<Engine.Scenes.Component?> flying)
    {
        var seen = new List<Rect>();
        flow.RunUntil(
            () =>
            {
                if (flying() is { } component)
                {
                    seen.Add(Screen(component));
                }

                return done();
            },
            maxFrames: 300);
        return seen;
    }

    private static void AssertFlight(Rect from, Rect to, List<Rect> seen, string what, bool lastStepSeen = true)
    {
        Assert.True(seen.Count >= 10, $"{what}: {seen.Count} frames");
        Assert.True(Near(seen[0], from, 1f), $"{what} starts at {seen[0]}, not at {from}");
        var within = lastStepSeen ? 1f : 0.1f * (Vector(from.Min - to.Min) + Vector(from.Max - to.Max));
        Assert.True(Near(seen[^1], to, within), $"{what} ends at {seen[^1]}, not at {to}");

        // Halfway it is between the two, in place and in size.
        var middle = seen[seen.Count / 2];
        Assert.True(Between(middle.Center.X, from.Center.X, to.Center.X) && Between(middle.Width, from.Width, to.Width) && Between(middle.Height, from.Height, to.Height), $"{what} halfway is {middle}, from {from} to {to}");
    }

    private static bool Near(Rect a, Rect b, float within) => Vector(a.Min - b.Min) < within && Vector(a.Max - b.Max) < within;

    private static float Vector(System.Numerics.Vector2 v) => v.Length();

    private static bool Between(float value, float a, float b) => value > MathF.Min(a, b) + 1f && value < MathF.Max(a, b) - 1f;

    private static Rect Screen(Engine.Scenes.Component component) => ((RectTransform)component.Transform).GetWorldRect();

    private static List<T> Components<T>(IWindow window)
        where T : Engine.Scenes.Component => ((Engine.Scenes.Component)window).SceneObject.GetComponentsInChildren<T>();

    private static IWindow? Top(FlowHost flow) => GameComposition.TopWindow(flow.Host.Runtime, WindowLayer.Popup) ?? flow.Top(WindowLayer.Default);
}
