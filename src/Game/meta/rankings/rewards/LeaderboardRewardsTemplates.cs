using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Code.States.Mainscreen;
using Grast.View;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The code-built reward list of a ranking: a row (range badge, the reward's tiles at a reduced size, and the claim
/// button or a "Claimed" mark at the right, the row tinted by whose it is) and the scrolling list of such rows with
/// its anchor. Main thread.
/// </summary>
public static class LeaderboardRewardsTemplates
{
    public static readonly Vector2 RowSize = new(520, 96);

    public const float RowSpacing = 4;

    // The least room at either side of a row in its list.
    private const float RowMargin = 8;

    public static readonly Vector2 ClaimButtonSize = new(110, 44);

    public static readonly Vector2 BadgeSize = new(76, 40);

    /// <summary>The claim button and the place badge of a row narrower than <see cref="RowSize"/>.</summary>
    public static readonly Vector2 NarrowClaimButtonSize = new(76, 44);

    public static readonly Vector2 NarrowBadgeSize = new(56, 40);

    public static readonly Color ClaimedColor = new(0.55f, 0.85f, 0.55f, 1f);

    /// <summary>
    /// One row of <see cref="RowSize"/>'s height and <paramref name="width"/> under <paramref name="parent"/>, its reward
    /// tiles from <paramref name="catalog"/>'s shared templates. A row narrower than <see cref="RowSize"/> keeps its
    /// captions at their size and gives the rewards their room by a narrower badge and claim button.
    /// </summary>
    public static LeaderboardEntryRewardView BuildEntry(AssetCatalog catalog, SceneObject parent, float width = 0f)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var rowSize = new Vector2(width > 0f ? width : RowSize.X, RowSize.Y);
        var narrow = rowSize.X < RowSize.X;
        var badgeSize = narrow ? NarrowBadgeSize : BadgeSize;
        var claimSize = narrow ? NarrowClaimButtonSize : ClaimButtonSize;
        var slot = TemplateWidgets.Panel(parent, "LeaderboardEntryReward", Vector2.Zero, rowSize, LeaderboardTemplates.OtherRowColor);
        slot.RaycastTarget = false;
        var row = slot.SceneObject;
        var view = row.AddComponent<LeaderboardEntryRewardView>();
        view.headerColorStateSwitch = MetaWidgetTemplates.TintSwitch(row, slot, [
            ("otherNormal", LeaderboardTemplates.OtherRowColor), ("player", LeaderboardTemplates.PlayerRowColor), ("otherFirst", Tinted(LeaderboardTemplates.GoldColor)), ("otherSecond", Tinted(LeaderboardTemplates.SilverColor)), ("otherThird", Tinted(LeaderboardTemplates.BronzeColor))]);
        var left = -rowSize.X / 2;
        var badge = TemplateWidgets.Panel(row, "Place", new Vector2(left + 6 + (badgeSize.X / 2), 0), badgeSize, LeaderboardTemplates.OtherRowColor);
        badge.RaycastTarget = false;
        view.placeColorStateSwitch = MetaWidgetTemplates.TintSwitch(badge.SceneObject, badge, [
            ("otherNormal", new Color(0.28f, 0.30f, 0.38f, 1f)), ("playerNormal", new Color(0.25f, 0.60f, 0.42f, 1f)), ("first", LeaderboardTemplates.GoldColor), ("second", LeaderboardTemplates.SilverColor), ("third", LeaderboardTemplates.BronzeColor)]);
        view.placeText = TemplateWidgets.Label(badge.SceneObject, "PlaceText", string.Empty, 20, TextAlignment.MiddleCenter);

        // A range of places reads as one word: it shrinks to fit the badge rather than breaking at its dash.
        view.placeText.WordWrap = false;

        // The rewards take what lies between the badge and the claim button.
        var gap = narrow ? 6f : 13f;
        var rewardLeft = left + 6 + badgeSize.X + gap;
        var rewardRight = (rowSize.X / 2) - 10 - claimSize.X - (narrow ? gap : 15f);
        var reward = RewardTemplates.BuildCompactRewardView(catalog, row, new Vector2((rewardLeft + rewardRight) / 2, 0), new Vector2(rewardRight - rewardLeft, rowSize.Y), wide: true);
        view.reward = reward;

        var right = new Vector2((rowSize.X / 2) - (claimSize.X / 2) - 10, 0);
        var button = TemplateWidgets.Button(row, "Claim", right, claimSize, RewardTemplates.ClaimColor, "Claim");
        view.rewardClaimButton = button;
        var claimed = TemplateWidgets.Label(TemplateWidgets.Centred(row, "ClaimedArea", right, claimSize).SceneObject, "Claimed", "Claimed", 18, TextAlignment.MiddleCenter);
        claimed.Color = ClaimedColor;
        view.rewardClaimStateSwitch = LivePanelTemplates.ActivitySwitch(row, ("unreached", []), ("readyToClaim", [button.SceneObject]), ("claimed", [claimed.SceneObject]));
        return view;
    }

    /// <summary>
    /// The list of <paramref name="size"/>, centred <paramref name="offset"/> from its parent's centre, scrolling its
    /// rows; a list narrower than a row and its margins has rows as wide as it is less the margins.
    /// </summary>
    public static LeaderboardRewardsView Build(AssetCatalog catalog, SceneObject parent, Vector2 offset, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var back = TemplateWidgets.Panel(parent, "LeaderboardRewards", offset, size, LeaderboardTemplates.BackColor);
        var root = back.SceneObject;
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rowWidth = MathF.Min(RowSize.X, size.X - (2 * RowMargin));
        var entry = BuildEntry(catalog, templates, rowWidth);

        // As tall as whole rows, centred on the page, so none shows cut.
        var rect = UiFactory.Create("Rewards", root);
        var height = TemplateWidgets.WholeRows(size.Y, RowSize.Y, RowSpacing);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, -(size.Y - height) / 2);
        var scroll = rect.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = content;
        var generator = content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        generator.Spacing = RowSpacing;
        generator.Padding.Left = (int)((size.X - rowWidth) / 2);
        generator.Padding.Top = 4;
        generator.Padding.Bottom = 4;
        var list = content.SceneObject.AddComponent<RecycleLayout>();
        var anchorRect = UiFactory.Create("Anchor", scroll.SceneObject);
        anchorRect.AnchorMin = anchorRect.AnchorMax = anchorRect.Pivot = new Vector2(0.5f, 1f);
        anchorRect.SizeDelta = new Vector2(10, 10);
        var anchor = anchorRect.SceneObject.AddComponent<DynamicLayoutAnchor>();
        anchor.Layout = list;

        // The player's row comes with its top edge at the list's top, wholly in sight.
        anchor.Pivot = new Vector2(0.5f, 1f);

        var view = root.AddComponent<LeaderboardRewardsView>();
        view.entryPrefab = entry;
        view.rewardsList = list;
        view.anchor = anchor;
        return view;
    }

    private static Color Tinted(Color podium)
    {
        var other = LeaderboardTemplates.OtherRowColor;
        return new(other.R + ((podium.R - other.R) * 0.35f), other.G + ((podium.G - other.G) * 0.35f), other.B + ((podium.B - other.B) * 0.35f), 1f);
    }
}
