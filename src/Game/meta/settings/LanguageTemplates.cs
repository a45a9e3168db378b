/*
 * Builds the language window's objects in code and wires the fields its views read. Register gives
 * the catalog the Build method rather than a finished tree, so it has to run before the window is
 * asked for by its key. Build makes one language button as an inactive pattern and hands it to the
 * list view together with the row. Button names stay empty here, since LanguageButtonView binds
 * them from its view-model.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the language window (a panel over a shade with a title, one button per language in a
/// row and the back button), registered under its view's key. Main thread.
/// </summary>
public static class LanguageTemplates
{
    public const string Title = "Language";

    public static readonly Color PanelColor = new(0.16f, 0.24f, 0.34f, 1f);

    public static readonly Vector2 PanelSize = new(640, 380);

    public static readonly Vector2 LanguageButtonSize = new(220, 72);

    public static readonly Color LanguageButtonColor = new(0.20f, 0.36f, 0.62f, 1f);

    public const float LanguageSpacing = 24f;

    /// <summary>Where the row of languages sits, from the screen's centre.</summary>
    public static readonly Vector2 LanguagesOffset = new(0, 20);

    /// <summary>
    /// Measured from the panel's centre, as the button is the panel's child: the panel's lower edge
    /// is at -190, 70 below this point.
    /// </summary>
    public static readonly Vector2 BackOffset = new(0, -120);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ChooseLanguageView.AssetKey, Build);
    }

    private static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("ChooseLanguageView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PanelSize, PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", Title, 34, TextAlignment.UpperCenter, inset: 20);

        // The area is 600 by 72: the panel's width less 40, and one button high. Two buttons with
        // their gap take 220 + 24 + 220 = 464 of it.
        var area = TemplateWidgets.Centred(panel.SceneObject, "Languages", LanguagesOffset, new Vector2(PanelSize.X - 40, LanguageButtonSize.Y));
        var row = TemplateWidgets.Row(area.SceneObject, "Row", LanguageSpacing, TextAnchor.MiddleCenter);
        row.SceneObject.AddComponent<PXM.Layouts.EngineLayoutWrapper>();
        // The pattern is a child of the area and not of the row, which keeps it out of the row's
        // layout, and it is switched off so that it does not show as a button itself.
        var template = BuildLanguageButton(area.SceneObject, "LanguageTemplate");
        template.SceneObject.SetActive(false);
        var list = area.SceneObject.AddComponent<LanguageSelectView>();
        list.layout = row.SceneObject;
        list.elementTemplate = template.SceneObject;

        var back = TemplateWidgets.Button(panel.SceneObject, "Back", BackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        var view = root.AddComponent<ChooseLanguageView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.languageSelectView = list;
        return root;
    }

    private static LanguageButtonView BuildLanguageButton(SceneObject parent, string name)
    {
        // The caption is left empty because the name has its own label below, which the view's
        // text field must point to for the name to be bound.
        var button = TemplateWidgets.Button(parent, name, Vector2.Zero, LanguageButtonSize, LanguageButtonColor, string.Empty);
        var view = button.SceneObject.AddComponent<LanguageButtonView>();
        view.button = button;
        view.text = TemplateWidgets.Label(button.SceneObject, "Name", string.Empty, 28, TextAlignment.MiddleCenter);
        return view;
    }
}
