using System.Numerics;
using Engine.Assets;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.StateSwitch;
using PXM.Timer;

namespace Grast.View;

/// <summary>
/// Code-built templates of the duel leaderboard window (the back button and the three ranking buttons over the
/// leaderboard on the left, the reward tiers in the middle, the pack panel and Play on the right) and of the matching
/// window (the player and the opponent face to face, the opponent a question mark until matched, and the leave
/// button), registered under the keys their views declare. Main thread.
/// </summary>
public static class DuelTemplates
{
    public static readonly Color BackgroundColor = new(0.09f, 0.07f, 0.08f, 1f);

    public static readonly Color ButtonColor = new(0.62f, 0.26f, 0.18f, 1f);

    public static readonly Color PlayColor = new(0.20f, 0.55f, 0.25f, 1f);

    public static readonly Color PanelColor = new(0.16f, 0.12f, 0.13f, 0.95f);

    public static readonly Color AvatarBackColor = new(0.25f, 0.22f, 0.24f, 1f);

    public static readonly Vector2 BackOffset = new(-540, 310);

    public static readonly Vector2 RankingButtonSize = new(166, 48);

    public static readonly float RankingButtonsY = 240;

    public static readonly Vector2 LeaderboardOffset = new(-345, -75);

    public static readonly Vector2 LeaderboardSize = new(550, 560);

    public static readonly Vector2 RewardsOffset = new(100, 60);

    public static readonly Vector2 RewardsSize = new(540, 620);

    public const float RewardsScale = 0.56f;

    public static readonly Vector2 PackOffset = new(455, 60);

    public static readonly Vector2 PackSize = new(330, 430);

    public static readonly Vector2 PlayOffset = new(455, -250);

    public static readonly Vector2 PlaySize = new(300, 80);

    public static readonly Vector2 PackBarSize = new(260, 22);

    public static readonly Vector2 PackTileSize = new(56, 68);

    public static readonly Vector2 ProfileOffset = new(300, 40);

    public static readonly Vector2 BigAvatarSize = new(180, 180);

    public static readonly Vector2 SmallAvatarSize = new(48, 48);

    /// <summary>Seconds the opponent takes to appear once matched.</summary>
    public const float MatchedAnimationTime = 0.4f;

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(DuelLeaderboardWindowView.AssetKey, () => BuildLeaderboardWindow(catalog));
        catalog.RegisterTemplate(DuelMatchingView.AssetKey, BuildMatching);
    }

    public static SceneObject BuildLeaderboardWindow(AssetCatalog catalog)
    {
        var root = TemplateWidgets.FullScreenRoot(nameof(DuelLeaderboardWindowView));
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        TemplateWidgets.Label(TemplateWidgets.Centred(root, "TitleArea", new Vector2(0, 318), new Vector2(400, 50)).SceneObject, "Title", "Duels", 36, TextAlignment.MiddleCenter);
        var back = TemplateWidgets.Button(root, "Back", BackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        var leftEdge = LeaderboardOffset.X - (LeaderboardSize.X / 2);
        var global = RankingButton(root, "GlobalRanking", leftEdge, 0, "Global");
        var rank = RankingButton(root, "RankRanking", leftEdge, 1, "Rank");
        var country = RankingButton(root, "CountryRanking", leftEdge, 2, "Country");
        var leaderboard = LeaderboardTemplates.Build<DuelLeaderboardViewModel, DuelLeaderboardView>(root, LeaderboardOffset, LeaderboardSize);
        var rewards = LeaderboardRewardsTemplates.Build(catalog, root, RewardsOffset, RewardsSize);
        rewards.SceneObject.Transform.LocalScale = new Vector3(RewardsScale, RewardsScale, 1f);
        var pack = BuildPack(root, PackOffset);
        var play = TemplateWidgets.Button(root, "Play", PlayOffset, PlaySize, PlayColor, "Play");

        var view = root.AddComponent<DuelLeaderboardWindowView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.leaderboard = leaderboard;
        view.rewards = rewards;
        view.pack = pack;
        view.globalRankingButton = global;
        view.rankRankingButton = rank;
        view.countryRankingButton = country;
        view.playButton = play;
        return root;
    }

    /// <summary>
    /// The pack panel centred <paramref name="offset"/> from its parent's centre: the progress tab (bar, count, packs
    /// left, countdown, claim) or the info tab (the pack's contents), and the tab button that flips them.
    /// </summary>
    public static DuelPackView BuildPack(SceneObject parent, Vector2 offset)
    {
        var back = TemplateWidgets.Panel(parent, "DuelPack", offset, PackSize, PanelColor);
        var root = back.SceneObject;
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);
        TemplateWidgets.Label(Area(root, "TitleArea", new Vector2(-30, 185), new Vector2(240, 40)), "Title", "Duel pack", 26, TextAlignment.MiddleLeft, inset: 8);
        var tabButton = TemplateWidgets.Button(root, "Tab", new Vector2(120, 185), new Vector2(70, 36), ButtonColor, "Info");

        var progressTab = Area(root, "ProgressTab", Vector2.Zero, PackSize);
        var bar = TemplateWidgets.ProgressBar(progressTab, "Bar", new Vector2(0, 120), PackBarSize, LivePanelTemplates.BarBackColor, LivePanelTemplates.BarFillColor);
        bar.Setup(0f);
        var progressText = Line(progressTab, "ProgressText", new Vector2(0, 88), 22);
        var remaining = Line(progressTab, "Remaining", new Vector2(0, 30), 20);
        var countdown = Line(progressTab, "AvailableIn", new Vector2(0, -5), 18);
        var counter = countdown.SceneObject.AddComponent<TimeCounterView>();
        var claim = TemplateWidgets.Button(progressTab, "Claim", new Vector2(0, -150), new Vector2(220, 60), LivePanelTemplates.BarFillColor, "Claim");
        var noPacks = Line(progressTab, "NoPacks", new Vector2(0, -150), 22);
        noPacks.Value = "No packs left";

        var infoTab = Area(root, "InfoTab", Vector2.Zero, PackSize);
        Line(infoTab, "Contents", new Vector2(0, 120), 22).Value = "The pack holds";
        var tilesRect = TemplateWidgets.Centred(infoTab, "Tiles", new Vector2(0, 50), new Vector2(300, PackTileSize.Y));
        var row = tilesRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var tile = Tile(templates, "RewardItem");

        // The tokens fly from the claim button up to the bar.
        var emitter = Area(root, "Tokens", new Vector2(0, -150), new Vector2(10, 10));
        var engine = emitter.AddComponent<ParticleSystem>();
        engine.Main.PlayOnActivate = false;
        engine.Main.StartSpeed = 120f;
        engine.Main.StartSize = 12f;
        engine.Main.StartColor = LivePanelTemplates.BarFillColor;
        engine.Emission.RateOverTime = 0f;
        var particles = emitter.AddComponent<TargetedParticlesView>();
        particles.targetTransform = (RectTransform)bar.SceneObject.Transform;
        particles.targetRadius = 8f;
        particles.singleParticleDuration = 1f;

        var view = root.AddComponent<DuelPackView>();
        view.progressBar = bar;
        view.claim = claim;
        view.tabButton = tabButton;
        view.tabState = LivePanelTemplates.ActivitySwitch(root, (DuelPackViewModel.SS_TAB_PROGRESS, [progressTab]), (DuelPackViewModel.SS_TAB_INFO, [infoTab]));
        view.state = LivePanelTemplates.ActivitySwitch(
            progressTab,
            (DuelStateSwtichHelper.SS_STATE_PACKS_AVAILABLE, [claim.SceneObject, bar.SceneObject, progressText.SceneObject]),
            (DuelStateSwtichHelper.SS_STATE_NO_PACKS, [noPacks.SceneObject]),
            (DuelStateSwtichHelper.SS_STATE_READY_TO_CLAIM, [claim.SceneObject, bar.SceneObject, progressText.SceneObject]));
        view.progressText = progressText;
        view.rewardItemPrefab = tile;
        view.rewardItems = [Tile(tilesRect.SceneObject, "RewardItem0")];
        view.remainingText = remaining;
        view.availableInView = counter;
        view.targetedParticles = particles;
        return view;
    }

    public static SceneObject BuildMatching()
    {
        var root = TemplateWidgets.FullScreenRoot(nameof(DuelMatchingView));
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        TemplateWidgets.Label(Area(root, "TitleArea", new Vector2(0, 290), new Vector2(600, 60)), "Title", "Finding an opponent", 40, TextAlignment.MiddleCenter);
        TemplateWidgets.Label(Area(root, "VersusArea", new Vector2(0, 40), new Vector2(120, 80)), "Versus", "VS", 48, TextAlignment.MiddleCenter);
        var player = BuildProfile(root, "Player", -ProfileOffset.X);
        var opponentBack = TemplateWidgets.Panel(root, "OpponentSlot", new Vector2(ProfileOffset.X, ProfileOffset.Y), BigAvatarSize, AvatarBackColor);
        opponentBack.RaycastTarget = false;
        var searching = TemplateWidgets.Label(opponentBack.SceneObject, "Searching", "?", 96, TextAlignment.MiddleCenter);
        var opponent = BuildProfile(root, "Opponent", ProfileOffset.X);
        var leave = TemplateWidgets.Button(root, "Leave", new Vector2(0, -260), PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Leave");

        var view = root.AddComponent<DuelMatchingView>();
        view.leaveButton = leave;
        view.player = player;
        view.opponent = opponent;
        var visible = LivePanelTemplates.ActivitySwitch(root, (DuelMatchingView.StateMatching, [searching.SceneObject]), (DuelMatchingView.StateMatched, [opponent.SceneObject]));
        visible.RawData.AnimationLibrary.Animations.Add(new StateAnimation(DuelMatchingView.StateMatching, DuelMatchingView.StateMatched, MatchedAnimationTime, null));
        view.opponentVisible = visible;
        return root;
    }

    /// <summary>A profile with the big avatar over the name and the small avatar beside it, centred <paramref name="x"/> from the middle.</summary>
    public static DuelPlayerProfileView BuildProfile(SceneObject parent, string name, float x)
    {
        var root = Area(parent, name, new Vector2(x, ProfileOffset.Y - 40), new Vector2(260, 300));
        var big = TemplateWidgets.Panel(root, "BigAvatar", new Vector2(0, 40), BigAvatarSize, Color.White);
        big.RaycastTarget = false;
        var small = TemplateWidgets.Panel(root, "SmallAvatar", new Vector2(-100, -95), SmallAvatarSize, Color.White);
        small.RaycastTarget = false;
        var label = Line(root, "Name", new Vector2(20, -95), 26);
        var view = root.AddComponent<DuelPlayerProfileView>();
        view.nameText = label;
        view.smallAvatar = small;
        view.bigAvatar = big;
        return view;
    }

    private static GrastButton RankingButton(SceneObject parent, string name, float leftEdge, int index, string caption)
    {
        var x = leftEdge + (RankingButtonSize.X / 2) + (index * (RankingButtonSize.X + 26));
        return TemplateWidgets.Button(parent, name, new Vector2(x, RankingButtonsY), RankingButtonSize, ButtonColor, caption);
    }

    private static RewardItemView Tile(SceneObject parent, string name)
    {
        var root = UiFactory.Create(name, parent);
        root.SizeDelta = PackTileSize;
        var card = TemplateWidgets.Panel(root.SceneObject, "Card", Vector2.Zero, PackTileSize, AvatarBackColor);
        card.RaycastTarget = false;
        var icon = TemplateWidgets.Panel(root.SceneObject, "Icon", new Vector2(0, 8), new Vector2(40, 40), Color.White);
        icon.RaycastTarget = false;
        var view = root.SceneObject.AddComponent<RewardItemView>();
        view.icon = icon;
        view.amountText = TemplateWidgets.Label(Area(root.SceneObject, "AmountArea", new Vector2(0, -24), new Vector2(56, 18)), "Amount", string.Empty, 14, TextAlignment.MiddleCenter);
        return view;
    }

    private static SceneObject Area(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        TemplateWidgets.Centred(parent, name, offset, size).SceneObject;

    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize) =>
        TemplateWidgets.Label(Area(parent, name + "Area", offset, new Vector2(280, fontSize + 10)), name, string.Empty, fontSize, TextAlignment.MiddleCenter);
}
