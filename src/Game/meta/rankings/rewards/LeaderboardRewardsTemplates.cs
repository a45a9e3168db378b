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

    public static readonly Vector2 ClaimButtonSize = new(110, 44);

    public static readonly Color ClaimedColor = new(0.55f, 0.85f, 0.55f, 1f);

    /// <summary>One row under <paramref name="parent"/>, its reward tiles from <paramref name="catalog"/>'s shared templates.</summary>
    public static LeaderboardEntryRewardView BuildEntry(AssetCatalog catalog, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var slot = TemplateWidgets.Panel(parent, "LeaderboardEntryReward", Vector2.Zero, RowSize, LeaderboardTemplates.OtherRowColor);
        slot.RaycastTarget = false;
        var row = slot.SceneObject;
        var view = row.AddComponent<LeaderboardEntryRewardView>();
        view.headerColorStateSwitch = MetaWidgetTemplates.TintSwitch(row, slot, [
            ("otherNormal", LeaderboardTemplates.OtherRowColor), ("player", LeaderboardTemplates.PlayerRowColor), ("otherFirst", Tinted(LeaderboardTemplates.GoldColor)), ("otherSecond", Tinted(LeaderboardTemplates.SilverColor)), ("otherThird", Tinted(LeaderboardTemplates.BronzeColor))]);
        var left = -RowSize.X / 2;
        var badge = TemplateWidgets.Panel(row, "Place", new Vector2(left + 44, 0), new Vector2(76, 40), LeaderboardTemplates.OtherRowColor);
        badge.RaycastTarget = false;
        view.placeColorStateSwitch = MetaWidgetTemplates.TintSwitch(badge.SceneObject, badge, [
            ("otherNormal", new Color(0.28f, 0.30f, 0.38f, 1f)), ("playerNormal", new Color(0.25f, 0.60f, 0.42f, 1f)), ("first", LeaderboardTemplates.GoldColor), ("second", LeaderboardTemplates.SilverColor), ("third", LeaderboardTemplates.BronzeColor)]);
        view.placeText = TemplateWidgets.Label(badge.SceneObject, "PlaceText", string.Empty, 20, TextAlignment.MiddleCenter);

        var rewardWidth = RowSize.X - 100 - ClaimButtonSize.X - 20;
        var reward = RewardTemplates.BuildCompactRewardView(catalog, row, new Vector2(left + 90 + ((RowSize.X - 110 - ClaimButtonSize.X) / 2), 0), new Vector2(rewardWidth, RowSize.Y));
        view.reward = reward;

        var right = new Vector2((RowSize.X / 2) - (ClaimButtonSize.X / 2) - 10, 0);
        var button = TemplateWidgets.Button(row, "Claim", right, ClaimButtonSize, RewardTemplates.ClaimColor, "Claim");
        view.rewardClaimButton = button;
        var claimed = TemplateWidgets.Label(TemplateWidgets.Centred(row, "ClaimedArea", right, ClaimButtonSize).SceneObject, "Claimed", "Claimed", 18, TextAlignment.MiddleCenter);
        claimed.Color = ClaimedColor;
        view.rewardClaimStateSwitch = LivePanelTemplates.ActivitySwitch(row, ("unreached", []), ("readyToClaim", [button.SceneObject]), ("claimed", [claimed.SceneObject]));
        return view;
    }

    /// <summary>The list of <paramref name="size"/>, centred <paramref name="offset"/> from its parent's centre, scrolling its rows.</summary>
    public static LeaderboardRewardsView Build(AssetCatalog catalog, SceneObject parent, Vector2 offset, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var back = TemplateWidgets.Panel(parent, "LeaderboardRewards", offset, size, LeaderboardTemplates.BackColor);
        var root = back.SceneObject;
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);
        var entry = BuildEntry(catalog, templates);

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
        generator.Padding.Left = (int)((size.X - RowSize.X) / 2);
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
