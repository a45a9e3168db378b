using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Grast.ViewModels;
using PXM.Base;
using PXM.LibraryConnector;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the windows that tell the player about the server connection, registered under the keys
/// their views declare: the crash pop-up, the forced-version pop-up, the content-update pop-up, and the
/// connection-issues overlay (a dimming blocker over the whole screen and a panel whose state switch shows the
/// "retrying" look, with dots that light in turn, or the "noInternet" look). Main thread.
/// </summary>
public static class ConnectionTemplates
{
    /// <summary>The overlay's blocker: the screen below shows through, dimmed, and takes no input.</summary>
    public static readonly Color OverlayShadeColor = new(0f, 0f, 0f, 0.5f);

    public static readonly Color OverlayPanelColor = new(0.10f, 0.12f, 0.17f, 1f);

    /// <summary>The overlay's panel size, centred on the screen; larger than a pop-up's, so a pop-up over it leaves its edges in sight.</summary>
    public static readonly Vector2 OverlayPanelSize = new(760, 460);

    /// <summary>Where the retrying dots and the no-internet sign sit, from the overlay panel's centre.</summary>
    public static readonly Vector2 SignOffset = new(0, -170);

    public static readonly Vector2 DotSize = new(18, 18);

    /// <summary>The distance between two dots' centres.</summary>
    public const float DotSpacing = 36f;

    public static readonly Color DotColor = new(0.95f, 0.80f, 0.25f, 1f);

    public static readonly Color NoInternetColor = new(0.85f, 0.25f, 0.22f, 1f);

    public static readonly Vector2 NoInternetSize = new(48, 48);

    /// <summary>The band along the top of the crash pop-up's panel.</summary>
    public static readonly Color CrashAccentColor = new(0.80f, 0.20f, 0.20f, 1f);

    public const float CrashAccentHeight = 10f;

    /// <summary>The colour of the forced-version pop-up's store button.</summary>
    public static readonly Color StoreButtonColor = new(0.20f, 0.45f, 0.85f, 1f);

    /// <summary>The overlay's own texts per look, shown while the view-model sets none.</summary>
    public const string RetryingTitle = "Connection lost";

    public const string RetryingDescription = "Trying to reach the server again…";

    public const string NoInternetTitle = "No internet";

    public const string NoInternetDescription = "Check your internet connection.";

    /// <summary>Registers the four templates in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ErrorPopupView.AssetKey, BuildCrashPopup);
        catalog.RegisterTemplate(ForceVersionPopupView.AssetKey, static () => PopupTemplates.BuildErrorPopup<ForceVersionPopupView>("ForceVersionPopupView", StoreButtonColor));
        catalog.RegisterTemplate(ContentUpdatePopupView.AssetKey, static () => PopupTemplates.BuildErrorPopup<ContentUpdatePopupView>("ContentUpdatePopupView", PopupTemplates.ConfirmColor));
        catalog.RegisterTemplate(ConnectionIssuesView.AssetKey, BuildConnectionIssues);
    }

    private static SceneObject BuildCrashPopup()
    {
        var root = PopupTemplates.BuildErrorPopup<ErrorPopupView>("ErrorPopupView", PopupTemplates.ConfirmColor);
        var panel = (RectTransform)root.Transform.Find("Panel")!;
        var accent = TemplateWidgets.Panel(panel.SceneObject, "Accent", new Vector2(0, (PopupTemplates.PanelSize.Y - CrashAccentHeight) / 2), new Vector2(PopupTemplates.PanelSize.X, CrashAccentHeight), CrashAccentColor);
        accent.RaycastTarget = false;

        // Drawn first among the panel's children, so the texts and the button stay on top of the band.
        accent.Transform.SetSiblingIndex(0);
        return root;
    }

    private static SceneObject BuildConnectionIssues()
    {
        var root = TemplateWidgets.FullScreenRoot("ConnectionIssuesView");

        // The blocker takes every pointer hit, so nothing of the meta-game below can be tapped.
        TemplateWidgets.Shade(root, "Blocker", OverlayShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, OverlayPanelSize, OverlayPanelColor);
        var title = TemplateWidgets.Label(panel.SceneObject, "Title", RetryingTitle, 34, TextAlignment.UpperCenter, inset: 28);
        var description = TemplateWidgets.Label(panel.SceneObject, "Description", RetryingDescription, 24, TextAlignment.UpperCenter, inset: 96);

        var dots = UiFactory.Create("Dots", panel.SceneObject);
        Centre(dots, SignOffset, new Vector2(DotSpacing * 3, DotSize.Y));
        for (var i = 0; i < 3; i++)
        {
            TemplateWidgets.Panel(dots.SceneObject, "Dot" + i, new Vector2((i - 1) * DotSpacing, 0), DotSize, DotColor).RaycastTarget = false;
        }

        dots.SceneObject.AddComponent<RetryingDots>().litColor = DotColor;
        var noInternet = TemplateWidgets.Panel(panel.SceneObject, "NoInternet", SignOffset, NoInternetSize, NoInternetColor);
        noInternet.RaycastTarget = false;
        noInternet.SceneObject.SetActive(false);

        var looks = panel.SceneObject.AddComponent<GrastStateSwitch>();
        var data = looks.RawData;
        data.AllStates.Add(ConnectionIssuesViewModel.RETRYING);
        data.AllStates.Add(ConnectionIssuesViewModel.NO_INTERNET);
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["title"] = title.SceneObject;
        data.TargetLibrary.Targets["description"] = description.SceneObject;
        data.TargetLibrary.Targets["dots"] = dots.SceneObject;
        data.TargetLibrary.Targets["noInternet"] = noInternet.SceneObject;
        data.ParameterLibrary.TextLabelTexts.Add(Texts("title", RetryingTitle, NoInternetTitle));
        data.ParameterLibrary.TextLabelTexts.Add(Texts("description", RetryingDescription, NoInternetDescription));
        data.ParameterLibrary.SceneObjectActivity.Add(Shown("dots", retrying: true));
        data.ParameterLibrary.SceneObjectActivity.Add(Shown("noInternet", retrying: false));

        var view = root.AddComponent<ConnectionIssuesView>();
        view.title = title;
        view.description = description;
        view.stateSwitch = looks;
        return root;
    }

    private static void Centre(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
    }

    private static TextLabelTextParameter Texts(string target, string retrying, string noInternet)
    {
        var texts = new TextLabelTextParameter { TargetName = target };
        texts.Values["0"] = new ValueFromRepository<string> { Value = retrying };
        texts.Values["1"] = new ValueFromRepository<string> { Value = noInternet };
        texts.Fallback.Value = retrying;
        return texts;
    }

    private static SceneObjectActivityParameter Shown(string target, bool retrying)
    {
        var shown = new SceneObjectActivityParameter { TargetName = target };
        shown.Values["0"] = new ValueFromRepository<bool> { Value = retrying };
        shown.Values["1"] = new ValueFromRepository<bool> { Value = !retrying };
        shown.Fallback.Value = retrying;
        return shown;
    }
}
