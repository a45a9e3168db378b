using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>
/// A tap on a control of a guided step's picture that the step does not await: it never leads on, and it never goes
/// without a word: the line that the control comes later shows, in the toast's look, and goes again.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class OffControlNoticeTests
{
    public static TheoryData<string> AllSteps()
    {
        var data = new TheoryData<string>();
        // The tier-reward and free-pack steps hold their claim window over the picture, which takes every tap.
        foreach (var row in GuidedStepsTable.Rows.Where(static r => r.Control is not "none" and not "unbound"))
        {
            data.Add(row.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllSteps))]
    public void Every_control_of_the_picture_but_the_awaited_one_says_it_comes_later_on_a_tap_and_leads_nowhere(string name)
    {
        using var world = new GuidedStepsWorld();
        var (view, notice) = Open(world, name);
        var awaited = AwaitedRect(view);
        var tapped = 0;
        var screen = new Rect(0, 0, Engine.Hosting.Screen.Width, Engine.Hosting.Screen.Height);
        foreach (var control in notice.picture!.GetComponentsInChildren<GrastButton>(includeInactive: false))
        {
            var at = ((RectTransform)control.Transform).GetWorldRect();
            if (at.Width < 1 || at.Height < 1 || !screen.Contains(at.Center) || awaited?.Contains(at.Center) == true)
            {
                continue;
            }

            var before = notice.ShownCount;
            world.Screen.Host.Click(at.Center);
            Assert.True(notice.ShownCount == before + 1, $"{name}: a tap on {Path(control.SceneObject)} said nothing");
            Assert.True(notice.IsShown);
            tapped++;
        }

        Assert.DoesNotContain("complete", world.Journal);
        if (tapped > 0)
        {
            Assert.Contains(GuidedStepsWorld.ShippedEnglish()[TutorialOffControlNotice.TextKey], GuidedStepsWorld.Texts(view));
        }

        // The line goes once its time is up; a tap beside every control brings nothing back.
        world.Screen.Host.RunFor(TutorialOffControlNotice.Seconds + 0.2);
        Assert.False(notice.IsShown);
    }

    [Theory]
    [InlineData("albumSetTarget", "Upgrade")]
    [InlineData("albumUpgradeZombie", "Equip")]
    public void In_the_album_the_greyed_button_and_the_other_zombies_cards_say_so_and_the_awaited_one_still_leads_on(string stepId, string offRegion)
    {
        using var world = new GuidedStepsWorld();
        var (_, notice) = Open(world, TutorialConstants.ZombieSelectionChapterName + "/" + stepId);
        var picture = notice.picture!;
        var path = TutorialWindowKit.ControlPath(TutorialMockScreen.Album, offRegion);
        var off = Enumerable.Range(0, picture.Transform.ChildCount).Select(i => picture.Transform.GetChild(i).Find(path)).OfType<RectTransform>().First();
        world.Screen.Host.Click(off.GetWorldRect().Center);
        Assert.Equal(1, notice.ShownCount);

        // The zombies' cards the carousel grows from the player's lures: this world has none, so two are laid in as
        // the album lays them.
        var carousel = Enumerable.Range(0, picture.Transform.ChildCount).Select(i => picture.Transform.GetChild(i).Find(TutorialWindowKit.ControlPath(TutorialMockScreen.Album, "Lures"))).OfType<RectTransform>().First();
        var cards = new[] { -140f, 140f }.Select(x => LureTemplates.BuildCard(carousel.SceneObject, new Vector2(x, 0), "Card" + x)).ToList();
        world.Screen.Host.RunFrame();
        world.Screen.Host.Click(((RectTransform)cards[1].selectButton!.Transform).GetWorldRect().Center);
        Assert.Equal(2, notice.ShownCount);

        // A tap beside every control says nothing.
        world.Screen.Host.Click(new Vector2(4, 4));
        Assert.Equal(2, notice.ShownCount);
        Assert.DoesNotContain("complete", world.Journal);

        world.Autoplay(() => world.Journal.Contains("complete"), "the awaited control leads on");
        Assert.Equal(2, notice.ShownCount);
    }

    private static (IWindow View, TutorialOffControlNotice Notice) Open(GuidedStepsWorld world, string name)
    {
        var row = GuidedStepsTable.Rows.Single(r => r.Name == name);
        world.Run(name);
        IWindow? view = null;
        world.Screen.Host.RunUntil(
            () => (view = world.Screen.Top(WindowLayer.Default)) is { CurrentState: WindowState.Resumed } top && top.GetType() == row.View
                && ((Component)top).SceneObject.GetComponentInChildren<TutorialOffControlNotice>() is not null
                && GuidedStepChecksInput(top),
            600,
            $"the window of {name} waits for the player");
        return (view!, ((Component)view!).SceneObject.GetComponentInChildren<TutorialOffControlNotice>()!);
    }

    // The window has played its intro and waits for a tap.
    private static bool GuidedStepChecksInput(IWindow window) =>
        ((Component)window).SceneObject.Transform.Find("GlobalUserInputBlocker") is { } blocker && !blocker.SceneObject.ActiveSelf;

    // Where the awaited control takes its taps, above the shield; none for a window awaiting no tap of its own.
    private static Rect? AwaitedRect(IWindow window)
    {
        var root = ((Component)window).SceneObject.Transform;
        foreach (var name in new[] { "Content/ButtonMock", "Content/HoldMock" })
        {
            if (root.Find(name) is RectTransform mock && mock.SceneObject.ActiveInHierarchy)
            {
                return mock.GetWorldRect();
            }
        }

        return null;
    }

    private static string Path(SceneObject at)
    {
        var names = new List<string>();
        for (var t = at.Transform; t is not null; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join("/", names);
    }
}
