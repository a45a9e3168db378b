using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The code-built template of the settings window: the account tabs under the top bar, then one row each for the
/// control scheme, the hand, the quality, the sensitivity slider and the toggles with the language button, and the
/// contact button with the version and player id lines; the back button sits bottom left. Offsets are from the
/// screen's centre. Main thread.
/// </summary>
public static class SettingsTemplates
{
    public static readonly Color BackgroundColor = new(0.08f, 0.10f, 0.14f, 1f);

    public static readonly Color ChoiceColor = new(0.20f, 0.36f, 0.62f, 1f);

    public static readonly Color TrackColor = new(0.22f, 0.24f, 0.30f, 1f);

    public static readonly Color FillColor = new(0.30f, 0.62f, 0.86f, 1f);

    /// <summary>The toggle's lamp while the sound or music plays, and while it is muted.</summary>
    public static readonly Color PlayingColor = new(0.20f, 0.70f, 0.30f, 1f);

    public static readonly Color MutedColor = new(0.70f, 0.22f, 0.20f, 1f);

    public static readonly Vector2 ChoiceSize = new(200, 56);

    public static readonly Vector2 TabsOffset = new(0, 230);

    /// <summary>The heights of the rows, from the screen's centre.</summary>
    public const float ControllerRow = 150f;

    public const float HandRow = 85f;

    public const float QualityRow = 20f;

    public const float SensitivityRow = -45f;

    public const float ToggleRow = -110f;

    public const float InfoRow = -185f;

    /// <summary>Where the first button of a row sits across; the others follow <see cref="ChoiceStep"/> apart.</summary>
    public const float FirstChoiceX = -160f;

    public const float ChoiceStep = 230f;

    public const float RowLabelX = -440f;

    public static readonly Vector2 SliderSize = new(440, 28);

    public static readonly Vector2 SliderOffset = new(70, SensitivityRow);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(SettingsView.AssetKey, Build);
    }

    /// <summary>The centre of the choice button <paramref name="index"/> of the row at <paramref name="row"/>.</summary>
    public static Vector2 ChoiceOffset(float row, int index) => new(FirstChoiceX + (index * ChoiceStep), row);

    private static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("SettingsView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var tabs = MetaWidgetTemplates.BuildTabRow(root, TabsOffset);
        TemplateWidgets.Pin(tabs.Transform, TemplateWidgets.TopEdge);
        var view = root.AddComponent<SettingsView>();

        RowLabel(root, "ControlsLabel", "Controls", ControllerRow);
        view.controllerTouchButton = Choice(root, "Touch", "Full screen", ControllerRow, 0);
        view.controllerHalfScreenButton = Choice(root, "HalfScreen", "Half screen", ControllerRow, 1);
        RowLabel(root, "HandLabel", "Hand", HandRow);
        view.leftHandButton = Choice(root, "LeftHand", "Left", HandRow, 0);
        view.rightHandButton = Choice(root, "RightHand", "Right", HandRow, 1);
        RowLabel(root, "QualityLabel", "Quality", QualityRow);
        view.lowQualityButton = Choice(root, "LowQuality", "Low", QualityRow, 0);
        view.mediumQualityButton = Choice(root, "MediumQuality", "Medium", QualityRow, 1);
        view.ultraQualityButton = Choice(root, "UltraQuality", "Ultra", QualityRow, 2);
        RowLabel(root, "SensitivityLabel", "Sensitivity", SensitivityRow);
        view.sensitivitySliderViewWrapper = BuildSlider(root).SceneObject.AddComponent<SliderViewWrapper>();

        view.audioToggleButtonViewWrapper = BuildToggle(root, "Sound", ChoiceOffset(ToggleRow, 0)).SceneObject.AddComponent<ToggleButtonViewWrapper>();
        view.musicToggleButtonViewWrapper = BuildToggle(root, "Music", ChoiceOffset(ToggleRow, 1)).SceneObject.AddComponent<ToggleButtonViewWrapper>();
        view.languageButton = Choice(root, "Language", string.Empty, ToggleRow, 2);
        view.languageButtonText = view.languageButton.SceneObject.Transform.Children[0].SceneObject.GetComponent<Text>();

        view.contactUsButton = Choice(root, "ContactUs", "Contact us", InfoRow, 0);
        var info = TemplateWidgets.Centred(root, "Info", new Vector2(ChoiceOffset(InfoRow, 1).X + (ChoiceStep / 2), InfoRow), new Vector2(440, 64));
        var version = TemplateWidgets.Centred(info.SceneObject, "Version", new Vector2(0, 16), new Vector2(440, 30));
        view.versionText = TemplateWidgets.Label(version.SceneObject, "Text", string.Empty, 20, TextAlignment.MiddleLeft);
        var id = TemplateWidgets.Centred(info.SceneObject, "PlayerId", new Vector2(0, -16), new Vector2(440, 30));
        view.playerIdText = TemplateWidgets.Label(id.SceneObject, "Text", string.Empty, 20, TextAlignment.MiddleLeft);

        var bar = TopBarTemplates.BuildBar<TopBarView>(root, besideBack: true);

        // After the bar, so the bar's band never covers it.
        var back = WindowBackTemplates.Build(root);
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.topBar = bar.SceneObject.AddComponent<TopBarViewWrapper>();
        view.navigationTabsView = tabs;
        return root;
    }

    private static void RowLabel(SceneObject root, string name, string caption, float row)
    {
        var area = TemplateWidgets.Centred(root, name, new Vector2(RowLabelX, row), new Vector2(240, ChoiceSize.Y));
        TemplateWidgets.Label(area.SceneObject, "Text", caption, 24, TextAlignment.MiddleLeft);
    }

    private static GrastButton Choice(SceneObject root, string name, string caption, float row, int index) =>
        TemplateWidgets.Button(root, name, ChoiceOffset(row, index), ChoiceSize, ChoiceColor, caption);

    /// <summary>A track over −5..5 with a fill growing from its left edge and the value's label to its right.</summary>
    private static SliderView BuildSlider(SceneObject root)
    {
        var track = TemplateWidgets.Panel(root, "Sensitivity", SliderOffset, SliderSize, TrackColor);
        var fill = UiFactory.Create("Fill", track.SceneObject);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = FillColor;
        fillImage.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MinValue = Grast.ViewModels.SettingsViewModel.SensitivityMin;
        slider.MaxValue = Grast.ViewModels.SettingsViewModel.SensitivityMax;
        slider.FillRect = fill;
        // The scale's ends under the track's ends, so that the value reads as a place between them.
        foreach (var (end, x) in new[] { (Grast.ViewModels.SettingsViewModel.SensitivityMin, -SliderSize.X / 2), (Grast.ViewModels.SettingsViewModel.SensitivityMax, SliderSize.X / 2) })
        {
            var mark = TemplateWidgets.Centred(track.SceneObject, end < 0 ? "Min" : "Max", new Vector2(x, -(SliderSize.Y / 2) - 10), new Vector2(60, 20));
            TemplateWidgets.Label(mark.SceneObject, "Text", end.ToString(System.Globalization.CultureInfo.InvariantCulture), 16, TextAlignment.MiddleCenter);
        }

        var label = TemplateWidgets.Centred(track.SceneObject, "Value", new Vector2((SliderSize.X / 2) + 60, 0), new Vector2(100, SliderSize.Y));
        var view = track.SceneObject.AddComponent<SliderView>();
        view.slider = slider;
        view.text = TemplateWidgets.Label(label.SceneObject, "Text", string.Empty, 22, TextAlignment.MiddleLeft);
        return view;
    }

    /// <summary>A button with a lamp at its left that is red in the "On" (muted) state and green in the "Off" one.</summary>
    private static ToggleButtonView BuildToggle(SceneObject root, string caption, Vector2 offset)
    {
        var button = TemplateWidgets.Button(root, caption, offset, ChoiceSize, ChoiceColor, caption);
        var lamp = TemplateWidgets.Picture(button.SceneObject, "Lamp", new Vector2((-ChoiceSize.X / 2) + 22, 0), new Vector2(20, 20), InterfaceIcons.Get(InterfaceIcons.Dot));
        lamp.Color = PlayingColor;
        var looks = lamp.SceneObject.AddComponent<GrastStateSwitch>();
        var data = looks.RawData;
        data.AllStates.Add(Grast.ViewModels.ToggleButtonViewModel.OnState);
        data.AllStates.Add(Grast.ViewModels.ToggleButtonViewModel.OffState);
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["lamp"] = lamp.SceneObject;
        var tint = new GraphicColorParameter { TargetName = "lamp" };
        tint.Values["0"] = new ValueFromRepository<Color> { Value = MutedColor };
        tint.Values["1"] = new ValueFromRepository<Color> { Value = PlayingColor };
        tint.Fallback.Value = PlayingColor;
        data.ParameterLibrary.GraphicColors.Add(tint);
        var view = button.SceneObject.AddComponent<ToggleButtonView>();
        view.button = button;
        view.toggledStateSwitch = looks;
        return view;
    }
}
