using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.Code.Metagame.Runtime.Carousel;
using Grast.ViewModels;
using PXM.Base;
using PXM.Layouts;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the shared meta-game widgets: the notification bubble (a red badge that pops in on its
/// first show and pulses on a refresh), a navigation tab and a row of them, a snapping card carousel, and the two
/// tooltip windows, registered under the keys their views declare. Main thread.
/// </summary>
public static class MetaWidgetTemplates
{
    public static readonly Vector2 BubbleSize = new(36, 36);

    public static readonly Color BubbleColor = new(0.86f, 0.16f, 0.16f, 1f);

    public static readonly Vector2 TabSize = new(200, 64);

    public const float TabSpacing = 12f;

    public static readonly Color TabColor = new(0.20f, 0.36f, 0.62f, 1f);

    public static readonly Vector2 TabIconSize = new(28, 28);

    /// <summary>Where a tab's bubble sits, from the tab's centre: over its top-right corner.</summary>
    public static readonly Vector2 TabBubbleOffset = new((TabSize.X / 2) - 16, (TabSize.Y / 2) - 8);

    /// <summary>The tab icon's picture by icon state.</summary>
    public static readonly IReadOnlyList<(string State, string Icon)> TabIcons =
    [
        (NavigationTabsViewModel.AlbumIcon, InterfaceIcons.TabAlbum),
        (NavigationTabsViewModel.ProfileIcon, InterfaceIcons.TabProfile),
        (NavigationTabsViewModel.SettingsIcon, InterfaceIcons.TabSettings),
        (NavigationTabsViewModel.WeaponsIcon, InterfaceIcons.TabWeapons),
        (NavigationTabsViewModel.InboxIcon, InterfaceIcons.TabInbox),
        (NavigationTabsViewModel.StarlineIcon, InterfaceIcons.TabStarline),
    ];

    public static readonly Vector2 CardSize = new(160, 200);

    public static readonly Vector2 SmallIconSize = new(48, 48);

    public const float CardSpacing = 24f;

    public static readonly Vector2 TooltipPanelSize = new(540, 230);

    public static readonly Color TooltipPanelColor = new(0.12f, 0.14f, 0.20f, 0.96f);

    /// <summary>The tooltip's shade: a pop-up's, so that the window under it reads as behind.</summary>
    public static readonly Color TooltipShadeColor = PopupTemplates.ShadeColor;

    public static readonly Vector2 TooltipIconSize = new(96, 96);

    /// <summary>The close button, from the tooltip panel's centre.</summary>
    public static readonly Vector2 TooltipCloseOffset = new(0, -78);

    public static readonly Vector2 TooltipCloseSize = new(160, 48);

    /// <summary>The bubble's first-show pop and refresh pulse, in seconds.</summary>
    public const float FirstShowSeconds = 0.25f;

    public const float RefreshSeconds = 0.2f;

    /// <summary>Registers the tooltip windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TooltipView.AssetKey, static () => BuildTooltip<TooltipView, TooltipViewModel>("TooltipView", withIcon: false).SceneObject);
        catalog.RegisterTemplate(TooltipAndIconView.AssetKey, static () => BuildTooltip<TooltipAndIconView, TooltipAndIconViewModel>("TooltipAndIconView", withIcon: true).SceneObject);
    }

    /// <summary>A bubble centred <paramref name="offset"/> from its parent's centre; its badge hidden until a push shows it.</summary>
    public static NotificationBubbleView BuildBubble(SceneObject parent, Vector2 offset, string name = "NotificationBubble")
    {
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.AnchoredPosition = offset;
        root.SizeDelta = BubbleSize;
        var badge = TemplateWidgets.Panel(root.SceneObject, "Badge", Vector2.Zero, BubbleSize, BubbleColor);
        badge.RaycastTarget = false;
        var amount = TemplateWidgets.Label(badge.SceneObject, "Amount", string.Empty, 20, TextAlignment.MiddleCenter);
        badge.SceneObject.SetActive(false);

        var firstShow = root.SceneObject.AddComponent<AnimationSequence>();
        firstShow.Append(SequenceStep.Scale(badge.Transform, Vector3.One, FirstShowSeconds, new Vector3(0.3f, 0.3f, 1f)));
        var refresh = root.SceneObject.AddComponent<AnimationSequence>();
        refresh.Append(SequenceStep.Scale(badge.Transform, new Vector3(1.25f, 1.25f, 1f), RefreshSeconds / 2, Vector3.One));
        refresh.Append(SequenceStep.Scale(badge.Transform, Vector3.One, RefreshSeconds / 2));

        var view = root.SceneObject.AddComponent<NotificationBubbleView>();
        view.amount = amount;
        view.visibilityRoot = badge.SceneObject;
        view.firstShowAnim = firstShow;
        view.refreshAnim = refresh;
        return view;
    }

    /// <summary>A tab: a button with the tab's name, an icon whose picture is the icon state, and a bubble over its corner.</summary>
    public static NavigationTabView BuildTab(SceneObject parent, string name = "NavigationTab")
    {
        var button = TemplateWidgets.Button(parent, name, Vector2.Zero, TabSize, TabColor, string.Empty);
        var root = (RectTransform)button.Transform;
        root.AnchorMin = root.AnchorMax = new Vector2(0, 1);
        var caption = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        ((RectTransform)caption.Transform).SizeDelta = new Vector2(-(TabIconSize.X + 24), 0);
        ((RectTransform)caption.Transform).AnchoredPosition = new Vector2((TabIconSize.X + 12) / 2, 0);
        var icon = TemplateWidgets.Picture(button.SceneObject, "Icon", new Vector2((-TabSize.X / 2) + 12 + (TabIconSize.X / 2), 0), TabIconSize);
        var view = button.SceneObject.AddComponent<NavigationTabView>();
        view.nameText = caption;
        view.button = button;
        view.iconStateSwitch = SpriteSwitch(icon.SceneObject, icon, [.. TabIcons.Select(static t => (t.State, (Sprite?)InterfaceIcons.Get(t.Icon)))]);
        view.notificationBubbleView = BuildBubble(button.SceneObject, TabBubbleOffset);
        return view;
    }

    /// <summary>A row of <paramref name="tabs"/> tabs centred <paramref name="offset"/> from its parent's centre, laid out left to right.</summary>
    public static NavigationTabsView BuildTabRow(SceneObject parent, Vector2 offset, int tabs = 3, string name = "NavigationTabs")
    {
        var size = new Vector2((tabs * TabSize.X) + ((tabs - 1) * TabSpacing), TabSize.Y);
        var root = TemplateWidgets.Centred(parent, name, offset, size);
        var row = TemplateWidgets.Row(root.SceneObject, "Row", TabSpacing, TextAnchor.MiddleLeft);
        row.SceneObject.AddComponent<EngineLayoutWrapper>();

        var template = BuildTab(root.SceneObject, "TabTemplate");
        template.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<NavigationTabsView>();
        view.layout = row.SceneObject;
        view.elementTemplate = template.SceneObject;
        return view;
    }

    /// <summary>
    /// A horizontal carousel of <paramref name="size"/> centred <paramref name="offset"/> from its parent's centre: a
    /// scroll rect whose content holds one card, more grown from the hidden template as the list needs, snapped by
    /// a scroll snap that starts on the first card.
    /// </summary>
    public static TView BuildCarousel<TView, TCarouselViewModel, TItemViewModel, TModel>(SceneObject parent, Vector2 offset, Vector2 size, Func<SceneObject, string, MetagameGrastElementView<TItemViewModel>> buildCard, string name = "Carousel")
        where TView : CarouselView<TCarouselViewModel, TItemViewModel, TModel>, new()
        where TCarouselViewModel : CarouselViewModel<TItemViewModel, TModel>
        where TItemViewModel : MetagameGrastElementViewModel
    {
        ArgumentNullException.ThrowIfNull(buildCard);
        var strip = TemplateWidgets.Panel(parent, name, offset, size, new Color(0f, 0f, 0f, 0.25f));
        var content = UiFactory.Create("Content", strip.SceneObject);
        var first = buildCard(content.SceneObject, "Card");
        var template = buildCard(strip.SceneObject, "CardTemplate");
        template.SceneObject.SetActive(false);
        var scroll = strip.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = ScrollMovement.Unrestricted;
        var snap = strip.SceneObject.AddComponent<ScrollSnap>();
        snap.AutoLayout = true;
        snap.Size = CardSize;
        snap.Spacing = CardSpacing;
        snap.InfiniteScroll = false;
        snap.OverrideComplementaryAnchoredPosition = true;
        snap.ComplementaryAnchoredPosition = -CardSize.Y / 2;
        snap.StartingItem = 0;
        var view = strip.SceneObject.AddComponent<TView>();
        view.cardTemplate = template;
        view.cardViews = [first];
        view.scrollSnap = snap;
        return view;
    }

    /// <summary>A tooltip window: a light shade that closes it, a panel with the title, the description, the close button and, with <paramref name="withIcon"/>, the icon.</summary>
    public static TView BuildTooltip<TView, TViewModel>(string name, bool withIcon)
        where TView : TooltipViewBase<TViewModel>, new()
        where TViewModel : TooltipViewModel
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        var shade = TemplateWidgets.Shade(root, "Shade", TooltipShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, TooltipPanelSize, TooltipPanelColor);
        var textLeft = withIcon ? TooltipIconSize.X + 24 : 0f;
        var texts = UiFactory.Create("Texts", panel.SceneObject);
        texts.AnchorMin = Vector2.Zero;
        texts.AnchorMax = Vector2.One;
        texts.SizeDelta = new Vector2(-textLeft, -70);
        texts.AnchoredPosition = new Vector2(textLeft / 2, 35);
        var title = TemplateWidgets.Label(texts.SceneObject, "Title", string.Empty, 28, TextAlignment.UpperCenter, inset: 16);
        var description = TemplateWidgets.Label(texts.SceneObject, "Description", string.Empty, 20, TextAlignment.MiddleCenter, inset: 24);
        var close = TemplateWidgets.Button(panel.SceneObject, "Close", TooltipCloseOffset, TooltipCloseSize, PopupTemplates.CancelColor, "OK");
        var view = root.AddComponent<TView>();
        view.title = title;
        view.description = description;
        view.button = close;
        view.closeBlende = shade.SceneObject.AddComponent<GrastButtonWrapper>();
        shade.SceneObject.AddComponent<GrastButton>();
        if (withIcon && view is TooltipAndIconView iconView)
        {
            var icon = TemplateWidgets.Panel(panel.SceneObject, "Icon", new Vector2((-TooltipPanelSize.X / 2) + 16 + (TooltipIconSize.X / 2), 20), TooltipIconSize, Color.White);
            icon.RaycastTarget = false;
            iconView.icon = icon;
        }

        return view;
    }

    /// <summary>A buff's small icon of <see cref="SmallIconSize"/>, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static SmallBuffIconView BuildSmallBuffIcon(SceneObject parent, Vector2 offset, string name = "SmallBuffIcon")
    {
        var image = SmallIconImage(parent, offset, name);
        var view = image.SceneObject.AddComponent<SmallBuffIconView>();
        view.icon = image;
        return view;
    }

    /// <summary>A lure's small portrait of <see cref="SmallIconSize"/>, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static SmallZombieIconView BuildSmallZombieIcon(SceneObject parent, Vector2 offset, string name = "SmallZombieIcon")
    {
        var image = SmallIconImage(parent, offset, name);
        var view = image.SceneObject.AddComponent<SmallZombieIconView>();
        view.icon = image;
        return view;
    }

    /// <summary>A switch whose states tint <paramref name="graphic"/>, one colour per state; an unknown state keeps the first colour.</summary>
    public static GrastStateSwitch TintSwitch(SceneObject holder, Graphic graphic, IReadOnlyList<(string State, Color Color)> states)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(graphic);
        ArgumentNullException.ThrowIfNull(states);
        var looks = holder.AddComponent<GrastStateSwitch>();

        // Fresh data handed over at the end, so a switch built in a live scene (which initialised on creation) takes it.
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["graphic"] = graphic.SceneObject;
        var tint = new GraphicColorParameter { TargetName = "graphic" };
        for (var i = 0; i < states.Count; i++)
        {
            data.AllStates.Add(states[i].State);
            tint.Values[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new ValueFromRepository<Color> { Value = states[i].Color };
        }

        tint.Fallback.Value = states.Count > 0 ? states[0].Color : Color.White;
        data.ParameterLibrary.GraphicColors.Add(tint);
        looks.SetData(data);
        return looks;
    }

    /// <summary>A switch whose states give <paramref name="image"/> a picture, one per state (none for a null one); an unknown state keeps the first.</summary>
    public static GrastStateSwitch SpriteSwitch(SceneObject holder, Image image, IReadOnlyList<(string State, Sprite? Sprite)> states) =>
        SpriteSwitch(holder, image, states, null, []);

    /// <summary>
    /// As <see cref="SpriteSwitch(SceneObject, Image, IReadOnlyList{ValueTuple{string, Sprite}})"/>, and each state also
    /// tints <paramref name="tinted"/> (when given) with its colour of <paramref name="colors"/>, taken in the same order.
    /// </summary>
    public static GrastStateSwitch SpriteSwitch(SceneObject holder, Image image, IReadOnlyList<(string State, Sprite? Sprite)> states, Graphic? tinted, IReadOnlyList<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(states);
        ArgumentNullException.ThrowIfNull(colors);
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["image"] = image.SceneObject;
        if (tinted is not null && colors.Count > 0)
        {
            data.TargetLibrary.Targets["tinted"] = tinted.SceneObject;
            var tint = new GraphicColorParameter { TargetName = "tinted" };
            for (var i = 0; i < colors.Count; i++)
            {
                tint.Values[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new ValueFromRepository<Color> { Value = colors[i] };
            }

            tint.Fallback.Value = colors[0];
            data.ParameterLibrary.GraphicColors.Add(tint);
        }

        var picture = new ImageParameter { TargetName = "image" };
        for (var i = 0; i < states.Count; i++)
        {
            data.AllStates.Add(states[i].State);
            picture.Values[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new ValueFromRepository<Sprite?> { Value = states[i].Sprite };
        }

        picture.Fallback.Value = states.Count > 0 ? states[0].Sprite : null;
        image.Sprite = picture.Fallback.Value;
        data.ParameterLibrary.Images.Add(picture);
        looks.SetData(data);
        return looks;
    }

    private static Image SmallIconImage(SceneObject parent, Vector2 offset, string name)
    {
        var image = TemplateWidgets.Panel(parent, name, offset, SmallIconSize, Color.White);
        image.RaycastTarget = false;
        return image;
    }
}
