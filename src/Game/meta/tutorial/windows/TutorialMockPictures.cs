using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Grast.Code.Metagame.Runtime.States.WeaponView;

namespace Grast.Views;

/// <summary>
/// The real windows' templates as the tutorial pictures them: the weapon window, the events hub, the shop and the
/// shop's pack preview, each with the elements its lists grow at run time laid in place (the front weapon card, two
/// trait rows, the sample events' tasks, the first tiers, a second event, a row of offers), so that a step can frame a real control
/// where the player will meet it. The elements are the real elements' templates, empty until a step window fills
/// them. Main thread.
/// </summary>
public static class TutorialMockPictures
{
    /// <summary>Where the weapon window's trait list lays its first two rows, from the screen's centre.</summary>
    public static readonly Vector2[] TraitRowOffsets = [new(250, -163), new(250, -265)];

    /// <summary>How many rows of the weapon's statistics are laid out, and the first one's centre in the statistics block.</summary>
    public const int StatRows = 3;

    public const float FirstStatRowY = 69f;

    /// <summary>
    /// The events hub's column, kept to the window's left edge: the second thumbnail stands in it, so that it keeps to the
    /// first at every aspect.
    /// </summary>
    public const string NextEventColumn = "EventsList";

    /// <summary>Where the second thumbnail stands in the column: below the first, which the column's list lays at its top, a list's gap apart.</summary>
    public static readonly Vector2 SecondThumbnailOffset = new(0, (EventsHubTemplates.ListSize.Y / 2) - (EventsHubTemplates.ThumbnailSize.Y * 1.5f) - 10);

    /// <summary>How many task rows the events hub's list lays out: as many as the sample event with the most tasks has.</summary>
    public static readonly int TaskRows = TutorialMockEvents.Events.Max(static e => e.Tasks.Count);

    /// <summary>How tall the events hub's task list is: its rows and the list's margins.</summary>
    public static readonly float TaskListHeight = 10 + (TaskRows * EventTemplates.TaskSize.Y) + ((TaskRows - 1) * EventTemplates.TaskSpacing) + 6;

    /// <summary>How many tiers of the header's track are laid out.</summary>
    public const int Tiers = 4;

    /// <summary>How many category tabs the shop's strip shows.</summary>
    public const int ShopTabs = 4;

    /// <summary>How many offer cards the shop's grid shows, left to right on its first row.</summary>
    public const int Offers = 4;

    /// <summary>The weapon window: the front card of the fan, the first rows of its statistics, and an empty trait slot over a drawn one.</summary>
    public static SceneObject Weapons()
    {
        var root = WeaponWindowTemplates.Build();
        var fan = root.Transform.Find("WeaponChooseCardView/Fan")!.SceneObject;
        WeaponCardTemplates.BuildCard(fan, Vector2.Zero, "Card0");
        var stats = root.Transform.Find("WeaponStatsView")!.SceneObject;
        var statRows = TemplateWidgets.Centred(stats, "Rows", Vector2.Zero, Vector2.Zero).SceneObject;
        for (var i = 0; i < StatRows; i++)
        {
            var row = WeaponStatsTemplates.BuildRow(statRows, "Stat" + i);
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0, FirstStatRowY - (i * (WeaponStatsTemplates.RowSize.Y + 4)));
        }

        var rows = TemplateWidgets.FullScreenRoot("TraitRows");
        rows.Transform.SetParent(root.Transform, worldPositionStays: false);
        for (var i = 0; i < TraitRowOffsets.Length; i++)
        {
            var row = WeaponTraitTemplates.Build(rows, TraitRowOffsets[i], "Trait" + i);

            // The first slot waits for its draw; the second holds a trait that may be drawn again. Neither is locked.
            row.drawButton!.SceneObject.SetActive(i == 0);
            row.rerollButton!.SceneObject.SetActive(i == 1);
            row.SceneObject.Transform.Find("Lock")!.SceneObject.SetActive(false);
        }

        return root;
    }

    /// <summary>The events hub: the selected event over a second one in the column, its first tiers, and every one of its tasks.</summary>
    public static SceneObject EventsHub()
    {
        var root = EventsHubTemplates.Build(EngineRuntime.Require().Assets);
        var next = EventsHubTemplates.BuildThumbnail(root.Transform.Find(NextEventColumn)!.SceneObject, "NextEvent");
        ((RectTransform)next.Transform).AnchoredPosition = SecondThumbnailOffset;

        var header = root.Transform.Find("EventProgress")!.SceneObject;
        var track = TemplateWidgets.Centred(header, "Tiers", EventTemplates.TrackOffset, EventTemplates.TrackSize).SceneObject;
        for (var i = 0; i < Tiers; i++)
        {
            var tier = EventTemplates.BuildThreshold(track, "Tier" + i);
            var x = i * (EventTemplates.ThresholdWidth + EventTemplates.ThresholdSpacing);
            ((RectTransform)tier.Transform).AnchoredPosition = new Vector2(x + (EventTemplates.ThresholdWidth / 2), -EventTemplates.ThresholdHeight / 2);
            AddMoreRewards(tier);
        }

        // The list holds only the rows the sample events fill, at the foot of its place, so that the guide's panel
        // finds room between the header, the tabs and the tasks without covering any of them.
        var tasks = root.Transform.Find("EventTasks")!.SceneObject;
        var listSize = new Vector2(EventTemplates.TaskListSize.X, TaskListHeight);
        var block = (RectTransform)tasks.Transform;
        block.SizeDelta = listSize;
        block.AnchoredPosition -= new Vector2(0, (EventTemplates.TaskListSize.Y - TaskListHeight) / 2 * block.LocalScale.Y);
        foreach (var inner in new[] { "List", "Requirements" })
        {
            if (tasks.Transform.Find(inner) is RectTransform area)
            {
                area.SizeDelta = listSize - new Vector2(10, 10);
            }
        }

        var list = TemplateWidgets.Centred(tasks, "Rows", Vector2.Zero, listSize).SceneObject;
        var top = (TaskListHeight / 2) - 5 - (EventTemplates.TaskSize.Y / 2);
        for (var i = 0; i < TaskRows; i++)
        {
            var task = EventTemplates.BuildTask(list, "Task" + i);
            ((RectTransform)task.Transform).AnchoredPosition = new Vector2(0, top - (i * (EventTemplates.TaskSize.Y + EventTemplates.TaskSpacing)));
        }

        return root;
    }

    /// <summary>Where, under a tier card, the small items that its claim gives besides the first one lie.</summary>
    public const string MoreRewardsPath = "Card/Reward/MoreRewards";

    /// <summary>How many items besides the first a tier card shows.</summary>
    public const int MoreRewards = 2;

    // A claim that gives several items shows them all: the first large on the left of the card, the others small
    // beside it, one above the other, each shown and hidden with the first. Their counts are sized to stay readable
    // in the hub's picture, which is drawn smaller than the hub.
    private static void AddMoreRewards(EventThresholdView tier)
    {
        if (tier.rewardItemView is not { } first)
        {
            return;
        }

        ((RectTransform)first.Transform).AnchoredPosition += new Vector2(-34, 0);
        var column = TemplateWidgets.Centred(first.SceneObject, "MoreRewards", new Vector2(96, 0), new Vector2(70, 60)).SceneObject;
        for (var i = 0; i < MoreRewards; i++)
        {
            var item = TemplateWidgets.Centred(column, "Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 15 - (i * 30)), new Vector2(70, 28)).SceneObject;
            var icon = TemplateWidgets.Panel(item, "Icon", new Vector2(-22, 0), new Vector2(24, 24), Engine.Mathematics.Color.White);
            icon.RaycastTarget = false;
            var amount = TemplateWidgets.Label(TemplateWidgets.Centred(item, "AmountArea", new Vector2(14, 0), new Vector2(44, 26)).SceneObject, "Amount", string.Empty, 16, Engine.UI.Text.TextAlignment.MiddleLeft);
            var view = item.AddComponent<RewardItemView>();
            view.icon = icon;
            view.amountText = amount;
        }
    }

    /// <summary>The shop: its first category tabs, and a row of offer cards on the grid, the free pack first.</summary>
    public static SceneObject Store()
    {
        var root = ShopTemplates.Build();
        var page = root.Transform.Find("Page")!.SceneObject;
        var strip = UiFactory.Create("TabRow", page);
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(0, 1);
        strip.SizeDelta = Vector2.Zero;
        strip.AnchoredPosition = new Vector2(ShopTemplates.GridSide, -ShopTemplates.TabsTop);
        for (var i = 0; i < ShopTabs; i++)
        {
            var tab = ShopTemplates.BuildTab(strip.SceneObject, "Tab" + i);
            ((RectTransform)tab.Transform).AnchoredPosition = new Vector2((i * (ShopTemplates.TabSize.X + 6)) + (ShopTemplates.TabSize.X / 2), -ShopTemplates.TabSize.Y / 2);
        }

        var grid = root.Transform.Find("Page/Grid")!.SceneObject;
        var cards = UiFactory.Create("Offers", grid);
        cards.AnchorMin = cards.AnchorMax = cards.Pivot = new Vector2(0, 1);
        cards.SizeDelta = Vector2.Zero;
        for (var i = 0; i < Offers; i++)
        {
            var card = ShopItemTemplates.BuildCard(cards.SceneObject, "Offer" + i);
            var step = ShopItemTemplates.CellSize.X + ShopItemTemplates.CellGap;
            ((RectTransform)card.Transform).AnchoredPosition = new Vector2(ShopItemTemplates.CellGap + (i * step) + (ShopItemTemplates.CellSize.X / 2), -ShopItemTemplates.CellGap - (ShopItemTemplates.CellSize.Y / 2));
        }

        return root;
    }

    /// <summary>Where, under the main screen's root, the power-up's open tooltip lies: on the power-up row, over the power-up the store chapter holds.</summary>
    public const string OpenTooltipPath = "MainscreenBuffs/OpenTooltip";

    /// <summary>How large the open tooltip is.</summary>
    public static readonly Vector2 OpenTooltipSize = new(340, 118);

    /// <summary>
    /// The main screen's power-up panel, with the tooltip that holding a power-up opens laid over it: the power-up's
    /// icon, name and what it does, and a close mark. It starts closed; the steps that hold and close it open and
    /// close it.
    /// </summary>
    public static SceneObject PowerUps()
    {
        var root = MainscreenTemplates.Build();
        // Above the row, where the second of its five power-ups stands.
        var row = root.Transform.Find(OpenTooltipPath[..OpenTooltipPath.LastIndexOf('/')])!.SceneObject;
        var size = MainscreenPanelTemplates.BuffSize;
        var second = (-((5 * size.X) + (4 * MainscreenPanelTemplates.BuffSpacing)) / 2) + (size.X / 2) + size.X + MainscreenPanelTemplates.BuffSpacing;
        var bubble = TemplateWidgets.Panel(row, "OpenTooltip", new Vector2(second, (size.Y / 2) + 14 + (OpenTooltipSize.Y / 2)), OpenTooltipSize, new Engine.Mathematics.Color(0.10f, 0.12f, 0.18f, 0.97f));
        bubble.RaycastTarget = false;
        var icon = TemplateWidgets.Panel(bubble.SceneObject, "Icon", new Vector2((-OpenTooltipSize.X / 2) + 40, 12), new Vector2(56, 56), Engine.Mathematics.Color.White);
        icon.RaycastTarget = false;
        icon.HidesWithoutSprite = true;
        TemplateWidgets.Label(TemplateWidgets.Centred(bubble.SceneObject, "TitleArea", new Vector2(30, 36), new Vector2(250, 30)).SceneObject, "Title", string.Empty, 22, Engine.UI.Text.TextAlignment.MiddleLeft);
        TemplateWidgets.Label(TemplateWidgets.Centred(bubble.SceneObject, "DescriptionArea", new Vector2(30, -14), new Vector2(250, 64)).SceneObject, "Description", string.Empty, 16, Engine.UI.Text.TextAlignment.UpperLeft);
        TemplateWidgets.Picture(TemplateWidgets.Centred(bubble.SceneObject, "CloseArea", new Vector2((OpenTooltipSize.X / 2) - 18, (OpenTooltipSize.Y / 2) - 18), new Vector2(28, 28)).SceneObject, "Close", Vector2.Zero, new Vector2(20, 20), Grast.App.Art.InterfaceIcons.Get(Grast.App.Art.InterfaceIcons.Close));
        bubble.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fills the open tooltip of a <see cref="PowerUps"/> picture with what <paramref name="tooltip"/> says, in
    /// <paramref name="texts"/>' language, and opens it or keeps it closed. Does nothing on a picture without one.
    /// </summary>
    public static SceneObject? SetOpenTooltip(SceneObject picture, Grast.Content.Model.Notifications.TooltipContentModel? tooltip, Grast.Systems.ILockitSystem? texts, bool open)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Transform.Find(OpenTooltipPath)?.SceneObject is not { } bubble)
        {
            return null;
        }

        string Say(string? id) => id is null ? string.Empty : texts?.GetLockit(id) is { Length: > 0 } said && !said.StartsWith("{missing:", StringComparison.Ordinal) ? said : id;
        bubble.Transform.Find("TitleArea/Title")!.SceneObject.GetComponent<Engine.UI.Widgets.Text>()!.Value = Say(tooltip?.titleId);
        bubble.Transform.Find("DescriptionArea/Description")!.SceneObject.GetComponent<Engine.UI.Widgets.Text>()!.Value = Say(tooltip?.descriptionId);
        bubble.SetActive(open);
        return bubble;
    }

    /// <summary>The pack preview as the shop opens it over a pack.</summary>
    public static SceneObject PackPreview() => ShopItemTemplates.BuildPreview();
}
