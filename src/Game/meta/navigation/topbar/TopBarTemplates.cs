using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the top bar (a band along its parent's top: the profile button with the avatar, name and
/// inbox bubble, the flag, the stars, and the two currency buttons at the right), the avatar tile and the avatar
/// picker, and the tutorial's talking-head window, registered under the key its view declares. Main thread.
/// </summary>
public static class TopBarTemplates
{
    public const float BarHeight = 72f;

    public static readonly Color BarColor = new(0.10f, 0.10f, 0.14f, 1f);

    /// <summary>The profile button at the bar's left, from the bar's left edge to its centre.</summary>
    public static readonly Vector2 ProfileSize = new(300, 60);

    public const float ProfileLeft = 12f;

    public static readonly Color ProfileColor = new(0.22f, 0.24f, 0.32f, 1f);

    public static readonly Vector2 AvatarSize = new(52, 52);

    /// <summary>The flag's square picture; its cloth takes 0.84 x 0.58 of it, about 45 x 31 units.</summary>
    public static readonly Vector2 FlagSize = new(54, 54);

    public const float FlagLeft = ProfileLeft + 300 + 14;

    public static readonly Vector2 StarsSize = new(120, 48);

    /// <summary>The width the star takes at the left of the stars box.</summary>
    public const float StarRoom = 30;

    public const float StarsLeft = FlagLeft + 54 + 10;

    /// <summary>How far the bar's left group moves right in a window whose back button holds the top-left corner.</summary>
    public static float BackRoom => WindowBackTemplates.Margin.X + WindowBackTemplates.Size.X;

    public static readonly Color StarsColor = new(0.40f, 0.28f, 0.55f, 1f);

    /// <summary>The currency buttons at the bar's right: the hard currency outermost, the soft currency left of it.</summary>
    public static readonly Vector2 CurrencySize = new(200, 52);

    public const float CurrencyRight = 12f;

    public const float CurrencySpacing = 14f;

    public static readonly Color SoftCurrencyColor = new(0.30f, 0.34f, 0.40f, 1f);

    public static readonly Color HardCurrencyColor = new(0.55f, 0.42f, 0.10f, 1f);

    /// <summary>The currency's icon at its button's left, and how far its left edge lies in from the button's.</summary>
    public static readonly Vector2 CurrencyIconSize = new(40, 40);

    public const float CurrencyIconLeft = 8f;

    /// <summary>The star before the star count, at the stars box's left.</summary>
    public static readonly Vector2 StarIconSize = new(36, 36);

    /// <summary>The inset of a currency's amount text from its button's edges.</summary>
    public const float CurrencyTextInset = 8f;

    public const float CurrencyFontSize = 28f;

    public static readonly Vector2 AvatarTileSize = new(96, 96);

    public const float AvatarTileSpacing = 16f;

    public static readonly Color AvatarTileColor = new(0.25f, 0.25f, 0.30f, 1f);

    /// <summary>The frame of a tile by selection state.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> AvatarFrameColors =
    [
        (AvatarIconViewModel.AvailableState, new Color(0.25f, 0.25f, 0.30f, 1f)),
        (AvatarIconViewModel.SelectedState, new Color(0.95f, 0.80f, 0.25f, 1f)),
    ];

    public static readonly Vector2 TalkingHeadPanelSize = new(900, 220);

    /// <summary>How far the talking head's title reaches down from the panel's top edge.</summary>
    public const float TalkingHeadTitleBand = 50f;

    /// <summary>How far its action line reaches up from the panel's bottom edge.</summary>
    public const float TalkingHeadActionBand = 42f;

    public static readonly Color TalkingHeadPanelColor = new(0.12f, 0.16f, 0.24f, 0.95f);

    /// <summary>The centre of the soft currency's button, from the bar's top-right corner.</summary>
    public static Vector2 SoftCurrencyCentreFromTopRight =>
        new(-(CurrencyRight + CurrencySize.X + CurrencySpacing + (CurrencySize.X / 2)), -BarHeight / 2);

    /// <summary>Registers the talking-head window in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TalkingHeadView.AssetKey, static () => BuildTalkingHead(withAction: true).SceneObject);
    }

    /// <summary>
    /// A full bar of <typeparamref name="TView"/> along the top of <paramref name="parent"/>. With
    /// <paramref name="minimal"/> only the required name, avatar and profile button are set. With
    /// <paramref name="besideBack"/> the left group starts right of the window's back button.
    /// </summary>
    public static TView BuildBar<TView>(SceneObject parent, bool minimal = false, string name = "TopBar", bool besideBack = false)
        where TView : TopBarView, new()
    {
        var band = UiFactory.Create(name, parent);
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = Vector2.One;
        band.Pivot = new Vector2(0.5f, 1);
        band.AnchoredPosition = Vector2.Zero;
        band.SizeDelta = new Vector2(0, BarHeight);
        band.SceneObject.AddComponent<Image>().Color = BarColor;
        var view = band.SceneObject.AddComponent<TView>();
        var shift = besideBack ? BackRoom : 0f;

        var profile = TemplateWidgets.Button(band.SceneObject, "Profile", Vector2.Zero, ProfileSize, ProfileColor, string.Empty);
        AnchorLeft(profile.Transform, ProfileLeft + shift, ProfileSize);
        var avatar = TemplateWidgets.Panel(profile.SceneObject, "Avatar", new Vector2((-ProfileSize.X / 2) + 4 + (AvatarSize.X / 2), 0), AvatarSize, Color.White);
        avatar.RaycastTarget = false;
        var nameArea = TemplateWidgets.Panel(profile.SceneObject, "NameArea", new Vector2((AvatarSize.X + 8) / 2, 0), new Vector2(ProfileSize.X - AvatarSize.X - 16, ProfileSize.Y), Color.Clear);
        nameArea.RaycastTarget = false;
        view.playerName = TemplateWidgets.Label(nameArea.SceneObject, "PlayerName", string.Empty, 24, TextAlignment.MiddleLeft, inset: 4);
        view.playerAvatar = avatar;
        view.goToPlayerProfileButton = profile;
        if (minimal)
        {
            return view;
        }

        // Low enough on the button's corner that the whole badge, pulsing too, stays inside the window's top edge.
        view.notificationBubbleView = MetaWidgetTemplates.BuildBubble(profile.SceneObject, new Vector2((ProfileSize.X / 2) - 8, (ProfileSize.Y / 2) - 16), "InboxBubble");

        var flag = TemplateWidgets.Picture(band.SceneObject, "Flag", Vector2.Zero, FlagSize);
        AnchorLeft(flag.Transform, FlagLeft + shift, FlagSize);
        view.flag = flag;

        var stars = TemplateWidgets.Panel(band.SceneObject, "Stars", Vector2.Zero, StarsSize, StarsColor);
        AnchorLeft(stars.Transform, StarsLeft + shift, StarsSize);
        stars.RaycastTarget = false;
        TemplateWidgets.Picture(stars.SceneObject, "StarIcon", new Vector2((-StarsSize.X / 2) + 6 + (StarIconSize.X / 2), 0), StarIconSize, InterfaceIcons.Get(InterfaceIcons.Star));
        view.playerStars = TemplateWidgets.Label(stars.SceneObject, "PlayerStars", string.Empty, 24, TextAlignment.MiddleRight, inset: 8);

        // The count keeps to the right of the star, so a longer one shrinks rather than runs over it.
        view.playerStars.RectTransform.OffsetMin = new Vector2(8 + StarRoom, 8);

        var hard = TemplateWidgets.Button(band.SceneObject, "HardCurrency", Vector2.Zero, CurrencySize, HardCurrencyColor, string.Empty);
        AnchorRight(hard.Transform, CurrencyRight, CurrencySize);
        view.hardCurrencyButton = hard;
        view.hardCurrency = CurrencyText(hard, "HardCurrencyAmount", InterfaceIcons.Gold);

        var soft = TemplateWidgets.Button(band.SceneObject, "SoftCurrency", Vector2.Zero, CurrencySize, SoftCurrencyColor, string.Empty);
        AnchorRight(soft.Transform, CurrencyRight + CurrencySize.X + CurrencySpacing, CurrencySize);
        view.softCurrencyButton = soft;
        view.softCurrency = CurrencyText(soft, "SoftCurrencyAmount", InterfaceIcons.Coins);
        return view;
    }

    /// <summary>An avatar tile: a frame tinted by its selection, the icon inside it, the whole tile a button.</summary>
    public static AvatarIconView BuildAvatarTile(SceneObject parent, string name = "AvatarTile")
    {
        var button = TemplateWidgets.Button(parent, name, Vector2.Zero, AvatarTileSize, AvatarTileColor, string.Empty);
        var root = (RectTransform)button.Transform;
        root.AnchorMin = root.AnchorMax = new Vector2(0, 1);
        var frame = TemplateWidgets.Panel(button.SceneObject, "Frame", Vector2.Zero, AvatarTileSize - new Vector2(8, 8), AvatarFrameColors[0].Color);
        frame.RaycastTarget = false;
        var icon = TemplateWidgets.Panel(button.SceneObject, "Icon", Vector2.Zero, AvatarTileSize - new Vector2(24, 24), Color.White);
        icon.RaycastTarget = false;
        var view = button.SceneObject.AddComponent<AvatarIconView>();
        view.icon = icon;
        view.button = button;
        view.selectedStateSwitch = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, AvatarFrameColors);
        return view;
    }

    /// <summary>An avatar picker of <paramref name="size"/> centred <paramref name="offset"/> from its parent's centre: tiles laid out left to right.</summary>
    public static AvatarsView BuildPicker(SceneObject parent, Vector2 offset, Vector2 size, string name = "Avatars")
    {
        var root = TemplateWidgets.Centred(parent, name, offset, size);
        var row = TemplateWidgets.Row(root.SceneObject, "Row", AvatarTileSpacing, TextAnchor.MiddleLeft);
        row.SceneObject.AddComponent<EngineLayoutWrapper>();

        var template = BuildAvatarTile(root.SceneObject, "AvatarTileTemplate");
        template.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<AvatarsView>();
        view.avatars = row.SceneObject;
        view.avatarIconView = template;
        return view;
    }

    /// <summary>The talking-head window: a panel at the bottom with the title, the description and, with <paramref name="withAction"/>, the action line.</summary>
    public static TalkingHeadView BuildTalkingHead(bool withAction)
    {
        var root = TemplateWidgets.FullScreenRoot("TalkingHeadView");
        var panel = TemplateWidgets.Panel(root, "Panel", new Vector2(0, -220), TalkingHeadPanelSize, TalkingHeadPanelColor);
        var view = root.AddComponent<TalkingHeadView>();
        view.titleText = TemplateWidgets.Label(panel.SceneObject, "Title", string.Empty, 30, TextAlignment.UpperCenter, inset: 16);
        view.descriptionText = TemplateWidgets.Label(panel.SceneObject, "Description", string.Empty, 22, TextAlignment.MiddleCenter, inset: 24);
        if (withAction)
        {
            view.actionText = TemplateWidgets.Label(panel.SceneObject, "Action", string.Empty, 22, TextAlignment.LowerCenter, inset: 16);

            // The action line keeps to its band at the bottom, so when it wraps it does not run into the description.
            var action = (RectTransform)view.actionText.Transform;
            action.AnchorMin = Vector2.Zero;
            action.AnchorMax = new Vector2(1, 0);
            action.Pivot = new Vector2(0.5f, 0f);
            action.SizeDelta = new Vector2(-32, TalkingHeadActionBand - 16);
            action.AnchoredPosition = new Vector2(0, 16);
        }

        // The title keeps to its band at the top: in a narrow panel it shrinks to its one line rather than wrap down
        // into the description.
        var title = (RectTransform)view.titleText.Transform;
        title.AnchorMin = new Vector2(0, 1);
        title.AnchorMax = Vector2.One;
        title.Pivot = new Vector2(0.5f, 1f);
        title.SizeDelta = new Vector2(-32, TalkingHeadTitleBand - 8);
        title.AnchoredPosition = new Vector2(0, -8);

        // The description keeps to the band between the title and the action line, so a longer one never runs over them.
        var description = (RectTransform)view.descriptionText.Transform;
        description.OffsetMin = new Vector2(24, withAction ? TalkingHeadActionBand : 24);
        description.OffsetMax = new Vector2(-24, -TalkingHeadTitleBand);

        return view;
    }

    // The currency's icon at the button's left, its amount right-aligned beside it.
    private static Text CurrencyText(GrastButton button, string name, string icon)
    {
        TemplateWidgets.Picture(button.SceneObject, "Icon", new Vector2((-CurrencySize.X / 2) + CurrencyIconLeft + (CurrencyIconSize.X / 2), 0), CurrencyIconSize, InterfaceIcons.Get(icon));
        var label = TemplateWidgets.Label(button.SceneObject, name, string.Empty, CurrencyFontSize, TextAlignment.MiddleRight, inset: CurrencyTextInset);
        var rect = (RectTransform)label.Transform;
        rect.OffsetMin = new Vector2(CurrencyIconLeft + CurrencyIconSize.X + 4, rect.OffsetMin.Y);
        return label;
    }

    private static void AnchorLeft(Transform transform, float left, Vector2 size)
    {
        var rect = (RectTransform)transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        rect.AnchoredPosition = new Vector2(left + (size.X / 2), 0);
    }

    private static void AnchorRight(Transform transform, float right, Vector2 size)
    {
        var rect = (RectTransform)transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0.5f);
        rect.AnchoredPosition = new Vector2(-(right + (size.X / 2)), 0);
    }
}
