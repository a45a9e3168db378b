/*
 * Builds the widget tree behind the challenges window and stores the widgets that will change in
 * the public fields of the view components. Register hands the catalog a factory for Build, which
 * creates the root and then the details panel through BuildDetails and BuildCard, while BuildEntry
 * is passed on as the factory for leaderboard rows. Nothing is bound here: the views read their
 * fields later, in their own binding step, so a field must be filled before its view is set up.
 * Positions are offsets from the parent's centre, with y growing upwards.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;
using Grast.Code.States.Mainscreen;
using Grast.ViewModels;
using Vector3 = System.Numerics.Vector3;

namespace Grast.Views;

/// <summary>
/// The challenges window's template: the back button top left, the time until the next challenge at the top, the
/// details panel (the card, the state, the task, the tip, the time left, the go-to and claim buttons) down the left
/// half and the leaderboard, whose rows show their place's reward, on the right half. Main thread.
/// </summary>
public static class ChallengesTemplates
{
    public static readonly Color BackgroundColor = new(0.06f, 0.10f, 0.14f, 1f);

    public static readonly Color PanelColor = new(0.10f, 0.16f, 0.22f, 1f);

    public static readonly Vector2 NextTimeOffset = new(-60, 310);

    /// <summary>
    /// Centred here, the panel spans x from -580 to -20 and y from -340 to 260. The leaderboard
    /// begins at x 30 (320 - 290), which leaves a gap of 50 between the two.
    /// </summary>
    public static readonly Vector2 DetailsOffset = new(-300, -40);

    public static readonly Vector2 DetailsSize = new(560, 600);

    /// <summary>
    /// The card's top edge stays 20 below the panel's top, so extra height grows downwards. At 170
    /// its bottom is at y 110, and the status line below reaches up to 103, so only 7 units are
    /// spare.
    /// </summary>
    public static readonly Vector2 CardSize = new(520, 170);

    public static readonly Vector2 LeaderboardOffset = new(320, -40);

    public static readonly Vector2 LeaderboardSize = new(580, 600);

    /// <summary>
    /// BuildEntry places most columns from the left edge but the reward from the right edge. At 550
    /// the points end at x 126 and the reward starts at 133, so a row more than 7 narrower makes
    /// them overlap.
    /// </summary>
    public static readonly Vector2 RowSize = new(550, 46);

    /// <summary>
    /// The state names are the keys the card's two tint switches select by, so they must equal the
    /// states bound to those switches. The first entry also gives the starting colour of the frame
    /// and the badge, so the list must not be empty.
    /// </summary>
    public static readonly IReadOnlyList<(string State, Color Color)> RarityColors =
    [
        ("common", new Color(0.45f, 0.47f, 0.50f, 1f)),
        ("rare", new Color(0.22f, 0.45f, 0.85f, 1f)),
        ("epic", new Color(0.58f, 0.28f, 0.80f, 1f)),
        ("mythical", new Color(0.85f, 0.25f, 0.30f, 1f)),
        ("legendary", new Color(0.90f, 0.68f, 0.15f, 1f)),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The key is the same constant that the view's addressables attribute uses, so the two
        // cannot drift apart. The lambda captures the catalog because the rows need it for their
        // reward tiles.
        catalog.RegisterTemplate(ChallengesView.AssetKey, () => Build(catalog));
    }

    public static SceneObject Build(AssetCatalog catalog)
    {
        var root = TemplateWidgets.FullScreenRoot("ChallengesView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var view = root.AddComponent<ChallengesView>();
        var next = TemplateWidgets.Centred(root, "NextChallengeArea", NextTimeOffset, new Vector2(560, 40));
        TemplateWidgets.Label(next.SceneObject, "NextChallengeCaption", "Next challenge in", 24, TextAlignment.MiddleLeft);
        // Caption and time share one 560-wide area and are kept apart only by their left and right
        // alignment.
        view.nextChallengeTimeText = TemplateWidgets.Label(next.SceneObject, "NextChallengeTime", string.Empty, 24, TextAlignment.MiddleRight);
        view.details = BuildDetails(root);
        // Rows are made through the callback, which carries the catalog along; the row size is
        // passed separately and must be the one BuildEntry lays its columns out for.
        view.leaderboard = LeaderboardTemplates.Build<ChallengeLeaderboardViewModel, ChallengeLeaderboardView, ChallengeLeaderboardEntryView, ChallengeLeaderboardEntryViewModel>(
            root, LeaderboardOffset, LeaderboardSize, parent => BuildEntry(catalog, parent), RowSize);
        var back = WindowBackTemplates.Build(root);
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    /// <summary>The details panel centred at <see cref="DetailsOffset"/>.</summary>
    public static ChallengeDetailsView BuildDetails(SceneObject parent)
    {
        var panel = TemplateWidgets.Panel(parent, "ChallengeDetails", DetailsOffset, DetailsSize, PanelColor);
        panel.RaycastTarget = false;
        var holder = panel.SceneObject;
        var view = holder.AddComponent<ChallengeDetailsView>();
        // The panel's upper edge measured from its centre, 300 for a height of 600. The rows below
        // subtract from it, so they follow the top edge when the height changes.
        var top = DetailsSize.Y / 2;
        view.challengeCardView = BuildCard(holder, new Vector2(0, top - 20 - (CardSize.Y / 2)));

        // The ended, unscored and running lines share the same height, y 85, because the state
        // switch below shows one of them at a time.
        var ended = Line(holder, "EndedText", new Vector2(0, top - 215), 24, "The challenge has ended");
        var unscored = Line(holder, "UnscoredText", new Vector2(0, top - 215), 24, "The challenge has ended without your score");
        var running = Line(holder, "TimeCaption", new Vector2(-130, top - 215), 22, "Ends in");
        // The time is placed under the caption's area, the parent of the caption label, so hiding
        // that area hides both. Its offset is therefore relative to the caption: -130 + 220 puts
        // it at x 90 in the panel.
        view.mainChallengeTimeText = Line(running.SceneObject.Transform.Parent!.SceneObject, "TimeText", new Vector2(220, 0), 22, string.Empty);
        view.challengeDescription = EventTemplates.BuildTaskDescription(holder, new Vector2(0, top - 290), "ChallengeDescription");
        var tip = TemplateWidgets.Panel(holder, "TipArea", new Vector2(0, top - 390), new Vector2(520, 70), Color.Clear);
        tip.RaycastTarget = false;
        var tipText = TemplateWidgets.Label(tip.SceneObject, "ChallengeTip", string.Empty, 18, TextAlignment.MiddleCenter);
        tipText.WordWrap = true;
        view.challengeTipText = tipText;

        // Go-to and claim use one position, 60 above the panel's lower edge.
        var buttons = new Vector2(0, -top + 60);
        var goTo = TemplateWidgets.Button(holder, "GoTo", buttons, PopupTemplates.ButtonSize, LivePanelTemplates.ChallengesColor, "Play");
        view.gotoButton = goTo;
        view.claimRewardButton = TemplateWidgets.Button(holder, "ClaimReward", buttons, PopupTemplates.ButtonSize, RewardTemplates.ClaimColor, "Claim");
        // Each state lists the objects it shows. The texts are listed by their parent areas, since
        // Line returns the inner label. The claim button is in no list, so its visibility does not
        // come from this switch.
        view.challengeStateSwitch = LivePanelTemplates.ActivitySwitch(
            holder,
            (ChallengeDetailsViewModel.ChallengeStateInProgress, [running.SceneObject.Transform.Parent!.SceneObject, goTo.SceneObject]),
            (ChallengeDetailsViewModel.ChallengeStateEnded, [ended.SceneObject.Transform.Parent!.SceneObject]),
            (ChallengeDetailsViewModel.ChallengeStateEndedUnscored, [unscored.SceneObject.Transform.Parent!.SceneObject]));
        return view;
    }

    /// <summary>The card of a challenge's target centred <paramref name="offset"/> from its parent's centre.</summary>
    public static ChallengeCardView BuildCard(SceneObject parent, Vector2 offset)
    {
        var frame = TemplateWidgets.Panel(parent, "ChallengeCard", offset, CardSize, RarityColors[0].Color);
        frame.RaycastTarget = false;
        var card = frame.SceneObject;
        var view = card.AddComponent<ChallengeCardView>();
        view.zombieRarityStateSwitch = MetaWidgetTemplates.TintSwitch(card, frame, RarityColors);
        // The inner panel is 8 smaller in both directions, so a rim of 4 of the frame stays
        // visible on each side and shows the rarity colour.
        var inner = TemplateWidgets.Panel(card, "Inner", Vector2.Zero, CardSize - new Vector2(8, 8), PanelColor);
        inner.RaycastTarget = false;
        var left = -CardSize.X / 2;
        var icon = TemplateWidgets.Panel(inner.SceneObject, "Icon", new Vector2(left + 85, 0), new Vector2(140, 140), Color.White);
        icon.RaycastTarget = false;
        view.icon = icon;
        // The common left edge of the text column, x -90. Each element adds half its own width to
        // it, as its offset names its centre: the 340-wide name sits at 80 and spans -90 to 250.
        var textLeft = left + 170;
        var name = Line(inner.SceneObject, "Name", new Vector2(textLeft + 170, 50), 28, string.Empty, 340, TextAlignment.MiddleLeft);
        view.name = name;
        var rarityBadge = TemplateWidgets.Panel(inner.SceneObject, "RarityBadge", new Vector2(textLeft + 70, 10), new Vector2(140, 28), RarityColors[0].Color);
        rarityBadge.RaycastTarget = false;
        view.locationRarityStateSwitch = MetaWidgetTemplates.TintSwitch(rarityBadge.SceneObject, rarityBadge, RarityColors);
        view.rarityName = TemplateWidgets.Label(rarityBadge.SceneObject, "RarityName", string.Empty, 18, TextAlignment.MiddleCenter);
        var stars = TemplateWidgets.Centred(inner.SceneObject, "StarsArea", new Vector2(textLeft + 110, -28), new Vector2(220, 34));
        view.stars = SummaryTemplates.BuildStars(stars.SceneObject);
        Line(inner.SceneObject, "ScoreCaption", new Vector2(textLeft + 60, -62), 20, "Score", 120, TextAlignment.MiddleLeft);
        view.score = Line(inner.SceneObject, "Score", new Vector2(textLeft + 230, -62), 24, string.Empty, 200, TextAlignment.MiddleRight);
        // Stars belong to a zombie target and the rarity badge to a location target; the whole
        // area is switched, so its contents go with it.
        view.targetTypeStateSwitch = LivePanelTemplates.ActivitySwitch(
            card,
            (ChallengeCardViewModel.TargetTypeZombie, [stars.SceneObject]),
            (ChallengeCardViewModel.TargetTypeLocation, [rarityBadge.SceneObject]));
        return view;
    }

    /// <summary>One leaderboard row under <paramref name="parent"/>: the shared row's values and the reward its place earns.</summary>
    public static ChallengeLeaderboardEntryView BuildEntry(AssetCatalog catalog, SceneObject parent)
    {
        var slot = TemplateWidgets.Panel(parent, "ChallengeLeaderboardEntry", Vector2.Zero, RowSize, LeaderboardTemplates.OtherRowColor);
        slot.RaycastTarget = false;
        var row = slot.SceneObject;
        // The star label is left unset, and the row view skips a label it does not have.
        var view = row.AddComponent<ChallengeLeaderboardEntryView>();
        // Every state needs an entry even though only the player's own row differs in colour; the
        // places stand out through the badge instead.
        view.slotColorStateSwitch = MetaWidgetTemplates.TintSwitch(row, slot, [
            ("otherNormal", LeaderboardTemplates.OtherRowColor), ("player", LeaderboardTemplates.PlayerRowColor), ("otherFirst", LeaderboardTemplates.OtherRowColor), ("otherSecond", LeaderboardTemplates.OtherRowColor), ("otherThird", LeaderboardTemplates.OtherRowColor)]);
        // The left edge plus a margin of 6, x -269. The badge centre at +26 is half its width of
        // 52, so the badge starts exactly there.
        var left = (-RowSize.X / 2) + 6;
        var badge = TemplateWidgets.Panel(row, "Place", new Vector2(left + 26, 0), new Vector2(52, 34), LeaderboardTemplates.OtherRowColor);
        badge.RaycastTarget = false;
        // State names must match the view model's strings exactly, including the capital in the
        // last one. A row whose state is null is not bound and keeps the template's look.
        view.placeColorStateSwitch = MetaWidgetTemplates.TintSwitch(badge.SceneObject, badge, [
            ("otherNormal", new Color(0.28f, 0.30f, 0.38f, 1f)), ("playerNormal", new Color(0.25f, 0.60f, 0.42f, 1f)), ("first", LeaderboardTemplates.GoldColor), ("second", LeaderboardTemplates.SilverColor), ("third", LeaderboardTemplates.BronzeColor), ("Unscored", new Color(0.22f, 0.22f, 0.25f, 1f))]);
        view.rankText = TemplateWidgets.Label(badge.SceneObject, "Rank", "--", 20, TextAlignment.MiddleCenter);
        var avatar = TemplateWidgets.Panel(row, "Avatar", new Vector2(left + 76, 0), new Vector2(36, 36), Color.White);
        avatar.RaycastTarget = false;
        view.avatarImage = avatar;
        view.nameText = Line(row, "Name", new Vector2(left + 180, 0), 20, string.Empty, 160, TextAlignment.MiddleLeft);
        var weapon = TemplateWidgets.Panel(row, "Weapon", new Vector2(left + 280, 0), new Vector2(32, 32), Color.White);
        weapon.RaycastTarget = false;
        view.weaponIcon = weapon;
        // The off state lists no objects, which is what hides the icon.
        view.weaponStateSwitch = LivePanelTemplates.ActivitySwitch(row, ("on", [weapon.SceneObject]), ("off", []));
        view.pointsText = Line(row, "Points", new Vector2(left + 350, 0), 20, string.Empty, 90, TextAlignment.MiddleRight);

        // Placed from the right edge: the centre at 275 - 72 = 203 and a width of 140 leave a
        // margin of 2.
        var rewardHolder = TemplateWidgets.Centred(row, "RewardArea", new Vector2((RowSize.X / 2) - 72, 0), new Vector2(140, RowSize.Y));
        var reward = rewardHolder.SceneObject.AddComponent<ChallengeLeaderboardEntryRewardView>();
        var tiles = RewardTemplates.BuildCompactRewardView(catalog, rewardHolder.SceneObject, Vector2.Zero, new Vector2(140, RowSize.Y));
        reward.reward = tiles;
        view.reward = reward;
        return view;
    }

    /// <summary>
    /// Makes a label inside its own invisible area and returns the label, not the area. Callers
    /// that need to hide or extend the line reach the area through the label's parent. The default
    /// width of 520 leaves 20 on each side of the details panel.
    /// </summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize, string value, float width = 520, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        // The height follows the font size, for example 36 for size 24. The area ignores raycasts
        // so that this unseen rectangle does not take clicks meant for something else.
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, new Vector2(width, fontSize + 12), Color.Clear);
        area.RaycastTarget = false;
        return TemplateWidgets.Label(area.SceneObject, name, value, fontSize, alignment);
    }
}
