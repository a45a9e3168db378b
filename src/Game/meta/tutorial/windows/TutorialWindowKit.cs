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
/// screen taught (the real window's own template where the screen has one here, with a frame of the awaited colour
/// round the real control the step asks for; else named panels and labels, its controls real buttons), the game's top
/// bar over it, a shield over both so
/// that nothing of the picture takes a tap, the guide's speech panel at the top or bottom, the awaited control (the
/// only thing above the shield), optional reward strips, an intro (fade and slide in) and an outro (fade out), and a
/// full-screen blocker on top. A step window has no back button: only its awaited control leads on. Main thread.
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

    /// <summary>How wide the frame of the awaited colour round a real window's awaited control is, outside that control.</summary>
    public const float FrameWidth = 8f;

    /// <summary>The screen the templates are laid out on.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    // The cards in the middle keep within the band the guide's panel leaves free on either side.
    private static readonly IReadOnlyDictionary<TutorialMockScreen, (string Title, Color Background, (string Region, Vector2 Offset, Vector2 Size)[] Regions)> Screens =
        new Dictionary<TutorialMockScreen, (string, Color, (string, Vector2, Vector2)[])>
        {
            [TutorialMockScreen.MainScreen] = ("Hunting grounds", new Color(0.16f, 0.22f, 0.18f, 1f),
            [
                ("Hunt", new Vector2(0, -250), new Vector2(260, 90)),
                ("Shop", new Vector2(-520, -250), new Vector2(180, 80)), ("Events", new Vector2(520, -250), new Vector2(180, 80)),
                ("Weapons", new Vector2(-520, 20), new Vector2(180, 80)), ("Zombies", new Vector2(520, 20), new Vector2(180, 80)),
            ]),
            [TutorialMockScreen.Store] = ("Store", new Color(0.20f, 0.16f, 0.26f, 1f),
            [
                ("FreePack", new Vector2(-330, 20), new Vector2(280, 180)), ("PowerUps", new Vector2(0, 20), new Vector2(280, 180)),
                ("Offer", new Vector2(330, 20), new Vector2(280, 180)), ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
            ]),
            [TutorialMockScreen.PackPreview] = ("Pack", new Color(0.18f, 0.16f, 0.22f, 1f),
            [
                ("Pack", new Vector2(0, 40), new Vector2(320, 300)), ("Buy", new Vector2(0, -250), new Vector2(260, 90)),
                ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
            ]),
            [TutorialMockScreen.EventsHub] = ("Events", new Color(0.24f, 0.16f, 0.14f, 1f),
            [
                ("Event", new Vector2(0, 60), new Vector2(720, 240)), ("Tasks", new Vector2(-300, -170), new Vector2(260, 80)),
                ("Claim", new Vector2(300, -170), new Vector2(240, 80)), ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
                ("Task", new Vector2(-520, 60), new Vector2(200, 100)), ("Tier", new Vector2(520, 60), new Vector2(200, 100)),
                ("Next", new Vector2(540, -170), new Vector2(160, 80)),
                ("FinalTask", new Vector2(-520, -60), new Vector2(200, 100)),
            ]),
            [TutorialMockScreen.Weapons] = ("Weapons", new Color(0.16f, 0.18f, 0.24f, 1f),
            [
                ("Weapon1", new Vector2(-330, 20), new Vector2(240, 180)), ("Weapon2", new Vector2(0, 20), new Vector2(240, 180)),
                ("Weapon3", new Vector2(330, 20), new Vector2(240, 180)), ("Equip", new Vector2(0, -250), new Vector2(260, 90)),
                ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
                ("Trait", new Vector2(560, 130), new Vector2(150, 70)), ("Unlock", new Vector2(560, 40), new Vector2(150, 70)),
                ("Roll", new Vector2(560, -50), new Vector2(150, 70)), ("Reroll", new Vector2(560, -140), new Vector2(150, 70)),
            ]),
            [TutorialMockScreen.Album] = ("Album", new Color(0.20f, 0.20f, 0.14f, 1f),
            [
                ("Locations", new Vector2(0, 40), new Vector2(240, 300)), ("Lures", new Vector2(0, -250), new Vector2(260, 90)),
                ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
                ("Upgrade", new Vector2(-330, -250), new Vector2(220, 80)), ("Equip", new Vector2(330, -250), new Vector2(220, 80)),
            ]),
            [TutorialMockScreen.PowerUps] = ("Power-ups", new Color(0.16f, 0.22f, 0.18f, 1f),
            [
                ("PowerUp1", new Vector2(-240, -60), new Vector2(150, 150)), ("PowerUp2", new Vector2(0, -60), new Vector2(150, 150)),
                ("PowerUp3", new Vector2(240, -60), new Vector2(150, 150)), ("Equip", new Vector2(0, -250), new Vector2(260, 90)),
                ("Tooltip", new Vector2(-240, 110), new Vector2(320, 150)), ("Close", new Vector2(-120, 160), new Vector2(60, 60)),
                ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
            ]),
        };

    /// <summary>
    /// The screens pictured by the real window's own template rather than by named panels: how to build it, and for
    /// each region the path of the real control under the window's root and the caption the control carries. The
    /// picture takes no view-model (a step window may set its view up), so it shows the window as built, with the
    /// real window's names, sprites and layout; the awaited control lies over the real control, named as it is.
    /// </summary>
    private static readonly IReadOnlyDictionary<TutorialMockScreen, (Func<SceneObject> Build, (string Region, string Path, string Caption)[] Controls)> Pictures =
        new Dictionary<TutorialMockScreen, (Func<SceneObject>, (string, string, string)[])>
        {
            [TutorialMockScreen.MainScreen] = (MainscreenTemplates.Build,
            [
                ("Hunt", "MainscreenHunt", "HUNT"), ("Shop", "Buttons/MainscreenShop", "Shop"), ("Events", "Panels/MainscreenEventPanel", "Events"),
                ("Weapons", "Panels/MainscreenWeaponPanel", "Weapons"), ("Zombies", "Panels/MainscreenLurePanel", "Zombies"),
            ]),
            // The power-ups are the main screen's buff row: held, a buff shows its short tip under it; tapped, it is equipped.
            [TutorialMockScreen.PowerUps] = (MainscreenTemplates.Build,
            [
                ("PowerUp1", "MainscreenBuffs/Row/Buff0", string.Empty), ("PowerUp2", "MainscreenBuffs/Row/Buff1", string.Empty),
                ("PowerUp3", "MainscreenBuffs/Row/Buff2", string.Empty), ("Tooltip", "MainscreenBuffs/Row/Buff0/ShortTooltip", string.Empty),
                ("Equip", "MainscreenBuffs/Row/Buff0", string.Empty),
            ]),
            [TutorialMockScreen.Album] = (ZombieAlbumTemplates.Build,
            [
                ("Locations", "Locations", string.Empty), ("Lures", "Carousel", string.Empty), ("Back", "Back", "Back"),
                ("Upgrade", "Upgrade", "Upgrade"), ("Equip", "Equip", "Equip"),
            ]),
        };

    private static readonly Dictionary<(TutorialMockScreen, string), Rect> PlacedControls = [];

    /// <summary>Whether <paramref name="screen"/> is pictured by its real window's template.</summary>
    public static bool IsRealWindow(TutorialMockScreen screen) => Pictures.ContainsKey(screen);

    /// <summary>The path, under the real window's root, of the control <paramref name="region"/> of <paramref name="screen"/> stands for; null where the screen has no real window's picture.</summary>
    public static string? ControlPath(TutorialMockScreen screen, string region) =>
        Pictures.TryGetValue(screen, out var picture) ? picture.Controls.First(c => c.Region == region).Path : null;

    /// <summary>The caption of the awaited control over <paramref name="region"/>: the real control's own over a real window (empty where it has none), else the region's name.</summary>
    public static string CaptionOf(TutorialMockScreen screen, string region) =>
        Pictures.TryGetValue(screen, out var picture) ? picture.Controls.First(c => c.Region == region).Caption : region;

    /// <summary>The names of the controls of <paramref name="screen"/>'s picture, which a layout's button region may name.</summary>
    public static IEnumerable<string> RegionsOf(TutorialMockScreen screen) =>
        Pictures.TryGetValue(screen, out var picture) ? picture.Controls.Select(c => c.Region) : Screens[screen].Regions.Select(r => r.Region);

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
        if (Pictures.TryGetValue(screen, out var picture))
        {
            lock (PlacedControls)
            {
                if (!PlacedControls.TryGetValue((screen, region), out var placed))
                {
                    var path = picture.Controls.FirstOrDefault(c => c.Region == region).Path
                        ?? throw new KeyNotFoundException($"The {screen} picture has no region {region}; it has {string.Join(", ", RegionsOf(screen))}.");
                    placed = PlaceOnReference(picture.Build, path);
                    PlacedControls[(screen, region)] = placed;
                }

                return placed;
            }
        }

        return Screens[screen].Regions.FirstOrDefault(r => r.Region == region) is { Region: not null } found
            ? new Rect(found.Offset.X - (found.Size.X / 2), found.Offset.Y - (found.Size.Y / 2), found.Size.X, found.Size.Y)
            : throw new KeyNotFoundException($"The {screen} picture has no region {region}; it has {string.Join(", ", RegionsOf(screen))}.");
    }

    /// <summary>
    /// A point, from the screen's centre, that shows the awaited colour when <paramref name="region"/> of
    /// <paramref name="screen"/> is awaited: on the frame's left bar over a real window, inside the box otherwise.
    /// </summary>
    public static Vector2 AwaitedPoint(TutorialMockScreen screen, string region)
    {
        var at = Placement(screen, region);
        return IsRealWindow(screen) ? new Vector2(at.X - (FrameWidth / 2), at.Center.Y) : new Vector2(at.X + 12, at.Center.Y);
    }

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
        var talkingHead = BuildTalkingHead(content, HeadOnTop(layout));
        var strips = Enumerable.Range(0, Math.Clamp(layout.RewardStrips, 0, 2))
            .Select(i => BuildRewardStrip(content, new Vector2(0, 40 - (i * (StripSize.Y + 16))), i == 0 ? "BigRewards" : "SmallRewards"))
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
            var caption = CaptionOf(layout.Screen, region);
            if (layout.ButtonKind is TutorialButtonKind.Hold or TutorialButtonKind.Plain)
            {
                var mockName = layout.ButtonKind == TutorialButtonKind.Hold ? "HoldMock" : "ButtonMock";
                Image image;
                if (IsRealWindow(layout.Screen))
                {
                    var framed = size + new Vector2(2 * FrameWidth, 2 * FrameWidth);
                    image = TemplateWidgets.Panel(content, mockName, centre, framed, Color.Clear);
                    Frame(image.SceneObject, framed);
                }
                else
                {
                    image = TemplateWidgets.Panel(content, mockName, centre, size, AwaitedColor);
                    TemplateWidgets.Label(image.SceneObject, "Caption", caption, 26, TextAlignment.MiddleCenter).Color = Color.Black;
                }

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
                if (IsRealWindow(layout.Screen))
                {
                    // Over a real window the awaited control is a frame round the real one, which shows through it.
                    button = TemplateWidgets.Button(content, "ButtonMock", centre, size + new Vector2(2 * FrameWidth, 2 * FrameWidth), Color.Clear, string.Empty);
                    Frame(button.SceneObject, size + new Vector2(2 * FrameWidth, 2 * FrameWidth));
                }
                else
                {
                    button = TemplateWidgets.Button(content, "ButtonMock", centre, size, AwaitedColor, caption);
                }

                if (layout.ButtonKind == TutorialButtonKind.Wrapper)
                {
                    wrapper = button.SceneObject.AddComponent<GrastButtonWrapper>();
                }
            }
        }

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

    private static (SceneObject Mock, TopBarView TopBar, SceneObject? Picture, Dictionary<string, GrastButton> Regions) BuildMock(SceneObject parent, TutorialMockScreen screen)
    {
        var (title, background, regions) = Screens[screen];
        var mock = TemplateWidgets.Shade(parent, "Mock" + screen, background).SceneObject;

        // The tutorial's bar comes before a real window's own, so that it is the bar the step window finds and sets up.
        // The album has no bar of its own: the tutorial's stays off there rather than cover the album's tabs.
        var topBar = TopBarTemplates.BuildBar<TopBarView>(mock);
        topBar.SceneObject.SetActive(screen != TutorialMockScreen.Album);
        var controls = new Dictionary<string, GrastButton>(StringComparer.Ordinal);
        if (Pictures.TryGetValue(screen, out var real))
        {
            var picture = real.Build();
            picture.Transform.SetParent(mock.Transform, worldPositionStays: false);

            // The window's own bar would show the real player: the tutorial's bar, over the sandbox's player, stands in for it.
            if (picture.GetComponent<MainscreenView>() is { topBar: { IsAlive: true } bar })
            {
                bar.SceneObject.SetActive(false);
            }

            foreach (var (region, path, _) in real.Controls)
            {
                if (picture.Transform.Find(path)?.SceneObject.GetComponent<GrastButton>() is { } control)
                {
                    controls[region] = control;
                }
            }

            return (mock, topBar, picture, controls);
        }

        var heading = TemplateWidgets.Centred(mock, "Heading", new Vector2(0, 250), new Vector2(600, 50));
        TemplateWidgets.Label(heading.SceneObject, "Title", title, 34, TextAlignment.MiddleCenter).Color = Color.White;
        foreach (var (region, offset, size) in regions)
        {
            controls[region] = TemplateWidgets.Button(mock, region, offset, size, MockPanelColor, region);
        }

        return (mock, topBar, null, controls);
    }

    // Four bars of the awaited colour along the inside of a rectangle of size, none taking a tap of its own.
    private static void Frame(SceneObject parent, Vector2 size)
    {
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

    // The side the layout asks for, unless the panel would lie over the awaited control there and not on the other side.
    private static bool HeadOnTop(TutorialWindowLayout layout)
    {
        if (layout.ButtonRegion is not { } region || layout.ButtonKind == TutorialButtonKind.FullScreen)
        {
            return layout.TalkingHeadOnTop;
        }

        var awaited = Placement(layout.Screen, region);
        var frame = new Rect(awaited.X - FrameWidth, awaited.Y - FrameWidth, awaited.Width + (2 * FrameWidth), awaited.Height + (2 * FrameWidth));
        var asked = layout.TalkingHeadOnTop;
        return TalkingHeadPlacement(asked).Overlaps(frame) && !TalkingHeadPlacement(!asked).Overlaps(frame) ? !asked : asked;
    }

    private static TalkingHeadView BuildTalkingHead(SceneObject parent, bool onTop)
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
            var placed = TalkingHeadPlacement(onTop);
            panel.AnchoredPosition = placed.Center;
            panel.SizeDelta = placed.Size;
        }

        return view;
    }

    private static EventTierRewardsView BuildRewardStrip(SceneObject parent, Vector2 offset, string name)
    {
        var root = TemplateWidgets.Centred(parent, name, offset, StripSize);
        var row = TemplateWidgets.Row(root.SceneObject, "Row", 12, TextAnchor.MiddleCenter);
        var template = TemplateWidgets.Panel(root.SceneObject, "RewardTemplate", Vector2.Zero, new Vector2(110, 120), MockPanelColor);
        template.RaycastTarget = false;
        var item = template.SceneObject.AddComponent<EventTierRewardView>();
        item.icon = TemplateWidgets.Panel(template.SceneObject, "Icon", new Vector2(0, 14), new Vector2(70, 70), Color.White);
        item.icon.RaycastTarget = false;
        var amountArea = TemplateWidgets.Panel(template.SceneObject, "AmountArea", new Vector2(0, -42), new Vector2(100, 28), Color.Clear);
        amountArea.RaycastTarget = false;
        item.amount = TemplateWidgets.Label(amountArea.SceneObject, "Amount", string.Empty, 20, TextAlignment.MiddleCenter);
        item.amount.Color = Color.White;
        template.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<EventTierRewardsView>();
        view.itemPrefab = item;
        view.layout = row.SceneObject.AddComponent<PXM.Layouts.EngineLayoutWrapper>();
        return view;
    }
}
