/*
 * Runs the real icon code on a headless host: CrosspromoIconCreator spawns a template onto the
 * canvas, UIUtils keeps it on screen, and CrosspromoIconDragger turns pointer input into taps and
 * drags. A template has to be registered under PREFAB_PATH before a creator is made, and the icon
 * appears only after frames have run, so most tests go through SpawnAndStart. Time passes only
 * through the host's frames, which lets the tests check delays such as the one between a tap and
 * its callback. The last tests join the icon to the controller and to the test creator.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;
using PxmCommon.Crosspromo;

namespace Game.Tests.Net.Services;

/// <summary>The cross-promotion icon on a headless 1280×720 screen: spawning, placing, the image, and touch under scripted pointer input.</summary>
public sealed class CrosspromoIconTests : IDisposable
{
    private static readonly Vector2 ScreenSize = new(1280, 720);
    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below ScreenSize; placed
    /// above it, the centre would be (0, 0) instead of (640, 360).
    /// </summary>
    private static readonly Vector2 Centre = ScreenSize / 2;

    private readonly TestHost host = new();
    private readonly Canvas canvas;

    public CrosspromoIconTests()
    {
        canvas = UiFactory.CreateCanvas();
        host.RunFrame();
    }

    private AssetCatalog Assets => host.Runtime.Assets;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_spawned_icon_is_17_percent_of_the_wider_side_shows_its_header_and_image_and_is_pulled_in_from_the_right_edge()
    {
        CrosspromoTemplates.Register(Assets);
        // Width and height differ so that a sprite with swapped or squared sides would fail the
        // checks on its rectangle.
        var texture = new Texture2D(64, 32);

        var creator = SpawnAndStart(1.0f, 0.5f, "Try Quarrow", null, texture);

        var icon = creator.SpawnedIconGO!;
        var rect = (RectTransform)icon.Transform;
        Assert.Same(canvas.Transform, rect.Parent);
        Assert.Equal(0.17f * 1280, rect.GetWorldRect().Width, 2);
        Assert.Equal(0.17f * 1280, rect.GetWorldRect().Height, 2);

        // Steps of 0.01 from 1.0 until the right edge is inside: at 0.92 it would still reach 1286 px.
        Assert.Equal(0.91f, rect.AnchorMin.X, 4);
        Assert.Equal(0.5f, rect.AnchorMin.Y, 4);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.True(rect.GetWorldRect().XMax < 1280);
        Assert.Equal("Try Quarrow", icon.GetComponentInChildren<Text>()!.Value);
        var image = icon.Transform.FindDepthFirst("Icon")!.SceneObject.GetComponent<Image>()!;
        Assert.Same(texture, image.Sprite!.Texture);
        Assert.Equal(new Rect(0, 0, 64, 32), image.Sprite.Rect);
        Assert.Equal(Vector2.Zero, image.Sprite.Pivot);
        Assert.Equal(100f, image.Sprite.PixelsPerUnit);
    }

    /// <summary>
    /// Half of a 200-pixel icon is 100 pixels, or 0.078 of the width and 0.139 of the height.
    /// Rounded up to whole steps this gives margins of 0.08 and 0.14, hence 0.92 and 0.86 at the
    /// far edges. In the last row 99 steps of 0.01 lead from 3.0 to 2.01.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Fits => new()
    {
        // Wanted x, wanted y, icon side in pixels, then where the icon ends up.
        { 0.5f, 0.5f, 200, 0.5f, 0.5f },
        { 1.0f, 0.5f, 200, 0.92f, 0.5f },
        { 0.5f, 1.0f, 200, 0.5f, 0.86f },

        // The left edge is mended before the bottom one.
        { 0f, 0f, 200, 0.08f, 0.14f },

        // Far off screen: 100 tries move it 99 steps (the last try's nudge is not placed), still off screen.
        { 3.0f, 0.5f, 200, 2.01f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fitting_on_screen_nudges_the_rectangle_inwards_in_steps_of_one_hundredth_for_at_most_100_tries(float x, float y, float side, float endX, float endY)
    {
        var rect = UiFactory.Create("Icon", canvas);
        rect.SizeDelta = new Vector2(side, side);
        // An offset other than zero is set first, so the test can see that fitting clears it and
        // places the rectangle by its anchors alone.
        rect.AnchoredPosition = new Vector2(33, 44);

        UIUtils.FitOnScreen(rect, x, y, 100, 0.01f);

        Assert.Equal(endX, rect.AnchorMin.X, 4);
        Assert.Equal(endY, rect.AnchorMin.Y, 4);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(endX, UIUtils.GetPercentPosOnScreen(rect).X, 4);
    }

    /// <summary>
    /// The second row rules out a plain depth-first search, which would meet Body/Icon before the
    /// direct child. The third rules out a search level by level, which would meet Other/Icon
    /// first, as it lies one level higher than the Icon below Body/Deep.
    /// </summary>
    public static TheoryData<string[], string?> IconSearches => new()
    {
        // Image paths under the icon's root, then the one that gets the picture (none: a warning).
        { ["Body", "Body/Frame/Icon"], "Body/Frame/Icon" },
        { ["Body/Icon", "Icon"], "Icon" },
        { ["Body/Deep/Icon", "Other/Icon"], "Body/Deep/Icon" },
        { ["Body", "Body/Frame"], null },
    };

    [Theory]
    [MemberData(nameof(IconSearches))]
    public void The_picture_goes_to_the_element_named_Icon_a_direct_child_first_then_child_by_child(string[] paths, string? expected)
    {
        Assets.RegisterTemplate(CrosspromoIconCreator.PREFAB_PATH, () => Template(paths));
        var texture = new Texture2D(8, 8);

        var icon = SpawnAndStart(0.5f, 0.5f, "h", null, texture).SpawnedIconGO!;

        foreach (var path in paths)
        {
            var sprite = icon.Transform.Find(path)!.SceneObject.GetComponent<Image>()!.Sprite;
            // An image that got no sprite yields null here, which differs from the texture, so
            // this one check covers both the chosen image and those that must stay empty.
            Assert.Equal(path == expected, sprite?.Texture == texture);
        }

        var warned = host.Log.At(LogLevel.Warn).Any(e => e.Message == "Couldn't find 'Icon' go inside crosspromo prefab!");
        Assert.Equal(expected is null, warned);
    }

    [Fact]
    public void Without_a_template_the_creator_holds_no_icon_and_setting_a_picture_or_disposing_does_nothing()
    {
        var creator = new CrosspromoIconCreator(Assets, canvas, 0.5f, 0.5f, "h", () => { }, new Texture2D(4, 4));
        // With no icon to act on, SetTexture and a repeated Dispose must pass quietly; the log
        // check below allows only the single warning about the missing template.
        creator.SetTexture(Png(4, 4));
        creator.Dispose();
        creator.Dispose();
        host.RunFrames(3);

        Assert.Null(creator.SpawnedIconGO);
        Assert.False(creator.IsSpawning);
        Assert.Equal(0, canvas.Transform.ChildCount);
        Assert.Equal(["Couldn't find crosspromo icon prefab!"], host.Log.At(LogLevel.Warn).Select(e => e.Message));
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disposing_removes_the_icon_and_a_spawn_still_waiting_for_its_template_never_shows_one(bool beforeArrival)
    {
        CrosspromoTemplates.Register(Assets);
        var creator = new CrosspromoIconCreator(Assets, canvas, 0.5f, 0.5f, "h", null, new Texture2D(4, 4));
        // In the other case Dispose comes before any frame has run, while the template is still on
        // its way.
        if (!beforeArrival)
        {
            host.RunUntil(() => creator.SpawnedIconGO is not null);
        }

        var shown = creator.SpawnedIconGO;
        creator.Dispose();
        // These frames give a late template the chance to arrive; an icon spawned after Dispose
        // would then show up as a child of the canvas. The reference count below checks that the
        // template was released as well.
        host.RunFrames(3);

        Assert.Null(creator.SpawnedIconGO);
        Assert.Equal(0, canvas.Transform.ChildCount);
        Assert.False(shown?.IsAlive ?? false);
        Assert.Equal(0, Assets.ReferenceCount(CrosspromoIconCreator.PREFAB_PATH));
    }

    /// <summary>
    /// Only the duration decides: 0.2 seconds with a movement of 150 pixels is still a tap, and 0.4
    /// seconds without any movement is not.
    /// </summary>
    public static TheoryData<double, float, bool> Presses => new()
    {
        // How long the press lasts, how far the finger moves meanwhile (pixels to the right), whether it is a tap.
        { 0.1, 0, true },
        { 0.2, 150, true },
        { 0.4, 0, false },
        { 0.4, 150, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_released_within_a_quarter_second_is_a_tap_reported_half_a_second_later_and_a_longer_one_is_a_drag(double seconds, float move, bool tap)
    {
        CrosspromoTemplates.Register(Assets);
        var taps = 0;
        var icon = SpawnAndStart(0.5f, 0.5f, "h", () => taps++, null).SpawnedIconGO!;
        var animator = icon.GetComponent<Animator>()!;

        host.Press(Centre);
        Assert.True(animator.GetBool(CrosspromoIconDragger.HOLD_PARAMETER));
        host.MoveMouse(Centre + new Vector2(move, 0));
        // Two frame times are taken off the wait to leave room for the scripted pointer calls
        // around it, so that the whole press lasts about the given number of seconds.
        host.RunFor(seconds - (2 * host.FrameSeconds));
        host.Release();

        Assert.Equal(tap, IsIn(animator, "Open"));
        if (!tap)
        {
            Assert.False(animator.GetBool(CrosspromoIconDragger.HOLD_PARAMETER));
        }

        // The callback is due half a second after release: nothing has come at 0.45 seconds, one
        // call has come at 0.55, and the further second shows that it is not repeated.
        host.RunFor(0.45);
        Assert.Equal(0, taps);
        host.RunFor(0.1);
        Assert.Equal(tap ? 1 : 0, taps);
        host.RunFor(1);
        Assert.Equal(tap ? 1 : 0, taps);
    }

    [Fact]
    public void A_dragged_icon_follows_the_finger_keeps_gliding_for_a_second_after_release_and_then_glides_home()
    {
        CrosspromoTemplates.Register(Assets);
        var rect = (RectTransform)SpawnAndStart(0.5f, 0.5f, "h", null, null).SpawnedIconGO!.Transform;
        var finger = new Vector2(900, 500);

        host.Press(Centre);
        host.MoveMouse(finger);
        // Half a second is past the quarter-second limit for a tap, so the release below ends a
        // drag and does not open the icon.
        host.RunFor(0.5);
        Assert.Equal(finger.X / 1280, rect.AnchorMin.X, 2);
        Assert.Equal(finger.Y / 720, rect.AnchorMin.Y, 2);

        host.Release();
        // At 0.9 seconds after release the icon is still at the finger's place, about 0.70 of the
        // width. It is back at 0.5 after the two further seconds, which cover both the rest of the
        // delay and the way home.
        host.RunFor(0.9);
        Assert.Equal(finger.X / 1280, rect.AnchorMin.X, 2);

        host.RunFor(2);
        Assert.Equal(0.5f, rect.AnchorMin.X, 3);
        Assert.Equal(0.5f, rect.AnchorMin.Y, 3);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
    }

    [Fact]
    public void An_icon_left_alone_after_start_up_stays_where_it_was_placed()
    {
        CrosspromoTemplates.Register(Assets);
        var rect = (RectTransform)SpawnAndStart(0.3f, 0.6f, "h", null, null).SpawnedIconGO!.Transform;

        host.RunFor(2);

        // The comparison has no tolerance, so even a tiny drift from the logic that brings a
        // dragged icon home would fail.
        Assert.Equal(new Vector2(0.3f, 0.6f), rect.AnchorMin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shown_icon_allocates_next_to_nothing_per_steady_frame_left_alone_or_held(bool held)
    {
        CrosspromoTemplates.Register(Assets);
        SpawnAndStart(0.5f, 0.5f, "h", null, new Texture2D(8, 8));
        if (held)
        {
            host.Press(Centre);
        }

        // A window that pays a one-off cost elsewhere in a parallel run (a text cache growing) is measured again.
        host.RunFrames(120);
        var windows = new List<long>();
        // Measures up to three windows and stops at the first one within the limit; the last
        // window decides. 4096 bytes over 600 frames is under 7 bytes a frame, less than the
        // smallest object, so a single allocation in every frame fails the test.
        for (var w = 0; w < 3 && (windows.Count == 0 || windows[^1] > 4096); w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(600);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] <= 4096, "bytes allocated per window of 600 frames: " + string.Join(", ", windows));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_press_inside_the_first_child_takes_hold_and_one_outside_is_ignored_with_its_release(bool inside)
    {
        // The icon's tab below its body takes pointer hits too, but the touch area is the body alone.
        Assets.RegisterTemplate(CrosspromoIconCreator.PREFAB_PATH, () =>
        {
            // Body is listed first and so becomes the first child, which the dragger uses as its
            // touch area; swapping the two names would change what is tested.
            var root = Template(["Body", "Tab"]);
            ((RectTransform)root.Transform.Find("Body")!).SizeDelta = new Vector2(100, 100);
            var tab = (RectTransform)root.Transform.Find("Tab")!;
            tab.SizeDelta = new Vector2(200, 40);
            tab.AnchoredPosition = new Vector2(0, -80);
            return root;
        });
        var taps = 0;
        var icon = SpawnAndStart(0.5f, 0.5f, "h", () => taps++, null).SpawnedIconGO!;
        var dragger = icon.GetComponent<CrosspromoIconDragger>()!;
        var animator = icon.GetComponent<Animator>()!;

        // Body is 100 pixels high around y 360 and ends at 310. The tab is 40 high around y 280
        // and spans 260 to 300, so y 273 hits the tab but misses the body.
        host.Press(inside ? Centre : new Vector2(640, 273));
        Assert.Equal(inside, dragger.PointerDown);
        Assert.Equal(inside, animator.GetBool(CrosspromoIconDragger.HOLD_PARAMETER));
        host.Release();
        host.RunFor(1);

        // The trigger can still be read after a second because the template's animator has no
        // transition that would use it up.
        Assert.Equal(inside, animator.GetBool(CrosspromoIconDragger.OPEN_TRIGGER));
        Assert.Equal(inside ? 1 : 0, taps);
        Assert.False(dragger.PointerDown);
    }

    [Fact]
    public void The_sibling_aligner_hangs_its_parent_under_the_root_and_keeps_its_object_drawn_last()
    {
        var panel = UiFactory.Create("Panel", canvas);
        var group = UiFactory.Create("Group", panel);
        var icon = UiFactory.Create("Icon", group);
        icon.SceneObject.AddComponent<SimpleIconSiblingAligner>();
        UiFactory.Create("Later", group);

        host.RunFrame();
        Assert.Same(canvas.Transform, group.Parent);
        // Later was added after the icon, yet the icon has moved behind it to index 1. Adding
        // Latest makes three children, and the next frame moves the icon to index 2, so the
        // alignment is not done just once.
        Assert.Equal(1, icon.SiblingIndex);

        UiFactory.Create("Latest", group);
        host.RunFrame();
        Assert.Equal(2, icon.SiblingIndex);
    }

    [Fact]
    public void The_controller_shows_the_downloaded_picture_on_a_real_icon_at_its_pivot_and_a_tap_opens_the_page()
    {
        CrosspromoTemplates.Register(Assets);
        const string Endpoint = "http://127.0.0.1:8997/jsonrpc";
        // The size of 64×32 is checked again on the sprite below, which shows that the downloaded
        // image made its way from the fake service to the icon.
        var http = new FakeCrosspromoHttp(Endpoint) { Image = Png(64, 32) };
        var opener = new RecordingUrlOpener();
        var controller = new CrosspromoController(http, opener, CrosspromoIconCreator.Factory(Assets), () => Time.RealTime, developmentBuild: true)
        {
            Gamename = "qolt",
            PlayerId = "7",
        };
        var pivot = UiFactory.Create("Pivot", canvas);
        pivot.AnchorMin = pivot.AnchorMax = new Vector2(0.3f, 0.6f);
        var callbacks = 0;

        controller.TryToShowIcon(pivot, "Try Quarrow", null, () => callbacks++);
        http.Answer("example.com/game", 30);
        // Two things have to happen first: the controller must take in the answer and create its
        // icon, and the template must then arrive. The pattern is false until both are done.
        host.RunUntil(() => controller.RunningInstance?.Icon is CrosspromoIconCreator { SpawnedIconGO: not null });
        host.RunFrame();
        var icon = ((CrosspromoIconCreator)controller.RunningInstance!.Icon!).SpawnedIconGO!;
        var rect = (RectTransform)icon.Transform;
        Assert.Equal(0.3f, rect.AnchorMin.X, 4);
        Assert.Equal(0.6f, rect.AnchorMin.Y, 4);
        Assert.Equal("Try Quarrow", icon.GetComponentInChildren<Text>()!.Value);
        var picture = icon.Transform.FindDepthFirst("Icon")!.SceneObject.GetComponent<Image>()!.Sprite!;
        Assert.Equal((64, 32), (picture.Texture.Width, picture.Texture.Height));

        // The icon is about 218 pixels wide and high, so around (384, 432) it fits on the screen
        // without being nudged, and the click lands on its middle. The 0.6 seconds that follow
        // outlast the half-second delay of a tap.
        host.Click(new Vector2(0.3f * 1280, 0.6f * 720));
        host.RunFor(0.6);

        Assert.Equal(["http://example.com/game"], opener.Opened);
        Assert.Equal((1, 1), (http.Clicks, callbacks));
        Assert.Null(controller.RunningInstance);
        Assert.False(icon.IsAlive);
    }

    [Fact]
    public void The_test_creator_shows_an_icon_headed_Test_at_its_pivot_and_a_tap_opens_the_test_page()
    {
        CrosspromoTemplates.Register(Assets);
        var pivot = UiFactory.Create("Pivot", canvas);
        pivot.AnchorMin = pivot.AnchorMax = new Vector2(0.25f, 0.4f);
        var opener = new RecordingUrlOpener();
        var tester = new SceneObject("Tester").AddComponent<TestCrosspromoIconCreator>();
        // Pivot and opener are set before any frame runs, so they are in place by the time the
        // component starts.
        tester.pivotRectTransform = pivot;
        tester.UrlOpener = opener;

        host.RunUntil(() => tester.Icon?.SpawnedIconGO is not null);
        host.RunFrame();
        Assert.Equal("Test!", tester.Icon!.SpawnedIconGO!.GetComponentInChildren<Text>()!.Value);
        host.Click(new Vector2(0.25f * 1280, 0.4f * 720));
        host.RunFor(0.6);

        Assert.Equal([TestCrosspromoIconCreator.TEST_URL], opener.Opened);
    }

    // The smallest PNG head the headless codec reads: signature, then IHDR with the size.
    private static byte[] Png(int width, int height)
    {
        // The array ends after the height: 8 bytes of signature, 4 of chunk length and 4 of chunk
        // type put the width at offset 16 and the height at 20. The rest of the chunk is left out,
        // so this is no complete image.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// During a transition the new state is only the next one and not yet the current one, so both
    /// are asked.
    /// </summary>
    private static bool IsIn(Animator animator, string state) =>
        animator.GetCurrentAnimatorStateInfo(0).IsName(state) || animator.GetNextAnimatorStateInfo(0).IsName(state);

    // A 200×200 icon root with the dragger and an animator that only holds the two parameters (so "open" stays set
    // once fired), and an image at each path, with the objects on the way made as needed.
    private static SceneObject Template(string[] imagePaths)
    {
        var root = new SceneObject("Icon root", new RectTransform());
        ((RectTransform)root.Transform).SizeDelta = new Vector2(200, 200);
        foreach (var path in imagePaths)
        {
            var at = root.Transform;
            foreach (var part in path.Split('/'))
            {
                // Reusing what is already there lets paths share their parents: "Body/Frame/Icon"
                // after "Body" goes below the same Body. An object made only on the way, such as
                // Deep in "Body/Deep/Icon", gets no image.
                at = at.Find(part) ?? UiFactory.Create(part, at.SceneObject);
            }

            var rect = (RectTransform)at;
            rect.SizeDelta = new Vector2(200, 200);
            at.SceneObject.AddComponent<Image>();
        }

        root.AddComponent<CrosspromoIconDragger>();
        var graph = new AnimatorGraph();
        graph.AddBool(CrosspromoIconDragger.HOLD_PARAMETER);
        graph.AddTrigger(CrosspromoIconDragger.OPEN_TRIGGER);
        graph.BaseLayer.AddState("Idle");
        root.AddComponent<Animator>().Graph = graph;
        return root;
    }

    // Spawns, waits for the template, and runs the frame in which the icon's components start.
    private CrosspromoIconCreator SpawnAndStart(float x, float y, string header, Action? onTap, Texture2D? texture)
    {
        var creator = new CrosspromoIconCreator(Assets, canvas, x, y, header, onTap, texture);
        host.RunUntil(() => creator.SpawnedIconGO is not null);
        // The icon object exists by now, but its components have not started; without this frame a
        // test would look at an icon that is not yet placed or ready for touch.
        host.RunFrame();
        return creator;
    }
}
