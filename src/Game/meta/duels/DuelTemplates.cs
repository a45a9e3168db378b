/*
 * Builds in code the scene objects of the duel windows, the in-hunt duel display and the chat
 * icons. Register gives the catalogue one factory per window key, and a factory builds its tree
 * when it runs. Each builder follows the same path: make a root, place widgets by offsets from the
 * parent's centre, add the view component, then fill the view's fields with the widgets it will
 * drive. What shows in which state is left to state switches, whose state names must match those
 * the views and view models use. The shared state is the layout constants, and many of them fit
 * together by arithmetic, so moving one can make neighbours overlap.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.Layouts;
using PXM.LibraryConnector;
using PXM.StateSwitch;
using PXM.Timer;

namespace Grast.View;

/// <summary>
/// Code-built templates of the duel leaderboard window (the back button and the three ranking buttons over the
/// leaderboard on the left, the reward tiers in the middle, the pack panel and Play on the right) and of the matching
/// window (the player and the opponent face to face, the opponent a question mark until matched, and the leave
/// button) and of the card choice window, registered under the keys their views declare. Main thread.
/// </summary>
public static class DuelTemplates
{
    public static readonly Color BackgroundColor = new(0.09f, 0.07f, 0.08f, 1f);

    /// <summary>
    /// Plain buttons use this colour: the ranking buttons, Chat, the pack's tab button, Next and
    /// the chat's text plates. The steps that carry the player forward use PlayColor instead.
    /// </summary>
    public static readonly Color ButtonColor = new(0.62f, 0.26f, 0.18f, 1f);

    /// <summary>
    /// Used for Play, Pick, Hunt, Upgrade and Close. It is also the tint of the upgrade button's
    /// "on" state, so changing it here keeps the button and its switch in step.
    /// </summary>
    public static readonly Color PlayColor = new(0.20f, 0.55f, 0.25f, 1f);

    public static readonly Color PanelColor = new(0.16f, 0.12f, 0.13f, 0.95f);

    /// <summary>
    /// Backs the opponent's empty slot in the matching window, the reward tiles, the chat's icon
    /// plates and the "=" marker, so a change here shows in several windows.
    /// </summary>
    public static readonly Color AvatarBackColor = new(0.25f, 0.22f, 0.24f, 1f);

    /// <summary>
    /// Three buttons with the gaps of 26 set in RankingButton span 3 * 166 + 2 * 26 = 550, exactly
    /// the leaderboard's width. Changing the width here breaks that alignment unless the gap
    /// changes with it.
    /// </summary>
    public static readonly Vector2 RankingButtonSize = new(166, 48);

    /// <summary>
    /// The buttons are 48 high, so they reach down to 216, while the leaderboard's top is at -75 +
    /// 280 = 205. That leaves 11 units between them.
    /// </summary>
    public static readonly float RankingButtonsY = 240;

    /// <summary>
    /// With a width of 550 the leaderboard runs from -620 to -70. The rewards begin at 110 - 172 =
    /// -62, so there are 8 units between the two, and widening either makes them overlap.
    /// </summary>
    public static readonly Vector2 LeaderboardOffset = new(-345, -75);

    public static readonly Vector2 LeaderboardSize = new(550, 560);

    /// <summary>The reward list, drawn at its own size in the room between the leaderboard and the pack.</summary>
    public static readonly Vector2 RewardsOffset = new(110, 25);

    /// <summary>
    /// From the offset of 110 this covers -62 to 282 across. The pack panel starts at 455 - 165 =
    /// 290, again 8 units further on.
    /// </summary>
    public static readonly Vector2 RewardsSize = new(344, 500);

    public static readonly Vector2 PackOffset = new(455, 60);

    /// <summary>
    /// The panel's bottom edge lies at 60 - 215 = -155 and Play's top edge at -250 + 40 = -210, so
    /// the panel can grow downwards by at most 55 before it meets the button.
    /// </summary>
    public static readonly Vector2 PackSize = new(330, 430);

    public static readonly Vector2 PlayOffset = new(455, -250);

    /// <summary>
    /// Hunt on the duel main screen takes this size as well, so resizing Play resizes Hunt, which
    /// sits below the bonus tasks.
    /// </summary>
    public static readonly Vector2 PlaySize = new(300, 80);

    public static readonly Vector2 PackBarSize = new(260, 22);

    public static readonly Vector2 PackTileSize = new(56, 68);

    /// <summary>
    /// The X is used with both signs, player at -300 and opponent at 300. The Y is the height of
    /// the big avatars' centre, not of the profile's root; BuildProfile allows for the difference.
    /// </summary>
    public static readonly Vector2 ProfileOffset = new(300, 40);

    public static readonly Vector2 BigAvatarSize = new(180, 180);

    public static readonly Vector2 SmallAvatarSize = new(48, 48);

    /// <summary>
    /// The card's inner rows are measured from half of this height, 220, up or down, so the pick
    /// button and the score follow the lower edge when the height changes, while the lure card
    /// follows the upper one.
    /// </summary>
    public static readonly Vector2 ChooseCardSize = new(230, 440);

    public static readonly Vector2 FanOffset = new(0, -40);

    /// <summary>
    /// The height decides where the fan's buttons sit: their centre is 28 above the lower edge, at
    /// -200 + 28 = -172, and the price row follows 50 below them.
    /// </summary>
    public static readonly Vector2 FanSize = new(420, 400);

    public static readonly Vector2 HuntOffset = new(455, -290);

    public static readonly Vector2 SurrenderOffset = new(-520, -290);

    public static readonly Vector2 BuffRowOffset = new(0, 300);

    /// <summary>The bonus tasks' panel from the middle: right of the fan, between the opponent's panel and Hunt.</summary>
    public static readonly Vector2 BonusPointsOffset = new(330, -165);

    /// <summary>
    /// Around its offset the panel spans -240 to -90 in height. The opponent's panel above ends at
    /// 30 - 115 = -85 and Hunt's top is at -290 + 40 = -250, so there is little room to grow either
    /// way.
    /// </summary>
    public static readonly Vector2 BonusPointsSize = new(320, 150);

    /// <summary>
    /// As wide as the list area, which is the panel's 320 less 10. At 30 high with a spacing of 4,
    /// three rows take 98 of the area's 110 units; a fourth would need 132.
    /// </summary>
    public static readonly Vector2 BonusEntrySize = new(310, 30);

    /// <summary>The width of a bonus task's points column ("+150 pts" on one line), at the entry's right edge.</summary>
    public const float BonusScoreWidth = 88;

    public static readonly Color SurrenderColor = new(0.55f, 0.20f, 0.20f, 1f);

    /// <summary>
    /// The upgrade button's tint in its "off" state; the button itself stays visible in both
    /// states.
    /// </summary>
    public static readonly Color UpgradeOffColor = new(0.30f, 0.28f, 0.28f, 1f);

    /// <summary>The summary's two side panels from the middle.</summary>
    public static readonly Vector2 SummaryPanelOffset = new(-300, 40);

    /// <summary>
    /// Green stands for the player's side or for success throughout: the own pick's frame, the
    /// frame and "+" marker of whoever leads, a reached bonus task and the word "Victory".
    /// OpponentPickColor is its counterpart for the opponent's pick, the "-" marker and "Defeat".
    /// </summary>
    public static readonly Color OwnPickColor = new(0.25f, 0.75f, 0.35f, 1f);

    public static readonly Color OpponentPickColor = new(0.85f, 0.25f, 0.20f, 1f);

    public static readonly Color BubbleColor = new(0.92f, 0.90f, 0.82f, 0.95f);

    public static readonly Color BubbleTextColor = new(0.12f, 0.10f, 0.10f, 1f);

    /// <summary>
    /// The duel's countdown from the screen's centre: below the duel screen's power-up row and its tips, and in a hunt
    /// above the score's praise lines.
    /// </summary>
    public static readonly Vector2 InGameEndTimeOffset = new(0, 166);

    /// <summary>The opponent's panel from the middle; the player's mirrors it.</summary>
    public static readonly Vector2 InGamePanelOffset = new(520, 30);

    /// <summary>
    /// The profile, the bubble and the winning frame are placed from this size, but the rows come
    /// from the fixed InGameRowY. The lowest row, 40 high at -85, reaches -105 of the half height
    /// 115, so a lower panel needs new row values too.
    /// </summary>
    public static readonly Vector2 InGamePanelSize = new(220, 230);

    /// <summary>The panel rows from the panel's centre: the two lures, the bonus, the total.</summary>
    public static readonly float[] InGameRowY = [40, 2, -38, -85];

    /// <summary>
    /// Holds a chat message of 130 by 52 with a rim of 10 at the sides and 9 above and below. A
    /// bigger ChatMessageSize needs a bigger bubble.
    /// </summary>
    public static readonly Vector2 InGameBubbleSize = new(150, 70);

    public static readonly Vector2 ChatButtonOffset = new(-520, -140);

    /// <summary>
    /// The panel spans -340 to 220 across. The chat button's right edge is at -520 + 60 = -460
    /// before it is pinned, so the open panel does not cover the button that toggles it.
    /// </summary>
    public static readonly Vector2 ChatPanelOffset = new(-60, -165);

    public static readonly Vector2 ChatPanelSize = new(560, 190);

    public static readonly Vector2 ChatMessageSize = new(130, 52);

    public static readonly Vector2 ChatIconSize = new(56, 56);

    /// <summary>The built-in chat catalogue's icon assets with their stand-in colour and glyph.</summary>
    public static readonly IReadOnlyList<(string Asset, Color Color, string Glyph)> ChatIcons =
    [
        ("duel_chat_thumbs_up", new Color(0.30f, 0.70f, 0.35f, 1f), "+1"),
        ("duel_chat_laugh", new Color(0.95f, 0.80f, 0.25f, 1f), "XD"),
        ("duel_chat_angry", new Color(0.85f, 0.25f, 0.20f, 1f), "GR"),
        ("duel_chat_cry", new Color(0.35f, 0.55f, 0.90f, 1f), "TT"),
    ];

    /// <summary>
    /// The length of one half of the pulse: the icon grows for this long and shrinks for this long,
    /// so a full beat takes one second.
    /// </summary>
    public const float ChatIconPulseSeconds = 0.5f;

    /// <summary>
    /// Kept short against the pulse, as it plays when a message has just come up in a bubble.
    /// </summary>
    public const float ChatIconPopSeconds = 0.3f;

    /// <summary>How long the bubble and the chat panel take to come up.</summary>
    public const float ChatToggleSeconds = 0.2f;

    /// <summary>Seconds the opponent takes to appear once matched.</summary>
    public const float MatchedAnimationTime = 0.4f;

    /// <summary>
    /// What is registered are factories, not finished windows, so nothing is built here. Each key
    /// comes from the view itself, and a builder must put that same view on its root. The
    /// leaderboard and summary factories hold on to the catalogue because their reward templates
    /// need it while they build.
    /// </summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(DuelLeaderboardWindowView.AssetKey, () => BuildLeaderboardWindow(catalog));
        catalog.RegisterTemplate(DuelMatchingView.AssetKey, BuildMatching);
        catalog.RegisterTemplate(DuelChooseCardView.AssetKey, BuildChooseCard);
        catalog.RegisterTemplate(DuelMainscreenView.AssetKey, BuildMainscreen);
        catalog.RegisterTemplate(DuelSummaryView.AssetKey, () => BuildSummary(catalog));
        // The icon messages name their pictures by asset, so the icons have to be in the same
        // catalogue as the windows that show them.
        RegisterChatIcons(catalog);
    }

    /// <summary>Registers a code-built icon under each icon message asset of the built-in chat catalogue.</summary>
    public static void RegisterChatIcons(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var (asset, color, glyph) in ChatIcons)
        {
            // The loop's variables are new in each round, so each factory keeps the values of its
            // own entry, not those of the last one.
            catalog.RegisterTemplate(asset, () => BuildChatIcon(asset, color, glyph));
        }
    }

    /// <summary>
    /// A chat icon: a coloured glyph carrying its two animations, a slow pulse while it sits on the open panel and a
    /// pop when it comes up in a bubble.
    /// </summary>
    public static SceneObject BuildChatIcon(string name, Color color, string glyph)
    {
        // The root is made with a RectTransform from the start, which is what allows the cast on
        // the next line.
        var root = new SceneObject(name, new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = ChatIconSize;
        var sprite = Sprite.Create(Grast.App.Art.IconArt.Draw(name, new Grast.App.Art.IconLook(Grast.App.Art.IconFamily.Chat), Grast.App.Art.IconArt.IconSize), name: name);
        var image = root.AddComponent<Image>();
        image.Sprite = sprite;
        // The icon lies on top of a message's button. Were it a raycast target, it could take the
        // tap meant for the button.
        image.RaycastTarget = false;
        var pulse = root.AddComponent<AnimationSequence>();
        // The step names its starting scale, so the pulse begins at full size even when another
        // animation left the icon at a different one. It grows to 1.12 and the second step brings
        // it back to 1. Depth stays at 1 in both.
        pulse.Append(SequenceStep.Scale(root.Transform, new Vector3(1.12f, 1.12f, 1f), ChatIconPulseSeconds, Vector3.One));
        pulse.Append(SequenceStep.Scale(root.Transform, Vector3.One, ChatIconPulseSeconds));
        var pop = root.AddComponent<AnimationSequence>();
        // The pop starts at 0.3 of the size and ends at 1. The OutBack ease carries it slightly
        // past full size before it settles.
        pop.Append(SequenceStep.Scale(root.Transform, Vector3.One, ChatIconPopSeconds, new Vector3(0.3f, 0.3f, 1f)).SetEase(Ease.OutBack));
        var icon = root.AddComponent<DuelChatIcon>();
        // The two sequences are the same type on the same object, so they can't be told apart by
        // type. These two fields are what tells the view which is the pulse and which is the pop.
        icon.animationOnPanel = pulse;
        icon.animation = pop;
        return root;
    }

    /// <summary>
    /// The in-hunt duel display filling <paramref name="parent"/>: the countdown at the top, the two side panels at
    /// the left and right edges with a column of leading markers beside the player's rows, a bubble beside each panel,
    /// and the chat button with its panel low on the left.
    /// </summary>
    public static DuelInGameUxView BuildInGameUx(SceneObject parent)
    {
        // The root is made on its own and then hung under the parent. Keeping its local placement
        // rather than its world position lets it fill the parent wherever the parent is.
        var root = TemplateWidgets.FullScreenRoot(nameof(DuelInGameUxView));
        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var countdownBack = TemplateWidgets.Panel(root, "EndTimeBack", InGameEndTimeOffset, new Vector2(160, 44), PanelColor);
        countdownBack.RaycastTarget = false;
        var countdown = TemplateWidgets.Label(countdownBack.SceneObject, "EndTime", string.Empty, 28, TextAlignment.MiddleCenter);
        // The counter goes on the label's own object, not on the plate behind it, so the time is
        // written into this label.
        var counter = countdown.SceneObject.AddComponent<TimeCounterView>();
        var player = BuildInGamePlayer(root, "Player", new Vector2(-InGamePanelOffset.X, InGamePanelOffset.Y), bubbleToRight: true);
        var opponent = BuildInGamePlayer(root, "Opponent", InGamePanelOffset, bubbleToRight: false);
        // The markers stand in one column to the right of the player's panel: -520 + 110 + 34 =
        // -376. The holder is 36 wide, which leaves 16 units between it and the panel's edge.
        var markersX = -InGamePanelOffset.X + (InGamePanelSize.X / 2) + 34;
        var view = root.AddComponent<DuelInGameUxView>();
        view.endTime = counter;
        view.player = player;
        view.opponent = opponent;
        // Each marker takes its height from the same InGameRowY entry as the panel row it judges,
        // raised by the panel's own Y. The first lure's marker is thus at 30 + 40 = 70, level with
        // the first lure's row. The order of the entries is first lure, second lure, bonus, total,
        // and both places depend on it.
        view.firstLureWinning = Marker(root, "FirstLureWinning", new Vector2(markersX, InGamePanelOffset.Y + InGameRowY[0]));
        view.secondLureWinning = Marker(root, "SecondLureWinning", new Vector2(markersX, InGamePanelOffset.Y + InGameRowY[1]));
        view.bonusWinning = Marker(root, "BonusWinning", new Vector2(markersX, InGamePanelOffset.Y + InGameRowY[2]));
        view.playerWinning = Marker(root, "PlayerWinning", new Vector2(markersX, InGamePanelOffset.Y + InGameRowY[3]));
        view.chat = BuildChatPanel(root);

        // The sides keep to the screen's edges in a window of any shape, so the hunt's middle, where the zombies
        // come, stays clear of them on a wide screen as on the reference one.
        foreach (var left in new[] { player.Transform, view.firstLureWinning.Transform, view.secondLureWinning.Transform, view.bonusWinning.Transform, view.playerWinning.Transform, view.chat.Transform.Find("ChatButton")! })
        {
            TemplateWidgets.Pin(left, TemplateWidgets.LeftEdge);
        }

        TemplateWidgets.Pin(opponent.Transform, TemplateWidgets.RightEdge);
        return view;
    }

    /// <summary>One side's panel centred <paramref name="offset"/> from the middle, its bubble beside it toward the middle.</summary>
    private static DuelInGamePlayerView BuildInGamePlayer(SceneObject parent, string name, Vector2 offset, bool bubbleToRight)
    {
        var holder = Area(parent, name, offset, InGamePanelSize);
        // Eight units larger than the panel both ways, so a rim of 4 shows around it when the
        // switch turns the frame on.
        var winningFrame = TemplateWidgets.Panel(holder, "WinningFrame", Vector2.Zero, InGamePanelSize + new Vector2(8, 8), OwnPickColor);
        winningFrame.RaycastTarget = false;
        var back = TemplateWidgets.Panel(holder, "Back", Vector2.Zero, InGamePanelSize, PanelColor);
        back.RaycastTarget = false;
        var top = InGamePanelSize.Y / 2;
        var profileArea = Area(holder, "Profile", new Vector2(0, top - 26), new Vector2(InGamePanelSize.X - 12, 44));
        // Centred at -110 + 32 = -78 and 36 wide, the avatar ends at -60. The name area is 150
        // wide around 22 and begins at -53, so the two stay 7 units apart.
        var avatar = TemplateWidgets.Panel(profileArea, "SmallAvatar", new Vector2(-(InGamePanelSize.X / 2) + 32, 0), new Vector2(36, 36), Color.White);
        avatar.RaycastTarget = false;
        var nameText = TemplateWidgets.Label(Area(profileArea, "NameArea", new Vector2(22, 0), new Vector2(InGamePanelSize.X - 70, 36)), "Name", string.Empty, 22, TextAlignment.MiddleLeft);
        var profile = profileArea.AddComponent<DuelPlayerProfileView>();
        profile.nameText = nameText;
        // No big avatar is set here, unlike in BuildProfile, because the panel has room for the
        // small one alone. The profile view therefore has to cope without it.
        profile.smallAvatar = avatar;
        var first = BuildInGameLure(holder, "FirstLure", InGameRowY[0]);
        var second = BuildInGameLure(holder, "SecondLure", InGameRowY[1]);
        var bonusRow = Area(holder, "BonusRow", new Vector2(0, InGameRowY[2]), new Vector2(InGamePanelSize.X - 20, 30));
        TemplateWidgets.Label(bonusRow, "BonusCaption", "Bonus", 20, TextAlignment.MiddleLeft, inset: 6);
        var bonus = TemplateWidgets.Label(bonusRow, "BonusValue", string.Empty, 22, TextAlignment.MiddleRight, inset: 6);
        var sumRow = Area(holder, "SumRow", new Vector2(0, InGameRowY[3]), new Vector2(InGamePanelSize.X - 20, 40));
        TemplateWidgets.Label(sumRow, "SumCaption", "Total", 24, TextAlignment.MiddleLeft, inset: 6);
        var sum = TemplateWidgets.Label(sumRow, "SumValue", string.Empty, 30, TextAlignment.MiddleRight, inset: 6);

        var side = bubbleToRight ? 1f : -1f;
        // The bubble's centre is 110 + 90 = 200 from the panel's centre, and at 150 wide its near
        // edge is at 125, so it clears the panel by 15. The sign of side puts it toward the middle
        // of the screen for either player.
        var bubbleHolder = Area(holder, "Bubble", new Vector2(side * ((InGamePanelSize.X / 2) + 90), top - 40), InGameBubbleSize);
        var bubbleBack = TemplateWidgets.Panel(bubbleHolder, "BubbleBack", Vector2.Zero, InGameBubbleSize, BubbleColor);
        bubbleBack.RaycastTarget = false;
        // The message's own plate is clear so that the bubble behind shows through, and its text
        // is then darkened because the bubble is light.
        var message = BuildChatMessage(bubbleBack.SceneObject, "ChatMessage", Color.Clear);
        message.text!.Color = BubbleTextColor;

        var view = holder.AddComponent<DuelInGamePlayerView>();
        view.profile = profile;
        view.firstLureView = first;
        view.secondLureView = second;
        view.bonusValue = bonus;
        view.sumValue = sum;
        view.chatMessage = message;
        var visible = LivePanelTemplates.ActivitySwitch(holder, (DuelInGamePlayerView.StateOn, [bubbleBack.SceneObject]), (DuelInGamePlayerView.StateOff, []));
        // The timed change is registered for Off to On, so the 0.2 seconds apply to the bubble
        // coming up. No timing is registered here for the way back.
        visible.RawData.AnimationLibrary.Animations.Add(new StateAnimation(DuelInGamePlayerView.StateOff, DuelInGamePlayerView.StateOn, ChatToggleSeconds, null));
        // Starts without a bubble: there is no message to show until one arrives. It comes after
        // the animation is added and skips any transition.
        visible.ChangeStateImmediately(DuelInGamePlayerView.StateOff);
        view.chatVisible = visible;
        // A second switch on the same holder, independent of the bubble's: one handles the bubble
        // and the other the frame, so neither state affects the other.
        view.isWining = LivePanelTemplates.ActivitySwitch(holder, (DuelInGameUxViewModel.SS_IS_WINNING, [winningFrame.SceneObject]), (DuelInGameUxViewModel.SS_IS_LOOSING, []));
        return view;
    }

    private static DuelInGameLureView BuildInGameLure(SceneObject parent, string name, float y)
    {
        // The row is 20 narrower than the panel, which keeps the score 10 units and its own inset
        // of 6 away from the panel's edge. The icon's left edge, at -110 + 30 - 15 = -95, lies 5
        // inside the row.
        var row = Area(parent, name, new Vector2(0, y), new Vector2(InGamePanelSize.X - 20, 34));
        var icon = TemplateWidgets.Panel(row, "Icon", new Vector2(-(InGamePanelSize.X / 2) + 30, 0), new Vector2(30, 30), Color.White);
        icon.RaycastTarget = false;
        var score = TemplateWidgets.Label(row, "Score", string.Empty, 24, TextAlignment.MiddleRight, inset: 6);
        var view = row.AddComponent<DuelInGameLureView>();
        view.score = score;
        view.image = icon;
        return view;
    }

    /// <summary>A leading marker: "+" ahead, "-" behind, "=" even, each in its own colour.</summary>
    private static GrastStateSwitch Marker(SceneObject parent, string name, Vector2 offset)
    {
        var holder = Area(parent, name, offset, new Vector2(36, 30));
        var winning = TemplateWidgets.Panel(holder, "Winning", Vector2.Zero, new Vector2(30, 28), OwnPickColor);
        var losing = TemplateWidgets.Panel(holder, "Losing", Vector2.Zero, new Vector2(30, 28), OpponentPickColor);
        var draw = TemplateWidgets.Panel(holder, "Draw", Vector2.Zero, new Vector2(30, 28), AvatarBackColor);
        // The three plates lie exactly on top of one another and differ in colour and glyph; the
        // switch below picks the one to be seen. The glyph is a child of its plate, so it comes
        // and goes with it.
        foreach (var (image, glyph) in new[] { (winning, "+"), (losing, "-"), (draw, "=") })
        {
            image.RaycastTarget = false;
            TemplateWidgets.Label(image.SceneObject, "Glyph", glyph, 22, TextAlignment.MiddleCenter);
        }

        return LivePanelTemplates.ActivitySwitch(
            holder,
            (DuelInGameUxViewModel.SS_IS_WINNING, [winning.SceneObject]),
            (DuelInGameUxViewModel.SS_IS_LOOSING, [losing.SceneObject]),
            (DuelInGameUxViewModel.SS_DRAW, [draw.SceneObject]));
    }

    /// <summary>The chat button low on the left and the panel it opens: a row of icons over a row of texts.</summary>
    public static DuelChatPanelView BuildChatPanel(SceneObject parent)
    {
        var holder = TemplateWidgets.FullScreenRoot("ChatPanel");
        holder.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // BuildInGameUx looks this button up by the name "ChatButton" to pin it to the screen's
        // edge, so the name is part of what the two methods agree on.
        var button = TemplateWidgets.Button(holder, "ChatButton", ChatButtonOffset, new Vector2(120, 48), ButtonColor, "Chat");
        var panel = TemplateWidgets.Panel(holder, "Panel", ChatPanelOffset, ChatPanelSize, PanelColor);
        var iconsRow = TemplateWidgets.Row(Area(panel.SceneObject, "IconsArea", new Vector2(0, 40), new Vector2(ChatPanelSize.X - 20, 70)), "Icons", 12, TextAnchor.MiddleCenter);
        var textsRow = TemplateWidgets.Row(Area(panel.SceneObject, "TextsArea", new Vector2(0, -45), new Vector2(ChatPanelSize.X - 20, 60)), "Texts", 8, TextAnchor.MiddleCenter);
        var icon = BuildChatMessage(iconsRow.SceneObject, "Icon0", AvatarBackColor);
        var text = BuildChatMessage(textsRow.SceneObject, "Text0", ButtonColor);
        var view = holder.AddComponent<DuelChatPanelView>();
        view.showButton = button;
        // The first icon and the first text each do two jobs: they are the first entry of their
        // list and also the prefab for further ones. They must therefore stay alive and be fit to
        // copy for as long as the panel is used.
        view.icons = [icon];
        view.texts = [text];
        view.iconPrefab = icon;
        view.textPrefab = text;
        // The switch governs the panel and not the button, so the button remains to be pressed in
        // both states.
        var visible = LivePanelTemplates.ActivitySwitch(holder, (DuelChatPanelViewModel.StateOn, [panel.SceneObject]), (DuelChatPanelViewModel.StateOff, []));
        visible.RawData.AnimationLibrary.Animations.Add(new StateAnimation(DuelChatPanelViewModel.StateOff, DuelChatPanelViewModel.StateOn, ChatToggleSeconds, null));
        view.visible = visible;
        return view;
    }

    /// <summary>One chat message: a tappable plate holding the loaded icon or the text, sized to what it holds.</summary>
    public static DuelChatMessageView BuildChatMessage(SceneObject parent, string name, Color color)
    {
        // The whole message is the button: the view, the switch and the contents sit on the
        // button's own object, so a tap anywhere on the plate counts.
        var button = TemplateWidgets.Button(parent, name, Vector2.Zero, ChatMessageSize, color, string.Empty);
        var root = button.SceneObject;
        // The button template brings a caption of its own, which would lie beside the message's
        // text, so it is removed. First throws if no child is called "Caption", so a change of
        // that name in the button template shows up here at once.
        var caption = root.Transform.Children.Select(static c => c.SceneObject).First(static o => o.Name == "Caption");
        EngineObject.Destroy(caption);
        var iconArea = Area(root, "Icon", Vector2.Zero, ChatIconSize);
        var element = iconArea.AddComponent<PrefabElement>();
        var textRoot = TemplateWidgets.Centred(root, "TextRoot", Vector2.Zero, ChatMessageSize);
        var label = TemplateWidgets.Label(textRoot.SceneObject, "Text", string.Empty, 20, TextAlignment.MiddleCenter, inset: 6);
        var view = root.AddComponent<DuelChatMessageView>();
        view.prefabElement = element;
        view.sendButton = button;
        view.textRoot = textRoot;
        view.text = label;
        // The icon area and the text root share the same centre. The message's type decides which
        // of them is shown, so the one not in use does not show through.
        view.typeStateSwitch = LivePanelTemplates.ActivitySwitch(root, (DuelChatMessageViewModel.TypeIcon, [iconArea]), (DuelChatMessageViewModel.TypeText, [textRoot.SceneObject]));
        return view;
    }

    public static SceneObject BuildLeaderboardWindow(AssetCatalog catalog)
    {
        var root = TemplateWidgets.FullScreenRoot(nameof(DuelLeaderboardWindowView));
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var title = TemplateWidgets.Centred(root, "TitleArea", new Vector2(0, 318), new Vector2(400, 50));
        // The title follows the top edge of the window, while the panels below keep their distance
        // from the middle. On a tall screen the gap between them grows.
        TemplateWidgets.Pin(title, TemplateWidgets.TopEdge);
        TemplateWidgets.Label(title.SceneObject, "Title", "Duels", 36, TextAlignment.MiddleCenter);
        var back = WindowBackTemplates.Build(root);
        // -345 - 275 = -620. The ranking buttons are lined up from this edge, so they move with
        // the leaderboard when its offset or width changes.
        var leftEdge = LeaderboardOffset.X - (LeaderboardSize.X / 2);
        var global = RankingButton(root, "GlobalRanking", leftEdge, 0, "Global");
        var rank = RankingButton(root, "RankRanking", leftEdge, 1, "Rank");
        var country = RankingButton(root, "CountryRanking", leftEdge, 2, "Country");
        var leaderboard = LeaderboardTemplates.Build<DuelLeaderboardViewModel, DuelLeaderboardView>(root, LeaderboardOffset, LeaderboardSize);
        var rewards = LeaderboardRewardsTemplates.Build(catalog, root, RewardsOffset, RewardsSize);
        var pack = BuildPack(root, PackOffset);
        var play = TemplateWidgets.Button(root, "Play", PlayOffset, PlaySize, PlayColor, "Play");

        var view = root.AddComponent<DuelLeaderboardWindowView>();
        // The back button comes from a shared template, and the wrapper is added to it here
        // because the view's field is of the wrapper's type.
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
        // An inactive holder: what is placed under it exists and can be copied but is not shown.
        // The reward tile's prefab lives there.
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);
        TemplateWidgets.Label(Area(root, "TitleArea", new Vector2(-30, 185), new Vector2(240, 40)), "Title", "Duel pack", 26, TextAlignment.MiddleLeft, inset: 8);
        var tabButton = TemplateWidgets.Button(root, "Tab", new Vector2(120, 185), new Vector2(70, 36), ButtonColor, "Info");

        var progressTab = Area(root, "ProgressTab", Vector2.Zero, PackSize);
        var bar = TemplateWidgets.ProgressBar(progressTab, "Bar", new Vector2(0, 120), PackBarSize, LivePanelTemplates.BarBackColor, LivePanelTemplates.BarFillColor);
        // Begins empty, so no stray fill is seen before the pack's real progress is set.
        bar.Setup(0f);
        var progressText = Line(progressTab, "ProgressText", new Vector2(0, 88), 22);
        var remaining = Line(progressTab, "Remaining", new Vector2(0, 30), 20);
        var countdown = Line(progressTab, "AvailableIn", new Vector2(0, -5), 18);
        var counter = countdown.SceneObject.AddComponent<TimeCounterView>();
        var claim = TemplateWidgets.Button(progressTab, "Claim", new Vector2(0, -150), new Vector2(220, 60), LivePanelTemplates.BarFillColor, "Claim");
        // Shares its place with the claim button. That works because no state of the switch below
        // lists both, so adding one to the other's state would print the text over the button.
        var noPacks = Line(progressTab, "NoPacks", new Vector2(0, -150), 22);
        noPacks.Value = "No packs left";

        var infoTab = Area(root, "InfoTab", Vector2.Zero, PackSize);
        Line(infoTab, "Contents", new Vector2(0, 120), 22).Value = "The pack holds";
        // The tiles are 56 wide with 8 between them, so four of them take 248 of the 300 units,
        // while five would need 312.
        var tilesRect = TemplateWidgets.Centred(infoTab, "Tiles", new Vector2(0, 50), new Vector2(300, PackTileSize.Y));
        var row = tilesRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var tile = Tile(templates, "RewardItem");

        // The tokens fly from the claim button up to the bar.
        var emitter = Area(root, "Tokens", new Vector2(0, -150), new Vector2(10, 10));
        var engine = emitter.AddComponent<ParticleSystem>();
        // With no play on activation and a rate of zero, the emitter gives off nothing by itself.
        // The tokens have to be asked for when a claim is made.
        engine.Main.PlayOnActivate = false;
        engine.Main.StartSpeed = 120f;
        engine.Main.StartSize = 12f;
        engine.Main.StartColor = LivePanelTemplates.BarFillColor;
        engine.Emission.RateOverTime = 0f;
        var particles = emitter.AddComponent<TargetedParticlesView>();
        // The flight's target is the bar's transform rather than a fixed point, so the tokens
        // still find the bar if the layout moves it.
        particles.targetTransform = (RectTransform)bar.SceneObject.Transform;
        particles.targetRadius = 8f;
        particles.singleParticleDuration = 1f;

        var view = root.AddComponent<DuelPackView>();
        view.progressBar = bar;
        view.claim = claim;
        view.tabButton = tabButton;
        // Two switches are nested here: this one swaps whole tabs, and the next one works inside
        // the progress tab. The pack's state can change while the info tab is open without
        // bringing progress widgets into view.
        view.tabState = LivePanelTemplates.ActivitySwitch(root, (DuelPackViewModel.SS_TAB_PROGRESS, [progressTab]), (DuelPackViewModel.SS_TAB_INFO, [infoTab]));
        // Packs available and ready to claim show the same three widgets, so the switch alone
        // makes no visible difference between them. The lines for the packs left and for the
        // countdown are in no list, so their visibility does not depend on the state.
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
        // The slot's plate stays in both states, and the switch changes what is in front of it:
        // the question mark while searching, the opponent's profile once matched. The profile's
        // big avatar has the same size and centre as the plate, so it covers it exactly.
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
        // The wait for the 0.4 seconds applies to the change from matching to matched. No timing
        // is registered for going back to the search.
        visible.RawData.AnimationLibrary.Animations.Add(new StateAnimation(DuelMatchingView.StateMatching, DuelMatchingView.StateMatched, MatchedAnimationTime, null));
        view.opponentVisible = visible;
        return root;
    }

    /// <summary>
    /// The card choice window: the title and countdown over a row of three cards, each with its pick button, best score,
    /// stars and the two pick markers. The first card is the list's template, so more offered lures get more cards.
    /// No back button: the window leaves when the hunt starts.
    /// </summary>
    public static SceneObject BuildChooseCard()
    {
        var root = TemplateWidgets.FullScreenRoot(nameof(DuelChooseCardView));
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        TemplateWidgets.Label(Area(root, "TitleArea", new Vector2(0, 300), new Vector2(600, 60)), "Title", "Choose your card", 40, TextAlignment.MiddleCenter);
        var countdown = Line(root, "EndTime", new Vector2(0, 250), 28);
        var counter = countdown.SceneObject.AddComponent<TimeCounterView>();
        // Three cards take 3 * 230 + 2 * 40 = 770 of the 1100 units. Four take 1040 and still fit;
        // a fifth would need 1310.
        var rowArea = Area(root, "CardsArea", new Vector2(0, -40), new Vector2(1100, ChooseCardSize.Y));
        var row = TemplateWidgets.Row(rowArea, "Cards", 40, TextAnchor.MiddleCenter);
        // The view is added before the cards because its own list of lures is filled in the loop.
        var view = root.AddComponent<DuelChooseCardView>();
        for (var i = 0; i < 3; i++)
        {
            view.lures.Add(BuildChooseCardElement(row.SceneObject, "Card" + i));
        }

        // The first card is at once a shown card and the pattern for further ones, so it must not
        // be removed when fewer lures are offered.
        view.lureTemplate = view.lures[0];
        view.endTime = counter;
        return root;
    }

    private static DuelChooseCardElementView BuildChooseCardElement(SceneObject parent, string name)
    {
        var rect = UiFactory.Create(name, parent);
        rect.SizeDelta = ChooseCardSize;
        var root = rect.SceneObject;
        var half = ChooseCardSize.Y / 2;
        // The two pick frames lie behind the card's back and are told apart by size: the
        // opponent's reaches 6 units beyond the card, the player's 2, and the back stops 2 short
        // of it. When both chose the same lure, a green rim of 4 shows inside a red rim of 4.
        // Built in another order, the larger frame would hide the smaller one.
        var opponentMarker = TemplateWidgets.Panel(root, "OpponentPick", Vector2.Zero, ChooseCardSize + new Vector2(12, 12), OpponentPickColor);
        opponentMarker.RaycastTarget = false;
        var ownMarker = TemplateWidgets.Panel(root, "OwnPick", Vector2.Zero, ChooseCardSize + new Vector2(4, 4), OwnPickColor);
        ownMarker.RaycastTarget = false;
        var back = TemplateWidgets.Panel(root, "Back", Vector2.Zero, ChooseCardSize - new Vector2(4, 4), PanelColor);
        back.RaycastTarget = false;
        // The card's top edge ends up 10 units below the element's, whatever the card template's
        // height, since half of that height is taken off.
        var card = LureTemplates.BuildCard(root, new Vector2(0, half - (LureTemplates.CardSize.Y / 2) - 10));
        // The lower rows are counted up from the element's bottom edge at -220: the score at -110,
        // the stars at -142 and the pick button at -188.
        var score = Line(root, "BestScore", new Vector2(0, -half + 110), 24);
        var stars = TemplateWidgets.Centred(root, "Stars", new Vector2(0, -half + 78), new Vector2(200, 32));
        var starsView = SummaryTemplates.BuildStars(stars.SceneObject);
        var choose = TemplateWidgets.Button(root, "Choose", new Vector2(0, -half + 32), new Vector2(180, 48), PlayColor, "Pick");
        // The tag stands above the card, with its centre 16 over the top edge, so it takes no room
        // from the contents. It is listed with the red frame in the opponent's switch, so both
        // appear together.
        var opponentTag = TemplateWidgets.Label(Area(root, "OpponentTagArea", new Vector2(0, half + 16), new Vector2(200, 26)), "OpponentTag", "Opponent's pick", 20, TextAlignment.MiddleCenter);

        // Under the card, two lines wide: why a pick was not taken, or what the pick of a lure not held does.
        var note = TemplateWidgets.Label(Area(root, "NoteArea", new Vector2(0, -half - 30), new Vector2(ChooseCardSize.X, 48)), "Note", string.Empty, 18, TextAlignment.MiddleCenter);
        var view = root.AddComponent<DuelChooseCardElementView>();
        view.lure = card;
        view.chooseButton = choose;
        view.bestScore = score;
        view.stars = starsView;
        view.chosenByOpponent = LivePanelTemplates.ActivitySwitch(root, (DuelChooseCardElementViewModel.StateOn, [opponentMarker.SceneObject, opponentTag.SceneObject]), (DuelChooseCardElementViewModel.StateOff, []));
        view.chosen = LivePanelTemplates.ActivitySwitch(root, (DuelChooseCardElementViewModel.StateOn, [ownMarker.SceneObject]), (DuelChooseCardElementViewModel.StateOff, []));
        view.note = note;
        return view;
    }

    /// <summary>
    /// The duel main screen over the location in aim view: the buffs along the top, the live duel display, the card fan
    /// in the middle with its next-card and upgrade buttons, the bonus tasks on the right, Hunt low on the right and
    /// Surrender low on the left. No back button: a running duel is left only by surrendering or playing it out.
    /// </summary>
    public static SceneObject BuildMainscreen()
    {
        // No background shade is laid here, unlike in the other duel windows, so the location
        // behind the window stays in view.
        var root = TemplateWidgets.FullScreenRoot(nameof(DuelMainscreenView));
        var view = root.AddComponent<DuelMainscreenView>();
        view.buffWrapper = MainscreenPanelTemplates.BuildBuffRow(root, BuffRowOffset).SceneObject.AddComponent<MainscreenBuffViewWrapper>();
        view.inGameUxView = BuildInGameUx(root);
        view.chooseCard = BuildCardFan(root);
        view.bonusPoints = BuildBonusPoints(root);
        view.huntButton = TemplateWidgets.Button(root, "Hunt", HuntOffset, PlaySize, PlayColor, "Hunt");
        // Hunt and Surrender are pinned to corners after being placed, so on a wide screen they
        // move outward with the side panels instead of staying near the fan.
        TemplateWidgets.PinToCorner(view.huntButton.Transform);
        view.surrenderButton = TemplateWidgets.Button(root, "Surrender", SurrenderOffset, new Vector2(180, 56), SurrenderColor, "Surrender");
        TemplateWidgets.PinToCorner(view.surrenderButton.Transform);
        return root;
    }

    /// <summary>The fan of the two picks, the card template hidden beside it, and the next-card and upgrade buttons under it.</summary>
    public static DuelMainscreenCardChooseView BuildCardFan(SceneObject parent)
    {
        var holder = Area(parent, "CardFan", FanOffset, FanSize);
        var view = holder.AddComponent<DuelMainscreenCardChooseView>();
        var fanRect = TemplateWidgets.Centred(holder, "Fan", new Vector2(0, 40), LureTemplates.CardSize);
        // The fan's spacing, tilt and scale are read from a component of their own on the same
        // object as the layout, so they can be changed here without touching FanLayout.
        var parameters = fanRect.SceneObject.AddComponent<DefaultFanLayoutParameters>();
        parameters.ElementShift = new Vector2(40, 4);
        parameters.ElementRotation = -8;
        parameters.ElementScale = 0.9f;
        fanRect.SceneObject.AddComponent<FanLayoutAnimation>();
        view.cardFan = fanRect.SceneObject.AddComponent<FanLayout>();
        var template = LureTemplates.BuildCard(holder, Vector2.Zero, "LureCardTemplate");
        // Hidden because it is a pattern for the picks' cards. Left active, it would appear as an
        // extra card in the middle of the fan.
        template.SceneObject.SetActive(false);
        view.lureCardPrefab = template;
        var bottom = -(FanSize.Y / 2) + 28;
        view.nextCardButton = TemplateWidgets.Button(holder, "NextCard", new Vector2(-80, bottom), new Vector2(140, 48), ButtonColor, "Next");
        var upgrade = TemplateWidgets.Button(holder, "Upgrade", new Vector2(80, bottom), new Vector2(140, 48), PlayColor, "Upgrade");
        view.upgradeButton = upgrade;
        var upgradeImage = upgrade.SceneObject.GetComponent<Image>();
        // With an image to tint, the two states show as green and grey. Without one, the switch
        // still knows both state names but changes nothing visible, so setting a state works
        // either way.
        view.upgradeButtonState = upgradeImage is null
            ? LivePanelTemplates.ActivitySwitch(upgrade.SceneObject, (DuelMainscreenCardChooseViewModel.StateOn, []), (DuelMainscreenCardChooseViewModel.StateOff, []))
            : MetaWidgetTemplates.TintSwitch(upgrade.SceneObject, upgradeImage, [(DuelMainscreenCardChooseViewModel.StateOn, PlayColor), (DuelMainscreenCardChooseViewModel.StateOff, UpgradeOffColor)]);

        // Under the buttons, what the upgrade asks: the cards, then the price, and while the cards are short where
        // they are won; clear of Surrender on the left and Hunt on the right.
        var priceRow = bottom - 50;
        // Centres the cards and the price as one pair under the fan, the cards counted as one item
        // wide and the price as two. With an item of 100, a pair of 210 and a spacing of 10, the
        // cards' centre is at -110 and the price's at 55, and together they run from -160 to 160.
        var cardsX = -((PriceTemplates.TwoItemSize.X + PriceTemplates.Spacing) / 2);
        view.upgradeCards = PriceTemplates.BuildCards(holder, new Vector2(cardsX, priceRow), "UpgradeCards");
        // The line is a child of the cards block, which sits left of the middle. Shifting it by
        // the opposite of cardsX brings it back to the fan's centre, 42 below the price row.
        view.upgradeCards.source = PriceTemplates.BuildCardsSource(view.upgradeCards.SceneObject, new Vector2(-cardsX, -42), new Vector2(FanSize.X, 40));
        view.upgradeCost = PriceTemplates.BuildComplex(holder, new Vector2((PriceTemplates.ItemSize.X + PriceTemplates.Spacing) / 2, priceRow), PriceTemplates.TwoItemSize, "UpgradeCost");
        return view;
    }

    /// <summary>The duel's bonus tasks: a titled column of rows, each the goal, the points and a reached mark.</summary>
    public static BonusPointsView BuildBonusPoints(SceneObject parent)
    {
        var holder = Area(parent, "BonusPoints", BonusPointsOffset, BonusPointsSize);
        var back = TemplateWidgets.Panel(holder, "Back", Vector2.Zero, BonusPointsSize, PanelColor);
        back.RaycastTarget = false;
        TemplateWidgets.Label(Area(holder, "TitleArea", new Vector2(0, (BonusPointsSize.Y / 2) - 16), new Vector2(BonusPointsSize.X, 28)), "Title", "Bonus tasks", 20, TextAlignment.MiddleCenter);
        // The area is 110 high and lowered by 14, so its top is at 41, just under the title, whose
        // area ends at 45.
        var listArea = Area(holder, "ListArea", new Vector2(0, -14), BonusPointsSize - new Vector2(10, 40));
        var column = UiFactory.Create("Entries", listArea);
        // Anchored to both corners with no extra size, the column fills the list area exactly and
        // follows it if it is resized.
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = Vector2.One;
        column.SizeDelta = Vector2.Zero;
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.ChildAlignment = TextAnchor.UpperCenter;
        // The group places the rows but leaves their size alone, so each keeps the BonusEntrySize
        // it was built with. With control or expansion on, few rows would be stretched over the
        // whole column.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<EngineLayoutWrapper>();
        var entryRect = UiFactory.Create("BonusEntryTemplate", holder);
        entryRect.SizeDelta = BonusEntrySize;
        var entry = entryRect.SceneObject;
        var mark = TemplateWidgets.Panel(entry, "Reached", new Vector2(-(BonusEntrySize.X / 2) + 12, 0), new Vector2(18, 18), OwnPickColor);
        mark.RaycastTarget = false;
        var entryView = entry.AddComponent<BonusPointsEntryView>();

        // Side by side without overlap: the mark, the goal from beside it to the points column, the points at the right.
        var half = BonusEntrySize.X / 2;
        // With a half width of 155 the goal runs from -127 to 59 and the points from 63 to 151.
        // The mark ends at -134, so the three have gaps of 7 and 4. A wider points column takes
        // its room from the goal.
        var goalLeft = -half + 28;
        var goalRight = half - BonusScoreWidth - 8;
        entryView.goal = TemplateWidgets.Label(Area(entry, "GoalArea", new Vector2((goalLeft + goalRight) / 2, 0), new Vector2(goalRight - goalLeft, 28)), "Goal", string.Empty, 17, TextAlignment.MiddleLeft);
        entryView.score = TemplateWidgets.Label(Area(entry, "ScoreArea", new Vector2(half - 4 - (BonusScoreWidth / 2), 0), new Vector2(BonusScoreWidth, 28)), "Score", string.Empty, 17, TextAlignment.MiddleRight);
        entryView.reachedStateSwitch = LivePanelTemplates.ActivitySwitch(entry, (BonusPointsEntryViewModel.ReachedOn, [mark.SceneObject]), (BonusPointsEntryViewModel.ReachedOff, []));
        // The entry is hidden once it is fully set up, because it is a pattern for the rows and
        // sits beside the list, not in it.
        entry.SetActive(false);
        var view = holder.AddComponent<BonusPointsView>();
        view.layout = listArea;
        view.entryTemplate = entryView;
        return view;
    }

    /// <summary>
    /// The duel summary: the result and the forfeit line at the top, both sides' panels, the leaderboard points and the
    /// pack tokens between them, the reward below when there is one, and Close. No back button: closing claims.
    /// </summary>
    public static SceneObject BuildSummary(AssetCatalog catalog)
    {
        var root = TemplateWidgets.FullScreenRoot(nameof(DuelSummaryView));
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var view = root.AddComponent<DuelSummaryView>();
        var resultArea = Area(root, "ResultArea", new Vector2(0, 290), new Vector2(600, 70));
        var results = new List<(string State, SceneObject[] Shown)>();
        // The four labels share one area, and the switch shows the one for the result. The state
        // names are written here as plain text, so they have to be the very strings the summary
        // sets; "none" covers a duel that ended without a result to announce.
        foreach (var (state, caption, color) in new[]
        {
            ("win", "Victory", OwnPickColor),
            ("loss", "Defeat", OpponentPickColor),
            ("draw", "Draw", Color.White),
            ("none", "Duel over", Color.White),
        })
        {
            var label = TemplateWidgets.Label(resultArea, "Result_" + state, caption, 52, TextAlignment.MiddleCenter);
            label.Color = color;
            results.Add((state, [label.SceneObject]));
        }

        view.playerWinning = LivePanelTemplates.ActivitySwitch(resultArea, [.. results]);
        var forfeitArea = Area(root, "ForfeitArea", new Vector2(0, 235), new Vector2(600, 34));
        var playerForfeited = TemplateWidgets.Label(forfeitArea, "PlayerForfeited", "You surrendered", 24, TextAlignment.MiddleCenter);
        var opponentForfeited = TemplateWidgets.Label(forfeitArea, "OpponentForfeited", "Your opponent surrendered", 24, TextAlignment.MiddleCenter);
        // Without a forfeit nothing is listed, so the line under the result stays blank. Both
        // sentences share one place because a single state is set at a time.
        view.surrenderedState = LivePanelTemplates.ActivitySwitch(
            forfeitArea,
            (DuelSummaryViewModel.SS_NO_FORFEIT, []),
            (DuelSummaryViewModel.SS_PLAYER_FORFEITED, [playerForfeited.SceneObject]),
            (DuelSummaryViewModel.SS_OPPONENT_FORFEITED, [opponentForfeited.SceneObject]));
        view.player = BuildInGamePlayer(root, "Player", SummaryPanelOffset, bubbleToRight: true);
        // The opponent's panel mirrors the player's: the X changes sign and the bubble opens to
        // the other side, so both bubbles point to the middle.
        view.opponent = BuildInGamePlayer(root, "Opponent", new Vector2(-SummaryPanelOffset.X, SummaryPanelOffset.Y), bubbleToRight: false);
        view.leaderboardPointsText = TemplateWidgets.Label(Area(root, "LeaderboardPointsArea", new Vector2(0, 70), new Vector2(420, 36)), "LeaderboardPoints", string.Empty, 26, TextAlignment.MiddleCenter);
        var tokensArea = Area(root, "TokensArea", new Vector2(0, 20), new Vector2(280, 40));
        var tokensBack = TemplateWidgets.Panel(tokensArea, "TokensBack", Vector2.Zero, new Vector2(280, 40), LivePanelTemplates.BarFillColor);
        tokensBack.RaycastTarget = false;
        view.duelPackPointsText = TemplateWidgets.Label(tokensArea, "DuelPackPoints", string.Empty, 24, TextAlignment.MiddleCenter);
        // The states are the texts "true" and "false". They cover the coloured plate alone; the
        // label is in neither list, so its text is not hidden by this switch.
        view.duelPackPointsState = LivePanelTemplates.ActivitySwitch(tokensArea, ("true", [tokensBack.SceneObject]), ("false", []));
        var rewardArea = Area(root, "RewardArea", new Vector2(0, -170), new Vector2(600, 110));
        view.reward = RewardTemplates.BuildRewardView(catalog, rewardArea, Vector2.Zero, new Vector2(600, 100), withClaimButton: false);
        // The whole area is switched, not the reward view inside it, so without a reward nothing
        // of it remains on screen.
        view.rewardStateSwitch = LivePanelTemplates.ActivitySwitch(root, ("on", [rewardArea]), ("off", []));
        view.closeButton = TemplateWidgets.Button(root, "Close", new Vector2(0, -290), PopupTemplates.ButtonSize, PlayColor, "Close");
        return root;
    }

    /// <summary>A profile with the big avatar over the name and the small avatar beside it, centred <paramref name="x"/> from the middle.</summary>
    public static DuelPlayerProfileView BuildProfile(SceneObject parent, string name, float x)
    {
        // The root is lowered by the same 40 by which the big avatar is raised inside it. The
        // avatar therefore lands at ProfileOffset.Y, level with the opponent's slot in the
        // matching window.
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
        // Half a button is added because offsets name centres, then one button and a gap of 26 for
        // each place. From a left edge of -620 the centres are -537, -345 and -153, and the last
        // button ends at -70, level with the leaderboard's right edge.
        var x = leftEdge + (RankingButtonSize.X / 2) + (index * (RankingButtonSize.X + 26));
        return TemplateWidgets.Button(parent, name, new Vector2(x, RankingButtonsY), RankingButtonSize, ButtonColor, caption);
    }

    /// <summary>
    /// Used for both the hidden prefab and the first tile on show, so a copied tile looks the same
    /// as the one already there. The icon spans -12 to 28 and the amount -33 to -15, which keeps
    /// the number clear of the picture.
    /// </summary>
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

    /// <summary>
    /// An empty, centred box for grouping. Labels fill the object they are put in, so giving one a
    /// box of its own is how it gets a place and a size.
    /// </summary>
    private static SceneObject Area(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        TemplateWidgets.Centred(parent, name, offset, size).SceneObject;

    /// <summary>
    /// The box is 10 units higher than the font size and 280 wide, so a longer text needs its own
    /// Area instead. The text is empty until a view or the caller sets it.
    /// </summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize) =>
        TemplateWidgets.Label(Area(parent, name + "Area", offset, new Vector2(280, fontSize + 10)), name, string.Empty, fontSize, TextAlignment.MiddleCenter);
}
