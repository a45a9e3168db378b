using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.Code.Metagame.States.EventRanks;
using Grast.Code.States.Mainscreen;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The code-built event rankings: the ranking screen (the leaderboard or the rewards page under a toggle), the hub's
/// leaderboard panel (a show button with the reward's badge in the hub's corner, and, while on, a dimming overlay
/// that closes it under the ranking screen with its own close button), and the short leaderboard of a few entries.
/// Main thread.
/// </summary>
public static class EventLeaderboardTemplates
{
    public static readonly Vector2 ScreenSize = new(600, 560);

    public static readonly Vector2 PageSize = new(580, 480);

    public static readonly Vector2 ToggleSize = new(150, 40);

    public static readonly Vector2 ShowButtonSize = new(200, 40);

    public static readonly Vector2 HideButtonSize = new(44, 40);

    /// <summary>The name of the open ranking's full-window object in the window it covers.</summary>
    public const string OpenRankingName = "OpenRanking";

    public static readonly Vector2 ShortRowSize = new(300, 40);

    public const float ShortRowSpacing = 4;

    public static readonly Color PanelColor = new(0.10f, 0.12f, 0.17f, 0.98f);

    public static readonly Color OverlayColor = new(0f, 0f, 0f, 0.55f);

    public static readonly Color ShowColor = new(0.22f, 0.36f, 0.62f, 1f);

    public static readonly Color ToggleColor = new(0.30f, 0.32f, 0.42f, 1f);

    public static readonly Color ReadyColor = new(0.98f, 0.78f, 0.20f, 1f);

    public static readonly Color ClaimedColor = new(0.25f, 0.78f, 0.35f, 1f);

    public static readonly IReadOnlyList<(string State, Color Color)> RewardColors =
    [
        (EventLeaderboardPanelViewModel.RewardUnreachedState, Color.Clear),
        (EventLeaderboardPanelViewModel.RewardReadyToClaimState, ReadyColor),
        (EventLeaderboardPanelViewModel.RewardClaimedState, ClaimedColor),
    ];

    public static readonly IReadOnlyList<(string State, Color Color)> PlaceColors =
    [
        (ShortLeaderboardEntryViewModel.PlaceNormal, LeaderboardTemplates.OtherRowColor),
        (ShortLeaderboardEntryViewModel.PlacePlayer, LeaderboardTemplates.PlayerRowColor),
        (ShortLeaderboardEntryViewModel.PlaceFirst, LeaderboardTemplates.GoldColor),
        (ShortLeaderboardEntryViewModel.PlaceSecond, LeaderboardTemplates.SilverColor),
        (ShortLeaderboardEntryViewModel.PlaceThird, LeaderboardTemplates.BronzeColor),
    ];

    /// <summary>
    /// The ranking screen of <see cref="ScreenSize"/>, centred <paramref name="offset"/> from its parent's centre: the
    /// title and the page toggle on top, the leaderboard or the rewards page below.
    /// </summary>
    public static EventRankingScreenView BuildRankingScreen(AssetCatalog catalog, SceneObject parent, Vector2 offset)
    {
        var back = TemplateWidgets.Panel(parent, "EventRankingScreen", offset, ScreenSize, PanelColor);
        var root = back.SceneObject;
        var top = (ScreenSize.Y / 2) - 30;
        TemplateWidgets.Label(TemplateWidgets.Centred(root, "TitleArea", new Vector2(-120, top), new Vector2(300, 40)).SceneObject, "Title", "Event ranking", 26, TextAlignment.MiddleLeft);
        var pageOffset = new Vector2(0, top - 30 - (PageSize.Y / 2));
        var board = LeaderboardTemplates.Build<EventLeaderboardViewModel, EventLeaderboardView>(root, pageOffset, PageSize);
        var rewards = LeaderboardRewardsTemplates.Build(catalog, root, pageOffset, PageSize);

        var toggle = TemplateWidgets.Button(root, "RewardsToggle", new Vector2(110, top), ToggleSize, ToggleColor, string.Empty);
        var toRewards = TemplateWidgets.Label(toggle.SceneObject, "ShowRewards", "Rewards", 22, TextAlignment.MiddleCenter);
        var toRanking = TemplateWidgets.Label(toggle.SceneObject, "ShowRanking", "Ranking", 22, TextAlignment.MiddleCenter);

        var view = root.AddComponent<EventRankingScreenView>();
        view.leaderboard = board;
        view.rewards = rewards;
        view.rewardToggleButton = toggle;
        view.rewardToggleStateSwitch = LivePanelTemplates.ActivitySwitch(
            root,
            (EventRankingScreenViewModel.LeaderboardState, [board.SceneObject, toRewards.SceneObject]),
            (EventRankingScreenViewModel.RewardsState, [rewards.SceneObject, toRanking.SceneObject]));
        return view;
    }

    /// <summary>
    /// The panel's view on <paramref name="area"/>, what it shows in <paramref name="holder"/> (a child of the area):
    /// the show button at the area's centre; while on, the overlay covering the whole of <paramref name="window"/> (the
    /// window's full-screen root, so it dims every part of the window at every aspect) under the ranking screen at its
    /// centre. The open ranking is <paramref name="window"/>'s child <see cref="OpenRankingName"/>, to be its last.
    /// </summary>
    public static EventLeaderboardPanelView BuildPanel(AssetCatalog catalog, SceneObject area, SceneObject holder, SceneObject window)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(window);
        var show = TemplateWidgets.Button(holder, "Show", Vector2.Zero, ShowButtonSize, ShowColor, "Ranking");
        var badge = TemplateWidgets.Panel(show.SceneObject, "RewardBadge", new Vector2((ShowButtonSize.X / 2) - 12, (ShowButtonSize.Y / 2) - 8), new Vector2(16, 16), Color.Clear);
        badge.RaycastTarget = false;

        var open = TemplateWidgets.FullScreenRoot(OpenRankingName);
        open.Transform.SetParent(window.Transform, worldPositionStays: false);
        open.SetActive(false);
        var overlay = TemplateWidgets.Button(open, "Overlay", Vector2.Zero, Vector2.Zero, OverlayColor, string.Empty);
        TemplateWidgets.Fill((RectTransform)overlay.Transform);
        var screen = BuildRankingScreen(catalog, open, Vector2.Zero);
        var corner = new Vector2((ScreenSize.X / 2) - (HideButtonSize.X / 2) - 8, (ScreenSize.Y / 2) - 30);
        var hide = TemplateWidgets.IconButton(open, "Hide", corner, HideButtonSize, PopupTemplates.CancelColor, InterfaceIcons.Close);

        var view = area.AddComponent<EventLeaderboardPanelView>();
        view.leaderboard = screen;
        view.showButton = show;
        view.hideButton = hide;
        view.hideButtonOverlay = overlay;
        view.rewardStateSwitch = MetaWidgetTemplates.TintSwitch(badge.SceneObject, badge, RewardColors);
        view.stateSwitch = LivePanelTemplates.ActivitySwitch(
            area,
            (EventLeaderboardPanelViewModel.VisibilityOn, [open]),
            (EventLeaderboardPanelViewModel.VisibilityOff, []));
        return view;
    }

    /// <summary>One short leaderboard entry of <see cref="ShortRowSize"/>: the place colour behind, avatar, "place. name" and points.</summary>
    public static ShortLeaderboardEntryView BuildShortEntry(SceneObject parent)
    {
        var slot = TemplateWidgets.Panel(parent, "ShortLeaderboardEntry", Vector2.Zero, ShortRowSize, LeaderboardTemplates.OtherRowColor);
        slot.RaycastTarget = false;
        var row = slot.SceneObject;
        var view = row.AddComponent<ShortLeaderboardEntryView>();
        view.opacityGroup = row.AddComponent<CanvasGroup>();
        view.placeState = MetaWidgetTemplates.TintSwitch(row, slot, PlaceColors);
        var left = -ShortRowSize.X / 2;
        var avatar = TemplateWidgets.Panel(row, "Avatar", new Vector2(left + 22, 0), new Vector2(32, 32), Color.White);
        avatar.RaycastTarget = false;
        view.avatar = avatar;
        view.playerName = TemplateWidgets.Label(TemplateWidgets.Centred(row, "NameArea", new Vector2(left + 44 + 90, 0), new Vector2(180, ShortRowSize.Y)).SceneObject, "Name", string.Empty, 18, TextAlignment.MiddleLeft);
        view.points = TemplateWidgets.Label(TemplateWidgets.Centred(row, "PointsArea", new Vector2((ShortRowSize.X / 2) - 40, 0), new Vector2(70, ShortRowSize.Y)).SceneObject, "Points", string.Empty, 18, TextAlignment.MiddleRight);
        return view;
    }

    /// <summary>The short leaderboard of <paramref name="rows"/> rows, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static EventShortLeaderboardView BuildShortLeaderboard(SceneObject parent, Vector2 offset, int rows)
    {
        var size = new Vector2(ShortRowSize.X + 12, (rows * (ShortRowSize.Y + ShortRowSpacing)) + 8);
        var back = TemplateWidgets.Panel(parent, "EventShortLeaderboard", offset, size, LeaderboardTemplates.BackColor);
        var root = back.SceneObject;
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);
        var area = TemplateWidgets.Centred(root, "Entries", Vector2.Zero, size - new Vector2(0, 4));
        var view = root.AddComponent<EventShortLeaderboardView>();
        view.entryTemplate = BuildShortEntry(templates);
        view.layout = TemplateWidgets.VerticalRecycleList(area.SceneObject, ShortRowSpacing, 6);
        return view;
    }
}
