/*
 * Builds the profile window's scene tree in code and wires it to the view components that later
 * bind it to view-models. Register hands the catalog the builder, Build; that creates the root,
 * adds the sections one after another, and finally attaches PlayerProfileView and fills its
 * fields. Each section builder returns its own view component, which Build exposes to the window
 * through a wrapper on the same scene object. Positions are offsets from the parent's centre with
 * y pointing up, so the layout constants and the sums in the builders must be changed together.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The code-built template of the player profile window, registered under its view's key: under the top bar, the
/// account tabs, the details panel (avatar, name field and edit button) over the avatar picker on the left, the
/// best-score card on the right, and the starline stars with the button that opens the starline; the back button sits
/// at the bottom left. Also the best-score card, which other templates may reuse. Main thread.
/// </summary>
public static class ProfileTemplates
{
    public static readonly Color BackgroundColor = new(0.08f, 0.10f, 0.14f, 1f);

    public static readonly Color PanelColor = new(0.16f, 0.20f, 0.28f, 1f);

    /// <summary>Where the tab row sits, from the screen's centre.</summary>
    public static readonly Vector2 TabsOffset = new(0, 230);

    /// <summary>
    /// With DetailsSize the panel spans y 15 to 165, and the best-score card, centred at y 30 and
    /// 270 high, also ends at 165, so the two columns share a top edge.
    /// </summary>
    public static readonly Vector2 DetailsOffset = new(-300, 90);

    public static readonly Vector2 DetailsSize = new(560, 150);

    public static readonly Vector2 AvatarSize = new(120, 120);

    public static readonly Vector2 NameFieldSize = new(300, 56);

    public static readonly Vector2 EditButtonSize = new(90, 56);

    public static readonly Vector2 AvatarsOffset = new(-300, -80);

    public static readonly Vector2 AvatarsSize = new(560, 110);

    public static readonly Vector2 BestScoreOffset = new(300, 30);

    public static readonly Vector2 BestScoreSize = new(520, 270);

    public static readonly Color BestScoreColor = new(0.22f, 0.18f, 0.30f, 1f);

    public static readonly Vector2 StarlineOffset = new(300, -200);

    public static readonly Vector2 StarlineSize = new(520, 80);

    public static readonly Color StarlineColor = new(0.40f, 0.28f, 0.55f, 1f);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(PlayerProfileView.AssetKey, Build);
    }

    /// <summary>A best-score card of <paramref name="size"/> centred <paramref name="offset"/> from its parent's centre.</summary>
    public static BestScoreView BuildBestScore(SceneObject parent, Vector2 offset, Vector2 size, string name = "BestScore")
    {
        // The card is itself a button, so its whole surface serves as bestScoreButton, while the
        // smaller target button is a child with its own click.
        var card = TemplateWidgets.Button(parent, name, offset, size, BestScoreColor, string.Empty);
        var view = card.SceneObject.AddComponent<BestScoreView>();
        var half = size / 2;
        TemplateWidgets.Label(Area(card.SceneObject, "Heading", new Vector2(0, half.Y - 24), new Vector2(size.X - 20, 36)), "Caption", "Best hunt", 24, TextAlignment.MiddleCenter);
        var prey = TemplateWidgets.Panel(card.SceneObject, "PreyIcon", new Vector2(-half.X + 80, 10), new Vector2(120, 120), Color.White);
        // The picture takes no raycasts, so it does not catch a tap meant for the card button
        // beneath it.
        prey.RaycastTarget = false;
        var target = TemplateWidgets.Button(card.SceneObject, "BestTarget", new Vector2(-half.X + 80, -80), new Vector2(120, 40), PanelColor, "Ranks");
        view.preyIcon = prey;
        view.bestTargetButton = target;
        view.bestScoreButton = card;
        // The text column starts 20 right of the icon and ends 20 before the card's right edge: at
        // width 520 the icon spans -240 to -120 and the text -100 to 240.
        var textLeft = -half.X + 160;
        var textWidth = size.X - 180;
        // Line centres its area on the offset, so half the width is added to make the text begin
        // at textLeft. The heights of these rows are fixed; only the heading and the stars follow
        // the card's height, so a much lower card would make them overlap.
        view.preyText = Line(card.SceneObject, "PreyText", new Vector2(textLeft + (textWidth / 2), 60), textWidth, 28);
        view.rarityText = Line(card.SceneObject, "RarityText", new Vector2(textLeft + (textWidth / 2), 25), textWidth, 20);
        var location = TemplateWidgets.Panel(card.SceneObject, "LocationIcon", new Vector2(textLeft + 20, -12), new Vector2(36, 36), Color.White);
        location.RaycastTarget = false;
        view.locationIcon = location;
        // Starts 50 into the column to clear the 36-wide location icon, and is 50 narrower so that
        // it still ends where the other rows do.
        view.locationText = Line(card.SceneObject, "LocationText", new Vector2(textLeft + 50 + ((textWidth - 50) / 2), -12), textWidth - 50, 20);
        view.scoreText = Line(card.SceneObject, "ScoreText", new Vector2(textLeft + (textWidth / 2), -52), textWidth, 32);
        view.stars = SummaryTemplates.BuildStars(Area(card.SceneObject, "Stars", new Vector2(textLeft + (textWidth / 2), -half.Y + 30), new Vector2(textWidth, 32)));
        return view;
    }

    private static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("PlayerProfileView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var tabs = MetaWidgetTemplates.BuildTabRow(root, TabsOffset);
        TemplateWidgets.Pin(tabs.Transform, TemplateWidgets.TopEdge);

        var details = BuildDetails(root);
        var avatars = TopBarTemplates.BuildPicker(root, AvatarsOffset, AvatarsSize);
        var best = BuildBestScore(root, BestScoreOffset, BestScoreSize);

        var starline = TemplateWidgets.Panel(root, "Starline", StarlineOffset, StarlineSize, StarlineColor);
        TemplateWidgets.Label(Area(starline.SceneObject, "StarsCaption", new Vector2(-150, 0), new Vector2(200, 60)), "Caption", "Stars", 24, TextAlignment.MiddleLeft);
        // This area spans x -90 to 10 and overlaps the caption's, -250 to -50; the opposite
        // alignments keep a short number apart from the caption.
        var total = TemplateWidgets.Label(Area(starline.SceneObject, "TotalStarsArea", new Vector2(-40, 0), new Vector2(100, 60)), "TotalStars", string.Empty, 30, TextAlignment.MiddleRight);
        var show = TemplateWidgets.Button(starline.SceneObject, "ShowStarline", new Vector2(150, 0), new Vector2(180, 56), PopupTemplates.ConfirmColor, "Starline");

        var bar = TopBarTemplates.BuildBar<TopBarView>(root, besideBack: true);

        // After the bar, so the bar's band never covers it.
        var back = WindowBackTemplates.Build(root);

        // PlayerProfileView skips a field that is null when it binds, so an assignment left out
        // here raises no error: that element just stays unbound.
        var view = root.AddComponent<PlayerProfileView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.topBar = bar.SceneObject.AddComponent<TopBarViewWrapper>();
        view.navigationTabsView = tabs;
        // The wrapper goes on the object that already carries the view, and the window binds the
        // section only if the wrapper's View yields one.
        view.playerDetailsViewWrapper = details.SceneObject.AddComponent<PlayerDetailsViewWrapper>();
        view.avatarsViewWrapper = avatars.SceneObject.AddComponent<AvatarsViewWrapper>();
        view.bestScoreViewWrapper = best.SceneObject.AddComponent<BestScoreViewWrapper>();
        view.totalStars = total;
        view.showStarlineButton = show;
        return root;
    }

    private static PlayerDetailsView BuildDetails(SceneObject parent)
    {
        var panel = TemplateWidgets.Panel(parent, "PlayerDetails", DetailsOffset, DetailsSize, PanelColor);
        var half = DetailsSize / 2;
        var avatar = TemplateWidgets.Panel(panel.SceneObject, "Avatar", new Vector2(-half.X + 15 + (AvatarSize.X / 2), 0), AvatarSize, Color.White);
        avatar.RaycastTarget = false;
        // Laid out left to right from the panel's edge: avatar -265 to -145, a gap of 15, name
        // field -130 to 170, a gap of 10, edit button 180 to 270, which leaves 10 before the right
        // edge at 280.
        var nameX = -half.X + AvatarSize.X + 30 + (NameFieldSize.X / 2);
        var field = UiFactory.CreateInputField("NameInput", panel, new Vector2(nameX, 0), NameFieldSize, "Your name");
        var edit = TemplateWidgets.Button(panel.SceneObject, "EditName", new Vector2(nameX + (NameFieldSize.X / 2) + 10 + (EditButtonSize.X / 2), 0), EditButtonSize, PopupTemplates.ConfirmColor, "Edit");
        var view = panel.SceneObject.AddComponent<PlayerDetailsView>();
        view.avatarIcon = avatar;
        view.nameInput = field;
        view.editNameButton = edit;
        return view;
    }

    private static SceneObject Area(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        TemplateWidgets.Centred(parent, name, offset, size).SceneObject;

    /// <summary>
    /// The area is 8 higher than the font size, so size 28 gets a height of 36; the text starts
    /// empty and is filled through the view.
    /// </summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize) =>
        TemplateWidgets.Label(Area(parent, name + "Area", offset, new Vector2(width, fontSize + 8)), name, string.Empty, fontSize, TextAlignment.MiddleLeft);
}
