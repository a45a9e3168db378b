/*
 * Gives the asset catalog a function that builds the level-up window's object tree in code. Build
 * lays the tree out from the root down, then adds the view component and fills the fields that the
 * view's bindings read. BuildNext does the same for the preview inside it, and VisibilitySwitch
 * makes the switch that turns that preview on and off. The sizes and offsets depend on one
 * another, so changing one can make neighbours overlap. No state is kept between builds.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The code-built template of the level-up window, registered under its view's key: a panel over a shade with a
/// title, the level, the preview (the location's thumbnail and title over a row of small icons), shown by the
/// preview switch's "visible" state and hidden by "hidden", and the continue button. Main thread.
/// </summary>
public static class LevelUpTemplates
{
    /// <summary>The preview switch's state that shows the preview.</summary>
    public const string VisibleState = "visible";

    public const string Title = "Level up!";

    public static readonly Color PanelColor = new(0.16f, 0.24f, 0.34f, 1f);

    public static readonly Vector2 PanelSize = new(700, 560);

    public static readonly Color PreviewColor = new(0.10f, 0.16f, 0.24f, 1f);

    /// <summary>
    /// Spans 320 to each side of its centre and 135 up and down. BuildNext places its children from
    /// that centre: the icon row at -75, 64 high, reaches down to -107 and so stays inside.
    /// </summary>
    public static readonly Vector2 PreviewSize = new(640, 270);

    /// <summary>Where the preview sits, from the screen's centre.</summary>
    public static readonly Vector2 PreviewOffset = new(0, -20);

    public static readonly Vector2 ThumbnailSize = new(120, 120);

    public static readonly Vector2 IconSize = new(64, 64);

    /// <summary>
    /// The row is 640 - 40 = 600 wide, so eight icons fit (8 × 64 + 7 × 12 = 596) and a ninth would
    /// need 672.
    /// </summary>
    public const float IconSpacing = 12f;

    public static readonly Color ClaimColor = new(0.20f, 0.62f, 0.30f, 1f);

    /// <summary>Where the continue button sits, from the screen's centre.</summary>
    public static readonly Vector2 ClaimOffset = new(0, -220);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The view's own attribute names the same constant, which keeps template and view matched.
        catalog.RegisterTemplate(LevelUpView.AssetKey, Build);
    }

    private static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("LevelUpView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        // Centred on the full-screen root, so offsets from the panel's centre are also offsets
        // from the screen's centre.
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PanelSize, PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", Title, 34, TextAlignment.UpperCenter, inset: 20);
        // Covers 140 to 210 above the centre, clear of the preview, whose top edge is at -20 + 135
        // = 115.
        var levelArea = TemplateWidgets.Centred(panel.SceneObject, "LevelArea", new Vector2(0, 175), new Vector2(PanelSize.X - 40, 70));
        var level = TemplateWidgets.Label(levelArea.SceneObject, "LevelText", string.Empty, 56, TextAlignment.MiddleCenter);

        var preview = TemplateWidgets.Panel(panel.SceneObject, "Next", PreviewOffset, PreviewSize, PreviewColor);
        var next = BuildNext(preview.SceneObject);
        var claim = TemplateWidgets.Button(panel.SceneObject, "Claim", ClaimOffset, PopupTemplates.ButtonSize, ClaimColor, "Continue");

        var view = root.AddComponent<LevelUpView>();
        view.levelText = level;
        // The switch sits on the root, so hiding the preview does not deactivate the object that
        // holds the switch.
        view.nextVisible = VisibilitySwitch(root, preview.SceneObject);
        view.nextView = next;
        view.claimButton = claim;
        return root;
    }

    private static LevelUpNextView BuildNext(SceneObject preview)
    {
        var thumbnail = TemplateWidgets.Panel(preview, "LocationThumbnail", new Vector2(-200, 50), ThumbnailSize, Color.White);
        thumbnail.RaycastTarget = false;
        var titleArea = TemplateWidgets.Centred(preview, "LocationArea", new Vector2(80, 50), new Vector2(400, 50));
        var title = TemplateWidgets.Label(titleArea.SceneObject, "LocationText", string.Empty, 30, TextAlignment.MiddleLeft);

        var rowArea = TemplateWidgets.Centred(preview, "Unlockables", new Vector2(0, -75), new Vector2(PreviewSize.X - 40, IconSize.Y));
        var row = TemplateWidgets.Row(rowArea.SceneObject, "Row", IconSpacing, TextAnchor.MiddleCenter);
        var first = BuildUnlockable(row.SceneObject, "Unlockable");
        // Parented to the preview and not to the row, so it takes no place among the laid-out
        // icons; it is deactivated next so that the pattern itself is not seen.
        var template = BuildUnlockable(preview, "UnlockableTemplate");
        template.SceneObject.SetActive(false);

        var view = preview.AddComponent<LevelUpNextView>();
        view.locationText = title;
        view.locationThumbnail = thumbnail;
        view.unlockablePrefab = template;
        // Starts with the one icon already standing in the row; the inactive pattern is left out.
        view.unlockableViews = [first];
        return view;
    }

    private static LevelUpUnlockableView BuildUnlockable(SceneObject parent, string name)
    {
        var image = TemplateWidgets.Panel(parent, name, Vector2.Zero, IconSize, Color.White);
        image.RaycastTarget = false;
        var view = image.SceneObject.AddComponent<LevelUpUnlockableView>();
        view.icon = image;
        return view;
    }

    /// <summary>A switch on <paramref name="holder"/> whose "hidden" state hides <paramref name="target"/> and whose "visible" state shows it.</summary>
    private static GrastStateSwitch VisibilitySwitch(SceneObject holder, SceneObject target)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData { IsNewVersion = true };
        // The order matters: the values below are keyed by position, "0" for hidden and "1" for
        // visible, so swapping these two lines would invert the switch.
        data.AllStates.Add(LevelUpViewModel.Hidden);
        data.AllStates.Add(VisibleState);
        data.TargetLibrary.Targets["next"] = target;
        var shown = new SceneObjectActivityParameter { TargetName = "next" };
        shown.Values["0"] = new ValueFromRepository<bool> { Value = false };
        shown.Values["1"] = new ValueFromRepository<bool> { Value = true };
        // A state without a value of its own leaves the preview hidden.
        shown.Fallback.Value = false;
        data.ParameterLibrary.SceneObjectActivity.Add(shown);
        looks.SetData(data);
        return looks;
    }
}
