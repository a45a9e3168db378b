using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the two location windows, registered under the keys their views declare: the unlock
/// announcement (a title, the location's icon and name, the stars that unlock it and a claim button, on a panel over
/// a shade) and the loading screen (a full-screen page with a title, the location's name, its loading icon and a
/// turning spinner). Main thread.
/// </summary>
public static class LocationTemplates
{
    public const string UnlockedTitle = "New location unlocked!";

    public const string LoadingTitle = "Travelling to";

    public static readonly Color UnlockedPanelColor = new(0.20f, 0.16f, 0.30f, 1f);

    public static readonly Vector2 UnlockedPanelSize = new(640, 520);

    public static readonly Color ClaimColor = new(0.20f, 0.62f, 0.30f, 1f);

    public static readonly Color StarsColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color LoadingPageColor = new(0.07f, 0.10f, 0.09f, 1f);

    public static readonly Color SpinnerColor = new(0.95f, 0.55f, 0.15f, 1f);

    public static readonly Vector2 IconSize = new(192, 192);

    /// <summary>Where the announcement's claim button sits, from the screen's centre.</summary>
    public static readonly Vector2 ClaimOffset = new(0, -195);

    public static readonly Vector2 SpinnerDotSize = new(20, 20);

    public const float SpinnerDotSpacing = 40f;

    /// <summary>Registers both templates in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LocationUnlockedView.AssetKey, BuildUnlocked);
        catalog.RegisterTemplate(LocationLoadingView.AssetKey, BuildLoading);
    }

    private static SceneObject BuildUnlocked()
    {
        var root = TemplateWidgets.FullScreenRoot("LocationUnlockedView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, UnlockedPanelSize, UnlockedPanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", UnlockedTitle, 34, TextAlignment.UpperCenter, inset: 24);
        var icon = TemplateWidgets.Panel(panel.SceneObject, "Icon", new Vector2(0, 70), IconSize, Color.White);
        icon.RaycastTarget = false;
        var name = Line(panel.SceneObject, "LocationText", new Vector2(0, -60), 30, Color.White);
        var stars = Line(panel.SceneObject, "StarsText", new Vector2(0, -110), 26, StarsColor);
        var claim = TemplateWidgets.Button(panel.SceneObject, "Claim", ClaimOffset, PopupTemplates.ButtonSize, ClaimColor, "Continue");

        var view = root.AddComponent<LocationUnlockedView>();
        view.icon = icon;
        view.locationText = name;
        view.starsText = stars;
        view.claimButton = claim.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    private static SceneObject BuildLoading()
    {
        var root = TemplateWidgets.FullScreenRoot("LocationLoadingView");
        var page = TemplateWidgets.Shade(root, "Page", LoadingPageColor);
        TemplateWidgets.Label(page.SceneObject, "Title", LoadingTitle, 34, TextAlignment.UpperCenter, inset: 48);
        var icon = TemplateWidgets.Panel(root, "LocationIcon", new Vector2(0, 60), IconSize, Color.White);
        icon.RaycastTarget = false;
        var name = Line(root, "LocationNameText", new Vector2(0, -80), 40, Color.White);

        var spinner = UiFactory.Create("Spinner", root);
        spinner.AnchorMin = spinner.AnchorMax = spinner.Pivot = new Vector2(0.5f, 0.5f);
        spinner.AnchoredPosition = new Vector2(0, -170);
        spinner.SizeDelta = new Vector2(SpinnerDotSpacing * 3, SpinnerDotSize.Y);
        for (var i = 0; i < 3; i++)
        {
            TemplateWidgets.Panel(spinner.SceneObject, "Dot" + i, new Vector2((i - 1) * SpinnerDotSpacing, 0), SpinnerDotSize, SpinnerColor).RaycastTarget = false;
        }

        spinner.SceneObject.AddComponent<RetryingDots>().litColor = SpinnerColor;

        var view = root.AddComponent<LocationLoadingView>();
        view.locationNameText = name;
        view.locationIcon = icon;
        return root;
    }

    /// <summary>A one-line centred text of the panel's width, <paramref name="offset"/> from its parent's centre.</summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize, Color color)
    {
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, new Vector2(UnlockedPanelSize.X - 40, fontSize + 16), Color.Clear);
        area.RaycastTarget = false;
        var text = TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
        text.Color = color;
        return text;
    }
}
