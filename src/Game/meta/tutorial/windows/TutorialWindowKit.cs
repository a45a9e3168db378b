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
/// Builds the templates of tutorial step windows from a short <see cref="TutorialWindowLayout"/>: a stand-in picture of
/// the screen taught (panels and labels, its controls real buttons), the game's top bar over it, a shield over both so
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

    private static readonly IReadOnlyDictionary<TutorialMockScreen, (string Title, Color Background, (string Region, Vector2 Offset, Vector2 Size)[] Regions)> Screens =
        new Dictionary<TutorialMockScreen, (string, Color, (string, Vector2, Vector2)[])>
        {
            [TutorialMockScreen.MainScreen] = ("Hunting grounds", new Color(0.16f, 0.22f, 0.18f, 1f),
            [
                ("Location", new Vector2(0, 40), new Vector2(460, 220)), ("Hunt", new Vector2(0, -250), new Vector2(260, 90)),
                ("Shop", new Vector2(-520, -250), new Vector2(180, 80)), ("Events", new Vector2(520, -250), new Vector2(180, 80)),
                ("Weapons", new Vector2(-520, 20), new Vector2(180, 80)), ("Album", new Vector2(520, 20), new Vector2(180, 80)),
            ]),
            [TutorialMockScreen.Store] = ("Store", new Color(0.20f, 0.16f, 0.26f, 1f),
            [
                ("FreePack", new Vector2(-330, 0), new Vector2(280, 320)), ("PowerUps", new Vector2(0, 0), new Vector2(280, 320)),
                ("Offer", new Vector2(330, 0), new Vector2(280, 320)), ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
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
                ("Weapon1", new Vector2(-330, 20), new Vector2(240, 300)), ("Weapon2", new Vector2(0, 20), new Vector2(240, 300)),
                ("Weapon3", new Vector2(330, 20), new Vector2(240, 300)), ("Equip", new Vector2(0, -250), new Vector2(260, 90)),
                ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
                ("Trait", new Vector2(560, 130), new Vector2(150, 70)), ("Unlock", new Vector2(560, 40), new Vector2(150, 70)),
                ("Roll", new Vector2(560, -50), new Vector2(150, 70)), ("Reroll", new Vector2(560, -140), new Vector2(150, 70)),
            ]),
            [TutorialMockScreen.Album] = ("Album", new Color(0.20f, 0.20f, 0.14f, 1f),
            [
                ("Prey1", new Vector2(-330, 20), new Vector2(240, 300)), ("Prey2", new Vector2(0, 20), new Vector2(240, 300)),
                ("Prey3", new Vector2(330, 20), new Vector2(240, 300)), ("Lure", new Vector2(0, -250), new Vector2(260, 90)),
                ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
                ("Upgrade", new Vector2(-330, -250), new Vector2(220, 80)), ("Target", new Vector2(330, -250), new Vector2(220, 80)),
            ]),
            [TutorialMockScreen.PowerUps] = ("Power-ups", new Color(0.16f, 0.22f, 0.18f, 1f),
            [
                ("PowerUp1", new Vector2(-240, -60), new Vector2(150, 150)), ("PowerUp2", new Vector2(0, -60), new Vector2(150, 150)),
                ("PowerUp3", new Vector2(240, -60), new Vector2(150, 150)), ("Equip", new Vector2(0, -250), new Vector2(260, 90)),
                ("Tooltip", new Vector2(-240, 110), new Vector2(320, 150)), ("Close", new Vector2(-120, 160), new Vector2(60, 60)),
                ("Back", new Vector2(-560, -300), new Vector2(120, 60)),
            ]),
        };

    /// <summary>The names of the controls of <paramref name="screen"/>'s picture, which a layout's button region may name.</summary>
    public static IEnumerable<string> RegionsOf(TutorialMockScreen screen) => Screens[screen].Regions.Select(r => r.Region);

    /// <summary>The centre of <paramref name="region"/> of <paramref name="screen"/>, from the screen's centre.</summary>
    /// <exception cref="KeyNotFoundException">The screen has no such region.</exception>
    public static Vector2 RegionCentre(TutorialMockScreen screen, string region) =>
        Screens[screen].Regions.FirstOrDefault(r => r.Region == region) is { Region: not null } found
            ? found.Offset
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

        var (mock, regions) = BuildMock(content, layout.Screen);
        var topBar = TopBarTemplates.BuildBar<TopBarView>(mock);
        var shield = TemplateWidgets.Shade(content, "Shield", Color.Clear);
        var talkingHead = BuildTalkingHead(content, layout.TalkingHeadOnTop);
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
            var size = Screens[layout.Screen].Regions.First(r => r.Region == region).Size;
            var centre = RegionCentre(layout.Screen, region);
            if (layout.ButtonKind == TutorialButtonKind.Hold)
            {
                var image = TemplateWidgets.Panel(content, "HoldMock", centre, size, AwaitedColor);
                TemplateWidgets.Label(image.SceneObject, "Caption", region, 26, TextAlignment.MiddleCenter).Color = Color.Black;
                tooltip = image.SceneObject.AddComponent<Tooltip>();
            }
            else if (layout.ButtonKind == TutorialButtonKind.Plain)
            {
                var image = TemplateWidgets.Panel(content, "ButtonMock", centre, size, AwaitedColor);
                TemplateWidgets.Label(image.SceneObject, "Caption", region, 26, TextAlignment.MiddleCenter).Color = Color.Black;
                plain = image.SceneObject.AddComponent<Button>();
            }
            else
            {
                button = TemplateWidgets.Button(content, "ButtonMock", centre, size, AwaitedColor, region);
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

    private static (SceneObject Mock, Dictionary<string, GrastButton> Regions) BuildMock(SceneObject parent, TutorialMockScreen screen)
    {
        var (title, background, regions) = Screens[screen];
        var mock = TemplateWidgets.Shade(parent, "Mock" + screen, background).SceneObject;
        var heading = TemplateWidgets.Centred(mock, "Heading", new Vector2(0, 250), new Vector2(600, 50));
        TemplateWidgets.Label(heading.SceneObject, "Title", title, 34, TextAlignment.MiddleCenter).Color = Color.White;
        var controls = new Dictionary<string, GrastButton>(StringComparer.Ordinal);
        foreach (var (region, offset, size) in regions)
        {
            controls[region] = TemplateWidgets.Button(mock, region, offset, size, MockPanelColor, region);
        }

        return (mock, controls);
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
            panel.AnchoredPosition = new Vector2(0, onTop ? TalkingHeadFromCentre + 40 : -TalkingHeadFromCentre);
            panel.SizeDelta = TalkingHeadSize;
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
