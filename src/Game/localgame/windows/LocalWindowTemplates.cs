/*
 * Builds the scene objects of the settings and weapon windows in code and registers the builders
 * under the keys the views declare. Both builders start from Page, which makes the dimmed
 * full-screen root and the titled panel, then put the window's view on the root and its widgets on
 * the panel. They only fill the views' fields; data and commands arrive later, when each view
 * creates its bindings. Offsets and sizes are fixed numbers that depend on one another, so a
 * change to one size can make neighbours overlap.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the local game's two developer windows over its main screen: the settings window (sound
/// and music toggles, the sensitivity slider, the controller and hand buttons) and the weapon change list. Each has a
/// close button that goes back through the window system. Main thread.
/// </summary>
public static class LocalWindowTemplates
{
    /// <summary>
    /// The offsets below are chosen for this size: with a half height of 350, the title at 300 and
    /// the close button at -300 both stay inside the page.
    /// </summary>
    public static readonly Vector2 PageSize = new(760, 700);

    public static readonly Color PageColor = new(0.10f, 0.11f, 0.15f, 0.96f);

    public static readonly Vector2 CloseOffset = new(0, -300);

    /// <summary>
    /// Paired buttons sit at x -130 and 130, so a width of 220 leaves a gap of 40 between them; a
    /// width over 260 would make them overlap.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(220, 64);

    public static readonly Color ButtonColor = new(0.20f, 0.36f, 0.62f, 1f);

    public static readonly Color CloseColor = new(0.45f, 0.20f, 0.20f, 1f);

    public static readonly Vector2 SliderSize = new(460, 28);

    public static readonly Vector2 ElementSize = new(600, 60);

    /// <summary>The toggles' colours: on (muted) dark, off bright.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> ToggleColors =
    [
        (ToggleButtonViewModel.OnState, new Color(0.30f, 0.30f, 0.34f, 1f)),
        (ToggleButtonViewModel.OffState, new Color(0.22f, 0.62f, 0.30f, 1f)),
    ];

    /// <summary>The weapon element's colours: chosen green, else grey.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> ChosenColors =
    [
        (DebugWeaponElementViewModel.ChosenOn, new Color(0.22f, 0.62f, 0.30f, 1f)),
        (DebugWeaponElementViewModel.ChosenOff, new Color(0.26f, 0.28f, 0.33f, 1f)),
    ];

    /// <summary>
    /// Hands over the builder methods themselves, so no window is built here. The keys are the
    /// constants the views also give to PathInAddressables, which keeps the two in step.
    /// </summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LocalSettingsView.AssetKey, BuildSettings);
        catalog.RegisterTemplate(DebugChangeWeaponView.AssetKey, BuildChangeWeapon);
    }

    public static SceneObject BuildSettings()
    {
        var (root, page) = Page("LocalSettingsView", "Settings");
        var view = root.AddComponent<LocalSettingsView>();
        view.backButton = Close(page);
        // The wrapper goes on the same object as the toggle's view, and LocalSettingsView reaches
        // that view through the wrapper when it binds.
        view.audioToggleButtonViewWrapper = Toggle(page, "Sound", new Vector2(-130, 200)).SceneObject.AddComponent<ToggleButtonViewWrapper>();
        view.musicToggleButtonViewWrapper = Toggle(page, "Music", new Vector2(130, 200)).SceneObject.AddComponent<ToggleButtonViewWrapper>();
        view.sensitivitySliderViewWrapper = BuildSlider(page, new Vector2(0, 90)).SceneObject.AddComponent<SliderViewWrapper>();
        view.controllerTouchButton = TemplateWidgets.Button(page, "Touch", new Vector2(-130, -20), ButtonSize, ButtonColor, "Touch");
        view.controllerJoypadButton = TemplateWidgets.Button(page, "Joypad", new Vector2(130, -20), ButtonSize, ButtonColor, "Joypad");
        view.leftHandButton = TemplateWidgets.Button(page, "LeftHand", new Vector2(-130, -120), ButtonSize, ButtonColor, "Left hand");
        view.rightHandButton = TemplateWidgets.Button(page, "RightHand", new Vector2(130, -120), ButtonSize, ButtonColor, "Right hand");
        return root;
    }

    public static SceneObject BuildChangeWeapon()
    {
        var (root, page) = Page("DebugChangeWeaponView", "Weapons");
        var view = root.AddComponent<DebugChangeWeaponView>();
        view.backButton = Close(page);
        // The list is 20 wider than a row and spans -230 to 250 in height, which keeps it clear of
        // the title above and the close button, whose top edge is at -268.
        var area = TemplateWidgets.Centred(page, "List", new Vector2(0, 10), new Vector2(ElementSize.X + 20, 480));
        view.layout = TemplateWidgets.VerticalRecycleList(area.SceneObject, 6, 10);
        // The row template hangs under the root, outside the list, and is switched off so that it
        // doesn't show as a row itself. CreateWeaponAdapter throws if elementPrefab is left unset.
        var element = BuildElement(root);
        element.SceneObject.SetActive(false);
        view.elementPrefab = element;
        return root;
    }

    /// <summary>One weapon row: its tinted back is the button, the weapon's id on it.</summary>
    public static DebugWeaponElementView BuildElement(SceneObject parent, string name = "DebugWeaponElement")
    {
        // Entry 1 of ChosenColors is the "off" colour, so a row looks unchosen until its state is
        // bound; reordering that list would change this starting tint.
        var back = TemplateWidgets.Panel(parent, name, Vector2.Zero, ElementSize, ChosenColors[1].Color);
        // The back must take raycasts because the row's button sits on this same object.
        back.RaycastTarget = true;
        var view = back.SceneObject.AddComponent<DebugWeaponElementView>();
        view.button = back.SceneObject.AddComponent<GrastButton>();
        view.isChosenStateSwitch = MetaWidgetTemplates.TintSwitch(back.SceneObject, back, ChosenColors);
        view.idText = TemplateWidgets.Label(back.SceneObject, "Id", string.Empty, 24, TextAlignment.MiddleCenter);
        return view;
    }

    /// <summary>
    /// Returns the root, which carries the window's view, and the page panel, which holds the
    /// visible widgets.
    /// </summary>
    private static (SceneObject Root, SceneObject Page) Page(string name, string title)
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        // The shade covers the screen and takes raycasts, so taps beside the page don't fall
        // through to the main screen beneath.
        TemplateWidgets.Shade(root, "Dim", new Color(0f, 0f, 0f, 0.4f)).RaycastTarget = true;
        var page = TemplateWidgets.Panel(root, "Page", Vector2.Zero, PageSize, PageColor);
        page.RaycastTarget = true;
        var heading = TemplateWidgets.Centred(page.SceneObject, "Title", new Vector2(0, 300), new Vector2(PageSize.X, 50));
        TemplateWidgets.Label(heading.SceneObject, "Text", title, 34, TextAlignment.MiddleCenter);
        return (root, page.SceneObject);
    }

    /// <summary>
    /// Only builds the button and its wrapper; the caller must store the result in the view's
    /// backButton.
    /// </summary>
    private static GrastButtonWrapper Close(SceneObject page) =>
        TemplateWidgets.Button(page, "Close", CloseOffset, ButtonSize, CloseColor, "Close").SceneObject.AddComponent<GrastButtonWrapper>();

    private static ToggleButtonView Toggle(SceneObject page, string caption, Vector2 offset)
    {
        // Entry 1 of ToggleColors is the off state, which here means not muted, so the toggle
        // starts bright until its state is bound.
        var back = TemplateWidgets.Panel(page, caption, offset, ButtonSize, ToggleColors[1].Color);
        back.RaycastTarget = true;
        TemplateWidgets.Label(back.SceneObject, "Caption", caption, 22, TextAlignment.MiddleCenter);
        var view = back.SceneObject.AddComponent<ToggleButtonView>();
        view.button = back.SceneObject.AddComponent<GrastButton>();
        view.toggledStateSwitch = MetaWidgetTemplates.TintSwitch(back.SceneObject, back, ToggleColors);
        return view;
    }

    // A track with its fill and handle, and the value's text above it.
    private static SliderView BuildSlider(SceneObject page, Vector2 offset)
    {
        var track = TemplateWidgets.Panel(page, "Sensitivity", offset, SliderSize, new Color(0.25f, 0.27f, 0.32f, 1f));
        track.RaycastTarget = true;
        var fill = TemplateWidgets.Panel(track.SceneObject, "Fill", Vector2.Zero, Vector2.Zero, ButtonColor);
        // Fill and handle ignore raycasts so that presses land on the track, which carries the
        // slider.
        fill.RaycastTarget = false;
        var fillRect = (RectTransform)fill.Transform;
        // Anchors from zero to one with no size of its own make the fill span the whole track at
        // first.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        var handle = TemplateWidgets.Panel(track.SceneObject, "Handle", Vector2.Zero, new Vector2(24, 44), Color.White);
        handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        // The range comes from the view-model's constants, which its conversion also uses:
        // position -5 gives modifier 0.5, 0 gives 1 and 5 gives 1.5. Other ends here would be
        // clamped or leave part of the range out of reach.
        slider.MinValue = LocalSettingsViewModel.MinPosition;
        slider.MaxValue = LocalSettingsViewModel.MaxPosition;
        slider.FillRect = fillRect;
        slider.HandleRect = (RectTransform)handle.Transform;
        // At 44 above the track's centre and 36 high, the value's text starts at 26, just over the
        // handle's top at 22.
        var label = TemplateWidgets.Centred(track.SceneObject, "Value", new Vector2(0, 44), new Vector2(SliderSize.X, 36));
        var view = track.SceneObject.AddComponent<SliderView>();
        view.slider = slider;
        view.text = TemplateWidgets.Label(label.SceneObject, "Text", string.Empty, 22, TextAlignment.MiddleCenter);
        return view;
    }
}
