using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Builds the templates of tutorial step windows from a short <see cref="TutorialWindowLayout"/>: a picture of the
/// screen taught (the real window's own template, see <see cref="TutorialMockPictures"/>, with a frame of the awaited
/// colour round the real control the step asks for), the game's top bar over it, a shield over both so that nothing
/// of the picture takes a tap, the guide's speech panel placed clear of what the step shows (see
/// <see cref="HeadPlacement"/>), the awaited control (the only thing
/// above the shield), optional reward strips, an intro (fade and slide in) and an outro (fade out), and a full-screen
/// blocker on top. A step window has no back button: only its awaited control leads on. Main thread.
/// </summary>
public static class TutorialWindowKit
{
    public const float IntroSeconds = 0.3f;

    public const float OutroSeconds = 0.25f;

    /// <summary>How far below its place the window's content starts its intro.</summary>
    public const float IntroSlide = 40f;

    public static readonly Color AwaitedColor = new(0.95f, 0.75f, 0.15f, 1f);

    public static readonly Color MockPanelColor = new(0.22f, 0.26f, 0.34f, 1f);

    public static readonly Color TalkingHeadColor = new(0.12f, 0.16f, 0.24f, 0.95f);

    public static readonly Vector2 TalkingHeadSize = new(900, 130);

    /// <summary>The speech panel's centre above or below the screen's centre.</summary>
    public const float TalkingHeadFromCentre = 140f;

    public static readonly Vector2 StripSize = new(600, 130);

    /// <summary>How small the reward strips are shown over the events hub.</summary>
    public const float HubStripScale = 0.55f;

    /// <summary>How wide the frame of the awaited colour round a real window's awaited control is, outside that control.</summary>
    public const float FrameWidth = 8f;

    /// <summary>The screen the templates are laid out on.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    // Declared before the pictures that list them. The short labels that hang below the buffs of the main screen's power-up row.
    private static readonly (string, string, string)[] PowerUpTips =
        [.. Enumerable.Range(0, 5).Select(static i => ($"PowerUpTip{i}", $"MainscreenBuffs/Row/Buff{i}/ShortTooltip", string.Empty))];


    /// <summary>
    /// Every screen a step teaches, pictured by the real window's own template: how to build it, and for each region
    /// the path of the real control under the window's root and the caption the control carries. The template comes
    /// empty; the step window fills it as it binds (see <see cref="TutorialMockSamples"/>), and the awaited control
    /// lies over the real control, named as it is.
    /// </summary>
    private static readonly IReadOnlyDictionary<TutorialMockScreen, (Func<SceneObject> Build, (string Region, string Path, string Caption)[] Controls)> Pictures =
        new Dictionary<TutorialMockScreen, (Func<SceneObject>, (string, string, string)[])>
        {
            [TutorialMockScreen.MainScreen] = (MainscreenTemplates.Build,
            [
                ("Hunt", "MainscreenHunt", "HUNT"), ("Shop", "Buttons/MainscreenShop", "Shop"), ("Events", "Panels/MainscreenEventPanel", string.Empty),
                ("Weapons", "Panels/MainscreenWeaponPanel", "Weapons"), ("Zombies", "Panels/MainscreenLurePanel", "Zombies"),
                ("PowerUps", "MainscreenBuffs/Row", string.Empty), .. PowerUpTips,
            ]),
            // The power-ups are the main screen's buff row: held, a buff opens its tooltip over it; tapped, it is
            // equipped. The one the steps hold and equip is Threat, the second of the row, which the chapter's hunt
            // then carries.
            [TutorialMockScreen.PowerUps] = (TutorialMockPictures.PowerUps,
            [
                ("PowerUp1", "MainscreenBuffs/Row/Buff0", string.Empty), ("PowerUp2", "MainscreenBuffs/Row/Buff1", string.Empty),
                ("PowerUp3", "MainscreenBuffs/Row/Buff2", string.Empty), ("Tooltip", TutorialMockPictures.OpenTooltipPath, string.Empty),
                ("Equip", "MainscreenBuffs/Row/Buff1", string.Empty), ("Row", "MainscreenBuffs/Row", string.Empty), .. PowerUpTips,
            ]),
            // The weapon window has no equip or unlock button of its own: a level up unlocks trait slots, and the
            // weapon chosen goes along once the player leaves the window.
            [TutorialMockScreen.Weapons] = (TutorialMockPictures.Weapons,
            [
                ("Weapon1", "WeaponChooseCardView/Fan/Card0", string.Empty), ("Trait", "TraitRows/Trait0/Background", string.Empty),
                ("Unlock", "WeaponUpgradePanelView/" + WeaponUpgradeTemplates.ButtonsHolder + "/Upgrade", "Upgrade"), ("Roll", "TraitRows/Trait0/Draw", "Draw"),
                ("Reroll", "TraitRows/Trait0/Reroll", "Reroll"), ("Equip", "Back", "Back"), ("Back", "Back", "Back"),
                ("Stats", "WeaponStatsView", string.Empty), ("TraitRow0", "TraitRows/Trait0", string.Empty),
                ("TraitRow1", "TraitRows/Trait1", string.Empty), ("UpgradePanel", "WeaponUpgradePanelView", string.Empty),
            ]),
            [TutorialMockScreen.EventsHub] = (TutorialMockPictures.EventsHub,
            [
                ("Task", "EventTasks/Rows/Task0", string.Empty), ("FinalTask", "EventTasks/Rows/Task1", string.Empty),
                // Each chapter claims its own tier: the first chapter the first, the store chapter the fourth.
                ("Tier0", "EventProgress/Tiers/Tier0/Card/ClaimButton", "Claim"), ("Tier1", "EventProgress/Tiers/Tier1/Card/ClaimButton", "Claim"),
                ("Tier2", "EventProgress/Tiers/Tier2/Card/ClaimButton", "Claim"), ("Tier3", "EventProgress/Tiers/Tier3/Card/ClaimButton", "Claim"),
                ("Next", TutorialMockPictures.NextEventColumn + "/NextEvent", string.Empty), ("Back", "Back", "Back"),
                ("Track", "EventProgress/Tiers", string.Empty), ("Tasks", "EventTasks/Rows", string.Empty), ("Tab", "Tabs/Row/Tab", string.Empty),
            ]),
            [TutorialMockScreen.Store] = (TutorialMockPictures.Store,
            [
                ("FreePack", "Page/Grid/Offers/Offer0", string.Empty), ("PowerUps", "Page/Grid/Offers/Offer1", string.Empty),
                ("Offer", "Page/Grid/Offers/Offer2", string.Empty), ("Back", "Back", "Back"),
            ]),
            [TutorialMockScreen.PackPreview] = (TutorialMockPictures.PackPreview,
            [
                ("Pack", "Panel/Item", string.Empty), ("Buy", "Panel/Buy", "Buy"), ("Back", "Panel/Back", "Back"),
                ("Description", "Panel/Description", string.Empty), ("Items", "Panel/Scroll", string.Empty), ("Price", "Panel/ComplexPrice", string.Empty),
            ]),
            [TutorialMockScreen.Album] = (ZombieAlbumTemplates.Build,
            [
                ("Locations", "Locations", string.Empty), ("Lures", "Carousel", string.Empty), ("Back", "Back", "Back"),
                ("Upgrade", "Upgrade", "Upgrade"), ("Equip", "Equip", "Equip"), ("CardsSource", "UpgradeCards/CardsSourceArea", string.Empty),
                ("LureName", "PreyDetails/NameButton", string.Empty), ("LureLevel", "PreyDetails/LevelArea", string.Empty),
            ]),
        };

    private static readonly Dictionary<(TutorialMockScreen, string), Rect> PlacedControls = [];

    /// <summary>
    /// What the guide's panel leaves in view on a screen whatever its step says: the figures a player reads there
    /// while the guide talks of something beside them (the power-ups and their labels, the weapon's statistics, the lure's name, level, Upgrade, Equip and the line saying where its cards are won, the locations' star figures, the pack's card, price and Back,
    /// the event's tasks, whose claimed rows show what the tiers were reached with).
    /// </summary>
    private static readonly IReadOnlyDictionary<TutorialMockScreen, string[]> AlwaysInView = new Dictionary<TutorialMockScreen, string[]>
    {
        [TutorialMockScreen.MainScreen] = ["PowerUps", .. PowerUpTips.Select(static t => t.Item1)],
        [TutorialMockScreen.PowerUps] = ["Row", .. PowerUpTips.Select(static t => t.Item1)],
        [TutorialMockScreen.Weapons] = ["Stats"],
        [TutorialMockScreen.Album] = ["Upgrade", "Equip", "CardsSource", "LureName", "LureLevel", "Locations"],
        [TutorialMockScreen.PackPreview] = ["Back", "Pack", "Price"],
        [TutorialMockScreen.EventsHub] = ["Tasks"],
    };

    /// <summary>The path, under the real window's root, of the control <paramref name="region"/> of <paramref name="screen"/> stands for.</summary>
    /// <exception cref="KeyNotFoundException">The screen has no such region.</exception>
    public static string ControlPath(TutorialMockScreen screen, string region) => Control(screen, region).Path;

    /// <summary>The caption the real control over <paramref name="region"/> carries (empty where it has none).</summary>
    /// <exception cref="KeyNotFoundException">The screen has no such region.</exception>
    public static string CaptionOf(TutorialMockScreen screen, string region) => Control(screen, region).Caption;

    /// <summary>The names of the controls of <paramref name="screen"/>'s picture, which a layout's button region may name.</summary>
    public static IEnumerable<string> RegionsOf(TutorialMockScreen screen) => Pictures[screen].Controls.Select(c => c.Region);

    /// <summary>The centre of <paramref name="region"/> of <paramref name="screen"/>, from the screen's centre.</summary>
    /// <exception cref="KeyNotFoundException">The screen has no such region.</exception>
    public static Vector2 RegionCentre(TutorialMockScreen screen, string region) => Placement(screen, region).Center;

    /// <summary>
    /// Where <paramref name="region"/> of <paramref name="screen"/> lies, its centre from the screen's centre, on the
    /// 1280 x 720 reference screen: for a real window's picture, where its template puts the real control.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The screen has no such region.</exception>
    public static Rect Placement(TutorialMockScreen screen, string region)
    {
        var path = ControlPath(screen, region);
        lock (PlacedControls)
        {
            if (!PlacedControls.TryGetValue((screen, region), out var placed))
            {
                placed = PlaceOnReference(Pictures[screen].Build, path);
                PlacedControls[(screen, region)] = placed;
            }

            return placed;
        }
    }

    /// <summary>A point, from the screen's centre, that shows the awaited colour when <paramref name="region"/> of <paramref name="screen"/> is awaited: on the frame's left bar.</summary>
    public static Vector2 AwaitedPoint(TutorialMockScreen screen, string region)
    {
        var at = Placement(screen, region);
        return new Vector2(at.X - (FrameWidth / 2), at.Center.Y);
    }

    private static (string Region, string Path, string Caption) Control(TutorialMockScreen screen, string region) =>
        Pictures[screen].Controls.FirstOrDefault(c => c.Region == region) is { Path: not null } found
            ? found
            : throw new KeyNotFoundException($"The {screen} picture has no region {region}; it has {string.Join(", ", RegionsOf(screen))}.");

    /// <summary>Builds a step window's objects under a new root named <paramref name="name"/>; the caller adds the view and wires the parts.</summary>
    /// <exception cref="KeyNotFoundException">The layout names a region its screen lacks.</exception>
    public static TutorialWindowParts Build(string name, TutorialWindowLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = TemplateWidgets.FullScreenRoot(name);
        var content = TemplateWidgets.FullScreenRoot("Content");
        content.Transform.SetParent(root.Transform, worldPositionStays: false);
        var group = content.AddComponent<CanvasGroup>();

        var (mock, topBar, picture, regions) = BuildMock(content, layout.Screen);
        var shield = TemplateWidgets.Shade(content, "Shield", Color.Clear);
        var talkingHead = BuildTalkingHead(content, HeadPlacement(layout));
        var stripScale = layout.Screen == TutorialMockScreen.EventsHub ? HubStripScale : 1f;
        var strips = Enumerable.Range(0, Math.Clamp(layout.RewardStrips, 0, 2))
            .Select(i => BuildRewardStrip(content, StripOffset(layout.Screen, i), i == 0 ? "BigRewards" : "SmallRewards", stripScale))
            .ToList();

        GrastButton? button = null;
        GrastButtonWrapper? wrapper = null;
        Button? plain = null;
        Tooltip? tooltip = null;
        if (layout.ButtonKind == TutorialButtonKind.FullScreen)
        {
            button = TemplateWidgets.Button(content, "ButtonMock", Vector2.Zero, Vector2.Zero, Color.Clear, string.Empty);
            var rect = (RectTransform)button.Transform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        else if (layout.ButtonRegion is { } region)
        {
            var placement = Placement(layout.Screen, region);
            var size = placement.Size;
            var centre = placement.Center;
            if (layout.ButtonKind is TutorialButtonKind.Hold or TutorialButtonKind.Plain)
            {
                var mockName = layout.ButtonKind == TutorialButtonKind.Hold ? "HoldMock" : "ButtonMock";
                var framed = size + new Vector2(2 * FrameWidth, 2 * FrameWidth);
                var image = TemplateWidgets.Panel(content, mockName, centre, framed, Color.Clear);
                Frame(image.SceneObject, framed, picture, ControlPath(layout.Screen, region));

                if (layout.ButtonKind == TutorialButtonKind.Hold)
                {
                    tooltip = image.SceneObject.AddComponent<Tooltip>();
                }
                else
                {
                    plain = image.SceneObject.AddComponent<Button>();
                }
            }
            else
            {
                // The awaited control is a frame round the real one, which shows through it.
                button = TemplateWidgets.Button(content, "ButtonMock", centre, size + new Vector2(2 * FrameWidth, 2 * FrameWidth), Color.Clear, string.Empty);
                Frame(button.SceneObject, size + new Vector2(2 * FrameWidth, 2 * FrameWidth), picture, ControlPath(layout.Screen, region));

                if (layout.ButtonKind == TutorialButtonKind.Wrapper)
                {
                    wrapper = button.SceneObject.AddComponent<GrastButtonWrapper>();
                }
            }
        }

        var notice = BuildNotice(content, shield, mock);
        var blocker = TemplateWidgets.Shade(root, "GlobalUserInputBlocker", Color.Clear).SceneObject;
        var slide = (RectTransform)content.Transform;
        var intro = root.AddComponent<AnimationSequence>();
        intro.Append(SequenceStep.Fade(group, 1f, IntroSeconds, 0f));
        intro.Join(SequenceStep.Anchor(slide, Vector2.Zero, IntroSeconds, new Vector2(0, -IntroSlide)));
        var outro = root.AddComponent<AnimationSequence>();
        outro.Append(SequenceStep.Fade(group, 0f, OutroSeconds, 1f));

        return new TutorialWindowParts
        {
            Root = root,
            Mock = mock,
            Picture = picture,
            Shield = shield,
            Notice = notice,
            Blocker = blocker,
            TopBar = topBar,
            TalkingHead = talkingHead,
            Intro = intro,
            Outro = outro,
            Button = button,
            Wrapper = wrapper,
            PlainButton = plain,
            Tooltip = tooltip,
            RewardStrips = strips,
            Regions = regions,
        };
    }

    /// <summary>Where the line that a tapped control comes later stands, from the screen's centre: at the foot of the screen, clear of the guide's usual places.</summary>
    public static readonly Vector2 NoticeOffset = new(0, -(ReferenceSize.Y / 2) + 16 + (StartupTemplates.ToastSize.Y / 2));

    /// <summary>The line's strip: the toast's height, wide enough for the line in every language shipped.</summary>
    public static readonly Vector2 NoticeSize = new(760, StartupTemplates.ToastSize.Y);

    // The line in the toast's own look, over everything of the window but the blocker, taking no tap; the shield
    // under it listens for taps on the mock's controls.
    private static TutorialOffControlNotice BuildNotice(SceneObject content, Image shield, SceneObject mock)
    {
        var strip = TemplateWidgets.Panel(content, "OffControlNotice", NoticeOffset, NoticeSize, StartupTemplates.ToastColor);
        strip.RaycastTarget = false;
        var text = TemplateWidgets.Label(strip.SceneObject, "Text", string.Empty, 26, TextAlignment.MiddleCenter, inset: 8);
        strip.SceneObject.SetActive(false);
        var notice = shield.SceneObject.AddComponent<TutorialOffControlNotice>();
        notice.picture = mock;
        notice.strip = strip.SceneObject;
        notice.text = text;
        return notice;
    }

    private static (SceneObject Mock, TopBarView TopBar, SceneObject Picture, Dictionary<string, GrastButton> Regions) BuildMock(SceneObject parent, TutorialMockScreen screen)
    {
        var real = Pictures[screen];
        var mock = TemplateWidgets.Shade(parent, "Mock" + screen, MockPanelColor).SceneObject;

        var picture = real.Build();
        picture.Transform.SetParent(mock.Transform, worldPositionStays: false);

        // The window's own bar would show the real player: the tutorial's bar, over the sandbox's player, stands in for
        // it, and the step window sets it up. A window without a bar of its own (the album, the weapon window, the
        // events hub, the pack preview) shows none rather than have it cover the window's top.
        var ownBars = picture.GetComponentsInChildren<TopBarView>(includeInactive: true);
        foreach (var bar in ownBars)
        {
            bar.SceneObject.SetActive(false);
        }

        // A window whose back button stands top left keeps its bar's left group beside it; the stand-in bar takes the
        // own bar's place among the window's children, so the back button, built after the bar, stays over it.
        var ownBar = ownBars.FirstOrDefault();
        var besideBack = ownBar is not null && picture.Transform.Find(WindowBackTemplates.Name) is not null;
        var topBar = TopBarTemplates.BuildBar<TopBarView>(mock, besideBack: besideBack);
        if (besideBack && ownBar!.Transform.Parent is { } barParent)
        {
            topBar.Transform.SetParent(barParent, worldPositionStays: false);
            topBar.Transform.SetSiblingIndex(ownBar.Transform.SiblingIndex + 1);
        }

        topBar.SceneObject.SetActive(ownBars.Any());
        topBar.SceneObject.AddComponent<TutorialTopBarView>().SetView(topBar);

        var controls = new Dictionary<string, GrastButton>(StringComparer.Ordinal);
        foreach (var (region, path, _) in real.Controls)
        {
            if (picture.Transform.Find(path)?.SceneObject.GetComponent<GrastButton>() is { } control)
            {
                controls[region] = control;
            }
        }

        return (mock, topBar, picture, controls);
    }

    // Four bars of the awaited colour along the inside of a rectangle of size, none taking a tap of its own, kept round
    // the real control at path.
    private static void Frame(SceneObject parent, Vector2 size, SceneObject picture, string path)
    {
        parent.AddComponent<TutorialAwaitedFrame>().target = (RectTransform?)picture.Transform.Find(path);
        foreach (var (name, offset, bar) in new[]
        {
            ("FrameTop", new Vector2(0, (size.Y - FrameWidth) / 2), new Vector2(size.X, FrameWidth)),
            ("FrameBottom", new Vector2(0, -(size.Y - FrameWidth) / 2), new Vector2(size.X, FrameWidth)),
            ("FrameLeft", new Vector2(-(size.X - FrameWidth) / 2, 0), new Vector2(FrameWidth, size.Y)),
            ("FrameRight", new Vector2((size.X - FrameWidth) / 2, 0), new Vector2(FrameWidth, size.Y)),
        })
        {
            TemplateWidgets.Panel(parent, name, offset, bar, AwaitedColor).RaycastTarget = false;
        }
    }

    // Lays a fresh copy of the picture on the reference screen and reads where its control lies, from the screen's centre.
    private static Rect PlaceOnReference(Func<SceneObject> build, string path)
    {
        var picture = build();
        try
        {
            var root = (RectTransform)picture.Transform;
            root.SizeDelta = ReferenceSize;
            var control = (RectTransform?)picture.Transform.Find(path) ?? throw new KeyNotFoundException($"The picture {picture.Name} has no control at {path}.");
            var at = control.GetWorldRect();
            var centre = root.GetWorldRect().Center;
            return new Rect(at.X - centre.X, at.Y - centre.Y, at.Width, at.Height);
        }
        finally
        {
            EngineObject.DestroyImmediate(picture);
        }
    }

    /// <summary>The guide's panel, its centre from the screen's centre, on the top or the bottom side.</summary>
    public static Rect TalkingHeadPlacement(bool onTop) =>
        new(-TalkingHeadSize.X / 2, (onTop ? TalkingHeadFromCentre + 40 : -TalkingHeadFromCentre) - (TalkingHeadSize.Y / 2), TalkingHeadSize.X, TalkingHeadSize.Y);

    /// <summary>How far apart the guide's panel keeps from what the step frames or describes.</summary>
    public const float HeadClearance = 8f;

    /// <summary>
    /// Where the guide's panel goes for <paramref name="layout"/>, its centre from the screen's centre: on the side the
    /// layout asks for, else on the other, else at the nearest height between the top bar and the screen's bottom,
    /// else narrowed beside them, wherever it covers neither the awaited control's frame, nor the regions the step
    /// describes, nor its reward strips. Elements placed from the screen's edges only move away from its centre on a
    /// taller or wider window, so a place clear on the reference screen stays clear at every window size.
    /// </summary>
    public static Rect HeadPlacement(TutorialWindowLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var avoided = Avoided(layout).Select(static r => new Rect(r.X - HeadClearance, r.Y - HeadClearance, r.Width + (2 * HeadClearance), r.Height + (2 * HeadClearance))).ToList();
        bool Clear(Rect at) => !avoided.Any(at.Overlaps);

        var asked = TalkingHeadPlacement(layout.TalkingHeadOnTop);
        foreach (var candidate in new[] { asked, TalkingHeadPlacement(!layout.TalkingHeadOnTop) }.Concat(Heights(TalkingHeadSize, asked.Center.Y)))
        {
            if (Clear(candidate))
            {
                return candidate;
            }
        }

        // Beside what it must leave in view: a narrower panel, as near the asked height and then the middle as it fits;
        // between figures standing close on both sides, a narrower and taller one still, its lines wrapping more.
        foreach (var narrow in new[] { new Vector2(NarrowHeadWidth, TalkingHeadSize.Y + 20), new Vector2(NarrowestHeadWidth, TalkingHeadSize.Y + 40) })
        {
            if (Beside(narrow) is { } found)
            {
                return found;
            }
        }

        return asked;

        Rect? Beside(Vector2 narrow)
        {
            var side = ((ReferenceSize.X - narrow.X) / 2) - 12;
            var across = Enumerable.Range(0, (int)(2 * side / 20) + 1).Select(i => -side + (i * 20)).OrderBy(MathF.Abs).ToList();
            foreach (var candidate in Heights(narrow, asked.Center.Y))
            {
                foreach (var x in across)
                {
                    var placed = new Rect(x - (narrow.X / 2), candidate.Y, narrow.X, narrow.Y);
                    if (Clear(placed))
                    {
                        return placed;
                    }
                }
            }

            // A gap narrower than the steps above miss still takes the panel when it lies flush against a side of what
            // it must leave in view.
            var flush = avoided.SelectMany(a => new[] { a.X - (narrow.X / 2) - 1, a.XMax + (narrow.X / 2) + 1 })
                .Where(x => MathF.Abs(x) <= side).Distinct().OrderBy(MathF.Abs).ToList();
            foreach (var candidate in Heights(narrow, asked.Center.Y))
            {
                foreach (var x in flush)
                {
                    var placed = new Rect(x - (narrow.X / 2), candidate.Y, narrow.X, narrow.Y);
                    if (Clear(placed))
                    {
                        return placed;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>How wide the guide's panel is when it goes beside what the step shows.</summary>
    public const float NarrowHeadWidth = 420f;

    /// <summary>How wide the guide's panel is at its narrowest, in a gap between figures on both sides.</summary>
    public const float NarrowestHeadWidth = 340f;

    // Panels of size at every height below the top bar and above the screen's bottom, nearest to preferredY first.
    private static IEnumerable<Rect> Heights(Vector2 size, float preferredY)
    {
        var top = (ReferenceSize.Y / 2) - TopBarTemplates.BarHeight - 6 - (size.Y / 2);
        var bottom = -(ReferenceSize.Y / 2) + 6 + (size.Y / 2);
        var heights = new List<float>();
        for (var y = top; y >= bottom; y -= 10)
        {
            heights.Add(y);
        }

        return heights.OrderBy(y => MathF.Abs(y - preferredY)).Select(y => new Rect(-size.X / 2, y - (size.Y / 2), size.X, size.Y));
    }

    /// <summary>What the guide's panel of <paramref name="layout"/> leaves in view, on the reference screen from its centre: the awaited control's frame, the regions described, the reward strips.</summary>
    public static IEnumerable<Rect> Avoided(TutorialWindowLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (layout.ButtonRegion is { } region && layout.ButtonKind != TutorialButtonKind.FullScreen)
        {
            var awaited = Placement(layout.Screen, region);
            yield return new Rect(awaited.X - FrameWidth, awaited.Y - FrameWidth, awaited.Width + (2 * FrameWidth), awaited.Height + (2 * FrameWidth));
        }

        foreach (var described in layout.Described.Concat(AlwaysInView.GetValueOrDefault(layout.Screen, [])))
        {
            yield return Placement(layout.Screen, described);
        }

        foreach (var shown in layout.Shown)
        {
            yield return shown;
        }

        var scale = layout.Screen == TutorialMockScreen.EventsHub ? HubStripScale : 1f;
        for (var i = 0; i < Math.Clamp(layout.RewardStrips, 0, 2); i++)
        {
            var size = StripSize * scale;
            var centre = StripOffset(layout.Screen, i);
            yield return new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
        }
    }

    private static TalkingHeadView BuildTalkingHead(SceneObject parent, Rect placed)
    {
        var view = TopBarTemplates.BuildTalkingHead(withAction: true);
        view.SceneObject.Name = "TalkingHead";
        view.Transform.SetParent(parent.Transform, worldPositionStays: false);
        foreach (var graphic in view.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        if (view.SceneObject.Transform.Find("Panel") is RectTransform panel)
        {
            panel.AnchoredPosition = placed.Center;
            panel.SizeDelta = placed.Size;
        }

        return view;
    }

    // Over the events hub the strips sit small beside its tab row, clear of its header and its tasks.
    private static Vector2 StripOffset(TutorialMockScreen screen, int index) =>
        screen == TutorialMockScreen.EventsHub
            ? new Vector2(300 + (index * 200), EventsHubTemplates.TabRowOffset.Y)
            : new Vector2(0, 40 - (index * (StripSize.Y + 16)));

    // A strip at <paramref name="scale"/> of its full size, built at the size it is drawn: its tiles keep their
    // counts readable however small the strip, the count's line never lower than a readable text needs.
    private static EventTierRewardsView BuildRewardStrip(SceneObject parent, Vector2 offset, string name, float scale)
    {
        var root = TemplateWidgets.Centred(parent, name, offset, StripSize * scale);
        var row = TemplateWidgets.Row(root.SceneObject, "Row", 12 * scale, TextAnchor.MiddleCenter);
        var tile = new Vector2(110, 120) * scale;
        var amountHeight = MathF.Max(28 * scale, TemplateWidgets.SmallestSize + 6);
        var iconSide = MathF.Min(70 * scale, tile.Y - amountHeight - 8);
        var template = TemplateWidgets.Panel(root.SceneObject, "RewardTemplate", Vector2.Zero, tile, MockPanelColor);
        template.RaycastTarget = false;
        var item = template.SceneObject.AddComponent<EventTierRewardView>();
        item.icon = TemplateWidgets.Panel(template.SceneObject, "Icon", new Vector2(0, (tile.Y / 2) - 3 - (iconSide / 2)), new Vector2(iconSide, iconSide), Color.White);
        item.icon.RaycastTarget = false;
        var amountArea = TemplateWidgets.Panel(template.SceneObject, "AmountArea", new Vector2(0, (-tile.Y / 2) + 2 + (amountHeight / 2)), new Vector2(tile.X - (10 * scale), amountHeight), Color.Clear);
        amountArea.RaycastTarget = false;
        item.amount = TemplateWidgets.Label(amountArea.SceneObject, "Amount", string.Empty, 20 * scale, TextAlignment.MiddleCenter);
        item.amount.Color = Color.White;
        template.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<EventTierRewardsView>();
        view.itemPrefab = item;
        view.layout = row.SceneObject.AddComponent<PXM.Layouts.EngineLayoutWrapper>();
        return view;
    }
}
