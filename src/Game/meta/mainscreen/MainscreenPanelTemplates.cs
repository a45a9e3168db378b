using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Grast.Code.Metagame.Runtime.Tooltips.View;
using Grast.Code.States.Mainscreen;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the main screen's panels and buttons: the weapon and lure panels with their bubbles, the
/// row of buff elements, the hunt button with its equipped-buff bar, and the shop and rank buttons. Main thread.
/// </summary>
public static class MainscreenPanelTemplates
{
    public static readonly Vector2 PanelSize = new(220, 120);

    public static readonly Color WeaponPanelColor = new(0.55f, 0.33f, 0.18f, 1f);

    public static readonly Color LurePanelColor = new(0.24f, 0.48f, 0.26f, 1f);

    /// <summary>Where a panel's bubble sits, from the panel's centre: over its top-right corner.</summary>
    public static readonly Vector2 PanelBubbleOffset = new((PanelSize.X / 2) - 14, (PanelSize.Y / 2) - 14);

    public static readonly Vector2 BuffSize = new(96, 112);

    public const float BuffSpacing = 16f;

    /// <summary>The clear space between the short tips of two neighbouring buff elements.</summary>
    public const float TipGap = 10f;

    /// <summary>The buff element's back colour by state.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> BuffStateColors =
    [
        (BuffElementViewModel.INACTIVE, new Color(0.30f, 0.32f, 0.38f, 1f)),
        (BuffElementViewModel.ACTIVE, new Color(0.20f, 0.62f, 0.85f, 1f)),
        (BuffElementViewModel.OUT_OF_STOCK, new Color(0.42f, 0.16f, 0.16f, 1f)),
    ];

    public static readonly Vector2 BuffIconSize = new(56, 56);

    public static readonly Vector2 HuntSize = new(300, 110);

    public static readonly Color HuntColor = new(0.78f, 0.22f, 0.12f, 1f);

    /// <summary>The hunt button's bar, from the button's centre, and its size.</summary>
    public static readonly Vector2 HuntBarOffset = new(0, -34);

    public static readonly Vector2 HuntBarSize = new(260, 18);

    public static readonly Color BarBackColor = new(0.10f, 0.10f, 0.12f, 1f);

    public static readonly Color BarFillColor = new(0.98f, 0.80f, 0.20f, 1f);

    public static readonly Vector2 SmallButtonSize = new(150, 70);

    public static readonly Color ShopColor = new(0.52f, 0.30f, 0.62f, 1f);

    public static readonly Color RankColor = new(0.22f, 0.36f, 0.62f, 1f);

    /// <summary>The shop label's badge, from the shop button's centre, and its colour by label state.</summary>
    public static readonly Vector2 ShopLabelOffset = new((SmallButtonSize.X / 2) - 16, (SmallButtonSize.Y / 2) - 6);

    public static readonly Vector2 ShopLabelSize = new(56, 24);

    public static readonly IReadOnlyList<(string State, Color Color)> ShopLabelColors =
    [
        (MainscreenShopViewModel.NONE, new Color(0f, 0f, 0f, 0f)),
        (MainscreenShopViewModel.NEW, new Color(0.90f, 0.15f, 0.15f, 1f)),
        (MainscreenShopViewModel.FREE, new Color(0.25f, 0.75f, 0.30f, 1f)),
    ];

    /// <summary>The weapon panel of <see cref="PanelSize"/>, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static MainscreenWeaponPanelView BuildWeaponPanel(SceneObject parent, Vector2 offset)
    {
        var button = TemplateWidgets.Button(parent, "MainscreenWeaponPanel", offset, PanelSize, WeaponPanelColor, "Weapons");
        var view = button.SceneObject.AddComponent<MainscreenWeaponPanelView>();
        view.button = button;
        view.numberNotification = MetaWidgetTemplates.BuildBubble(button.SceneObject, PanelBubbleOffset);
        return view;
    }

    /// <summary>The lure panel of <see cref="PanelSize"/>, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static MainscreenLureView BuildLurePanel(SceneObject parent, Vector2 offset)
    {
        var button = TemplateWidgets.Button(parent, "MainscreenLurePanel", offset, PanelSize, LurePanelColor, "Zombies");
        var view = button.SceneObject.AddComponent<MainscreenLureView>();
        view.button = button;
        view.notificationView = MetaWidgetTemplates.BuildBubble(button.SceneObject, PanelBubbleOffset);
        return view;
    }

    /// <summary>
    /// One buff element of <see cref="BuffSize"/>, centred <paramref name="offset"/> from its parent's centre: a button
    /// whose back colour is its state, the icon, the count below it and the short tooltip's line at the bottom.
    /// </summary>
    public static BuffElementView BuildBuffElement(SceneObject parent, Vector2 offset, string name = "BuffElement")
    {
        var back = TemplateWidgets.Panel(parent, name, offset, BuffSize, BuffStateColors[0].Color);
        back.RaycastTarget = true;
        var button = back.SceneObject.AddComponent<GrastButton>();
        var state = MetaWidgetTemplates.TintSwitch(back.SceneObject, back, BuffStateColors);
        var icon = TemplateWidgets.Picture(back.SceneObject, "Icon", new Vector2(0, 18), BuffIconSize);
        var amountHolder = UiFactory.Create("AmountHolder", back.SceneObject);
        amountHolder.AnchorMin = new Vector2(0, 0);
        amountHolder.AnchorMax = new Vector2(1, 0);
        amountHolder.Pivot = new Vector2(0.5f, 0);
        amountHolder.SizeDelta = new Vector2(0, 30);
        amountHolder.AnchoredPosition = new Vector2(0, 4);
        var amount = TemplateWidgets.Label(amountHolder.SceneObject, "Amount", string.Empty, 20, TextAlignment.MiddleCenter);
        var tooltipHolder = UiFactory.Create("ShortTooltip", back.SceneObject);
        tooltipHolder.AnchorMin = tooltipHolder.AnchorMax = new Vector2(0.5f, 0);
        tooltipHolder.Pivot = new Vector2(0.5f, 1);
        // Narrower than the element's share of the row, so the tips of neighbours never run into each other.
        tooltipHolder.SizeDelta = new Vector2(BuffSize.X + BuffSpacing - TipGap, 60);
        tooltipHolder.AnchoredPosition = new Vector2(0, -4);
        var tooltip = tooltipHolder.SceneObject.AddComponent<TooltipElementView>();
        tooltip.text = TemplateWidgets.Label(tooltipHolder.SceneObject, "Text", string.Empty, 12, TextAlignment.UpperCenter);

        var view = back.SceneObject.AddComponent<BuffElementView>();
        view.button = button;
        view.state = state;
        view.icon = icon;
        view.amountText = amount;
        view.shortTooltip = tooltip;
        return view;
    }

    /// <summary>The row of <paramref name="elements"/> buff elements side by side, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static MainscreenBuffView BuildBuffRow(SceneObject parent, Vector2 offset, int elements = 5)
    {
        var width = (elements * BuffSize.X) + ((elements - 1) * BuffSpacing);
        var root = UiFactory.Create("MainscreenBuffs", parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.AnchoredPosition = offset;
        root.SizeDelta = new Vector2(width, BuffSize.Y);
        // The elements a player has are centred together: a buff the content leaves out hides without leaving a gap.
        var row = TemplateWidgets.Row(root.SceneObject, "Row", BuffSpacing, TextAnchor.MiddleCenter);
        var view = root.SceneObject.AddComponent<MainscreenBuffView>();
        for (var i = 0; i < elements; i++)
        {
            var x = (-width / 2) + (BuffSize.X / 2) + (i * (BuffSize.X + BuffSpacing));
            view.powerups.Add(BuildBuffElement(row.SceneObject, new Vector2(x, 0), "Buff" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        return view;
    }

    /// <summary>The hunt button of <see cref="HuntSize"/>, centred <paramref name="offset"/> from its parent's centre, with the equipped-buff bar along its bottom.</summary>
    public static MainscreenHuntView BuildHuntButton(SceneObject parent, Vector2 offset)
    {
        var button = TemplateWidgets.Button(parent, "MainscreenHunt", offset, HuntSize, HuntColor, "HUNT");
        var caption = (RectTransform)button.SceneObject.GetComponentInChildren<Engine.UI.Widgets.Text>(includeInactive: true)!.Transform;
        caption.AnchoredPosition = new Vector2(0, 14);
        var view = button.SceneObject.AddComponent<MainscreenHuntView>();
        view.button = button;
        view.progressBar = BuildBuffBar(button.SceneObject, HuntBarOffset, HuntBarSize);
        return view;
    }

    /// <summary>
    /// An equipped-buff bar of <paramref name="size"/>: a dark track, a fill spanning the share, the percentage over it,
    /// and over the track the caption saying what the share is of.
    /// </summary>
    public static MainscreenBuffProgressBarView BuildBuffBar(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var track = TemplateWidgets.Panel(parent, "BuffBar", offset, size, BarBackColor);
        track.RaycastTarget = false;
        var heading = TemplateWidgets.Centred(track.SceneObject, "Caption", new Vector2(0, (size.Y / 2) + 8), new Vector2(size.X, 16));
        TemplateWidgets.Label(heading.SceneObject, "Text", "Power-ups equipped", 13, TextAlignment.MiddleCenter);
        var fill = TemplateWidgets.Shade(track.SceneObject, "Fill", BarFillColor);
        fill.RaycastTarget = false;
        var bar = track.SceneObject.AddComponent<AnchorProgressBar>();
        bar.rect = (RectTransform)fill.Transform;
        bar.animated = false;
        var text = TemplateWidgets.Label(track.SceneObject, "Value", string.Empty, 14, TextAlignment.MiddleCenter);
        text.Color = Color.Black;
        var view = track.SceneObject.AddComponent<MainscreenBuffProgressBarView>();
        view.progressBar = bar;
        view.valueText = text;
        return view;
    }

    /// <summary>The shop button, centred <paramref name="offset"/> from its parent's centre, with its label badge over the top-right corner.</summary>
    public static MainscreenShopView BuildShopButton(SceneObject parent, Vector2 offset)
    {
        var button = TemplateWidgets.Button(parent, "MainscreenShop", offset, SmallButtonSize, ShopColor, "Shop");
        var holder = TemplateWidgets.Centred(button.SceneObject, "Label", ShopLabelOffset, ShopLabelSize).SceneObject;

        // One badge per label, each with its word, so a shown badge is never an empty box.
        SceneObject Badge(string state, string word)
        {
            var badge = TemplateWidgets.Panel(holder, state, Vector2.Zero, ShopLabelSize, ShopLabelColors.First(c => c.State == state).Color);
            badge.RaycastTarget = false;
            TemplateWidgets.Label(badge.SceneObject, "Text", word, 16, TextAlignment.MiddleCenter, inset: 2);
            badge.SceneObject.SetActive(false);
            return badge.SceneObject;
        }

        var view = button.SceneObject.AddComponent<MainscreenShopView>();
        view.button = button;
        view.labelStateSwitch = LivePanelTemplates.ActivitySwitch(
            holder,
            (MainscreenShopViewModel.NONE, []),
            (MainscreenShopViewModel.NEW, [Badge(MainscreenShopViewModel.NEW, "NEW")]),
            (MainscreenShopViewModel.FREE, [Badge(MainscreenShopViewModel.FREE, "FREE")]));
        return view;
    }

    /// <summary>The rank button, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static MainscreenRankView BuildRankButton(SceneObject parent, Vector2 offset)
    {
        var button = TemplateWidgets.Button(parent, "MainscreenRank", offset, SmallButtonSize, RankColor, "Ranks");
        var view = button.SceneObject.AddComponent<MainscreenRankView>();
        view.button = button;
        return view;
    }
}
