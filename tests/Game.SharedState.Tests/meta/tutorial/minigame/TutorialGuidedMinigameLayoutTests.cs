/*
 * Lays out the tutorial windows' templates on a real canvas and measures where their parts end up.
 * Lay parents a template to the canvas and runs the frames the layout needs; RectOf then reads the
 * world rectangle of a part by its path. The tests compare those rectangles with the screen, the
 * sights and each other, or send a ray through the interface to see what a press would reach. No
 * step or view-model takes part, so the replica of the hunt's display is seen as its template
 * builds it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Game.Tests.Core;
using Grast.Views;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The guided minigame windows' code-built templates laid out on a 1280 x 720 canvas: the guide's panel leaves the
/// hunt's own lines, buttons and sights in view, and
/// the replica of the hunt's display under it shows that display at rest.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialGuidedMinigameLayoutTests : IDisposable
{
    /// <summary>
    /// Has to match the canvas size; Lay asserts that it does, so a changed canvas fails there and
    /// not in a confusing overlap message.
    /// </summary>
    private static readonly Rect Screen = new(0, 0, 1280, 720);

    /// <summary>What of the hunt's display the player must keep seeing while a guide talks.</summary>
    private static readonly string[] HuntLines =
    [
        "Scoring", "Scoring/StealthKill", "Scoring/WeakPointKill", "Scoring/TargetKill", "PowerUps", "WeaponInHand", "ShootRight", "ShootLeft",
    ];

    /// <summary>What the tutorial's hunt has nothing to show in or no use for: a box with only its caption, or buttons that do nothing.</summary>
    private static readonly string[] NotInTheTutorialHunt = ["Radar/Panel", "Barrier/BarrierInfo", "Evacuate", "WeaponSwitch"];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each layout gets its own
    /// host, and Dispose ends it with the case.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// These are the windows in which a guide's panel shares the screen with the hunt. The two free
    /// play windows are checked only for what their replica shows, in the next theory.
    /// </summary>
    public static TheoryData<string> Windows() => new(["aim", "firstShot", "firstKillCombo", "rushIntro"]);

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_guide_s_panel_hides_none_of_the_hunt_s_lines_and_buttons_and_leaves_the_sights_free(string window)
    {
        // The last arm takes whatever name is left, so a window added to the data needs an arm of
        // its own, or the rush intro is measured in its place.
        var root = Lay(window switch
        {
            "aim" => TutorialGuidedMinigameTemplates.BuildAimAtWeakPoint(),
            "firstShot" => TutorialGuidedMinigameTemplates.BuildFirstShot(),
            "firstKillCombo" => TutorialGuidedMinigameTemplates.BuildFirstKillCombo(),
            _ => TutorialGuidedMinigameTemplates.BuildRushIntro(),
        });

        var panel = RectOf(root, "Content/TalkingHead/Panel");
        Assert.True(Inside(panel), $"the guide's panel {panel} leaves the screen");
        // A square of 200 around the centre of the screen: with 1280 x 720 it spans 540 to 740
        // across and 260 to 460 down.
        var sights = new Rect(Screen.Center.X - 100, Screen.Center.Y - 100, 200, 200);
        Assert.False(panel.Overlaps(sights), $"the guide's panel {panel} covers the sights {sights}");
        foreach (var line in HuntLines)
        {
            // The paths in HuntLines are relative to the replica, so its own path is put in front.
            var at = RectOf(root, "Content/MinigameWindowMock/" + line);
            Assert.True(Inside(at), $"the hunt's {line} {at} leaves the screen");
            Assert.False(panel.Overlaps(at), $"the guide's panel {panel} covers the hunt's {line} {at}");
        }

        // The replica, which no view-model sets up, shows the display at rest: no praise, one shoot button.
        var mock = root.Transform.Find("Content/MinigameWindowMock")!;
        // The praise lines are hidden through their group's alpha and stay in the layout, which is
        // why their rectangles could be measured above.
        Assert.All(["StealthKill", "WeakPointKill", "TargetKill"], p => Assert.Equal(0f, mock.Find("Scoring/" + p)!.SceneObject.GetComponent<CanvasGroup>()!.Alpha));
        // ActiveSelf reads each button's own switch, and the tuple reports both in one failure
        // message.
        Assert.Equal((true, false), (mock.Find("ShootRight")!.SceneObject.ActiveSelf, mock.Find("ShootLeft")!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData("aim")]
    [InlineData("firstShot")]
    [InlineData("firstKillCombo")]
    [InlineData("rushIntro")]
    [InlineData("playTillTheEnd")]
    [InlineData("fullMinigame")]
    public void The_tutorial_s_copy_of_the_hunt_s_display_shows_no_empty_radar_box_and_no_button_that_does_nothing(string window)
    {
        var root = Lay(window switch
        {
            "aim" => TutorialGuidedMinigameTemplates.BuildAimAtWeakPoint(),
            "firstShot" => TutorialGuidedMinigameTemplates.BuildFirstShot(),
            "firstKillCombo" => TutorialGuidedMinigameTemplates.BuildFirstKillCombo(),
            "rushIntro" => TutorialGuidedMinigameTemplates.BuildRushIntro(),
            "playTillTheEnd" => TutorialMinigameTemplates.BuildPlayTillTheEnd(),
            _ => TutorialMinigameTemplates.BuildFullMinigame(),
        });

        var mock = root.Transform.Find("Content/MinigameWindowMock")!;
        // ActiveInHierarchy also accepts a part that is hidden because a parent is switched off.
        // The part must still exist in the replica: a path that finds nothing fails the test.
        Assert.All(NotInTheTutorialHunt, p => Assert.False(mock.Find(p)!.SceneObject.ActiveInHierarchy, $"the tutorial's {window} window shows the hunt's {p}"));
        // Guards against hiding too much: the fire button has to survive whatever switches the
        // unused parts off.
        Assert.True(mock.Find("ShootRight")!.SceneObject.ActiveInHierarchy, $"the tutorial's {window} window shows no Fire button");
    }

    [Theory]
    [InlineData("aim")]
    [InlineData("firstShot")]
    public void In_the_guided_hunt_a_press_on_the_fire_button_as_drawn_shoots_and_anywhere_else_reaches_the_hunt_under_the_window(string window)
    {
        var root = Lay(window == "aim" ? TutorialGuidedMinigameTemplates.BuildAimAtWeakPoint() : TutorialGuidedMinigameTemplates.BuildFirstShot());
        var ui = UiSystem.Of(host.Runtime);
        // Finds what a press would act on: the ray gives the topmost element at the point, and
        // GetEventHandler resolves it to the object that takes the pointer down. Null means the
        // press reaches no handler.
        SceneObject? PressedAt(Vector2 at) => ExecuteEvents.GetEventHandler<IPointerDownHandler>(ui.Raycast(at)?.SceneObject);

        // The point comes from the drawn rectangle and not from a fixed position, so the test
        // follows the button if the layout moves it.
        var fire = PressedAt(RectOf(root, "Content/MinigameWindowMock/ShootRight").Center);
        Assert.True(fire?.GetComponent<Grast.Input.OnScreenShoot>() is not null, $"a press on the drawn Fire button reaches {fire?.Name ?? "nothing"}");
        // The raw raycast is tested here, not the handler: even an element without a handler would
        // stop the press from passing through. The point lies at mid height, left of the 200 wide
        // sights.
        Assert.Null(ui.Raycast(new Vector2(300f, 360f)));
    }

    /// <summary>
    /// Edges count as inside, so a part may touch the border of the screen.
    /// </summary>
    private static bool Inside(Rect at) => at.X >= Screen.X && at.Y >= Screen.Y && at.XMax <= Screen.XMax && at.YMax <= Screen.YMax;

    /// <summary>
    /// A missing path throws with the root's name and the path, which tells a renamed part apart
    /// from a misplaced one.
    /// </summary>
    private static Rect RectOf(SceneObject root, string path) =>
        ((RectTransform)(root.Transform.Find(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}"))).GetWorldRect();

    private SceneObject Lay(SceneObject template)
    {
        var canvas = UiFactory.CreateCanvas("Layout");
        // With worldPositionStays false the template keeps its local layout values and is placed
        // relative to the canvas.
        template.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The rectangles are valid only after the layout has run, so frames pass before anything
        // is measured.
        host.RunFrames(2);
        Assert.Equal(Screen.Size, ((RectTransform)canvas.Transform).GetWorldRect().Size);
        return template;
    }
}
